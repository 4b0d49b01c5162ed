using System.Collections;
using System.Globalization;
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The bike selection: one bike on the stage, Left and Right slide the neighbours on and store the
/// choice at once, Buy spends cash on the shown bike, Play starts the ride (in VR mode after the
/// tutorial unless switched off), Back and the back key return to the main menu.
/// </summary>
public sealed class BikeSelect : Behaviour
{
    public List<GameObject> BikesList = new();
    public UiButton? btnLeft, btnRight, btnBack, btnPlay, btnBuy;
    public UiText? txtCash;
    public UiImage? vrLoadingTexture;
    public UiImage? loadingBG;
    public UiImage? ImgbikeTitle;
    public List<Texture> titleLocked = new();
    public List<Texture> titleUnloacked = new();
    public int[] price = Array.Empty<int>();
    public GameObject? tutorialDial;
    public GameObject? objsound_;
    public GameObject? insuffCash;
    public RewardedVideo? rewardedVideo;
    public AudioClip? sound_clip;
    public AudioClip? purchase_sound;
    public AudioClip? selectBike_;
    public AudioClip? buzz_;
    private Vector3 pos_ = new(0.4f, 1f, -7f);
    private Vector3 pos_1 = new(10f, 1f, -7f);
    private Vector3 pos_2 = new(-10f, 1f, -7f);

    /// <summary>What each bike buys, shown under its title: the figures a ride on it measures (see <see cref="BikeFigures"/>).</summary>
    public List<string> stats = new();
    public UiText? txtStats;

    /// <summary>The Play button's word: a bike not yet bought can still be ridden, and the button says it is a try.</summary>
    public UiText? txtPlay;

    /// <summary>The price on the Buy button.</summary>
    public UiText? txtPrice;

    private int cashShown = int.MinValue;
    private bool backSpent;

    public Vector3 StagePosition => pos_;

    public override void Start()
    {
        Store.SetInt(SettingsKeys.BikeLock(0), 1);
        Store.SetInt(SettingsKeys.BikeLock(1), 1);
        RepairChoice();
        setImageTitle();
        var music = Music;
        if (Store.GetInt(SettingsKeys.Sound, 1) == 1) { if (music is { IsPlaying: false }) music.Play(); }
        else music?.Stop();
        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        Tween.MoveTo(BikesList[n], pos_, 4f);
        StartCoroutine(soundPlay());
        // The ride is made ready while the player chooses, so Play starts it without a stall.
        Scenes.Prepare(GameScenes.GamePlay);
    }

    /// <summary>
    /// A stored choice outside the list (an edited store, or a build with fewer bikes) would leave the
    /// stage empty and the ride without a bike: show bike 0 and store it, and say so once.
    /// </summary>
    private void RepairChoice()
    {
        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        if (n >= 0 && n < BikesList.Count) return;
        Debug.LogWarning($"BikeSelect: the stored bike {n} is not one of the {BikesList.Count} bikes; bike 0 is shown and chosen.");
        Store.SetInt(SettingsKeys.BikeNum, 0);
    }

    // The scene's own music object removes itself when the kept one already plays.
    private AudioSource? Music => MainSound.LiveSource(objsound_ == null ? null : objsound_.GetComponent<AudioSource>());

    public IEnumerator soundPlay()
    {
        if (Store.GetInt(SettingsKeys.Sound, 1) != 1) yield break;
        yield return new WaitForSeconds(1f);
        Play(selectBike_);
    }

    public override void Update()
    {
        // The back key closes an open tutorial or message first (they see to that); only a free key leaves the scene.
        bool overlay = tutorialDial is { ActiveSelf: true } || insuffCash is { ActiveSelf: true } || TutorialPanel.ClosedByBackThisFrame || InsufficientCash.ClosedByBackThisFrame
            || rewardedVideo is { PanelOpen: true } || rewardedVideo is { ClosedByBackThisFrame: true };
        bool back = Input.GetKeyDown(Key.Escape);
        if (overlay && back) backSpent = true;
        if (!Input.GetKey(Key.Escape)) backSpent = false;
        if (back && !overlay && !backSpent) StartCoroutine(loadPre());

        int cash = Store.GetInt(SettingsKeys.Cash, 0);
        if (txtCash is not null && cash != cashShown)
        {
            cashShown = cash;
            txtCash.Text = cash.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void setImageTitle()
    {
        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        bool owned = Store.GetInt(SettingsKeys.BikeLock(n), 0) != 0;
        if (ImgbikeTitle is not null)
        {
            var list = owned ? titleUnloacked : titleLocked;
            if (n >= 0 && n < list.Count) ImgbikeTitle.Texture = list[n];
        }
        btnBuy?.GameObject.SetActive(!owned);
        if (txtPlay is not null) txtPlay.Text = owned ? "RIDE" : "TEST RIDE";
        ShowWhatItBuys(n);
    }

    private void ShowWhatItBuys(int n)
    {
        if (txtStats is not null && n >= 0 && n < stats.Count) txtStats.Text = stats[n];
        if (txtPrice is not null && n >= 0 && n < price.Length) txtPrice.Text = "BUY  " + price[n].ToString(CultureInfo.InvariantCulture);
    }

    public void onbtnClick(GameObject go)
    {
        if (Is(btnLeft, go)) Left();
        else if (Is(btnRight, go)) Right();
        else if (Is(btnBack, go)) StartCoroutine(loadPre());
        else if (Is(btnBuy, go)) Buy();
        else if (Is(btnPlay, go)) PlayRide();
    }

    private static bool Is(UiButton? b, GameObject go) => b is not null && ReferenceEquals(b.GameObject, go);

    private void Left()
    {
        ClickSound();
        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        if (n == 0) return;
        Tween.MoveTo(BikesList[n], pos_1, 4f);
        Store.SetInt(SettingsKeys.BikeNum, n - 1);
        BikesList[n - 1].Transform.Position = pos_2;
        Tween.MoveTo(BikesList[n - 1], pos_, 4f);
        Debug.Log("Left");
        setImageTitle();
    }

    private void Right()
    {
        ClickSound();
        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        if (n >= BikesList.Count - 1) return;
        Tween.MoveTo(BikesList[n], pos_2, 4f);
        Store.SetInt(SettingsKeys.BikeNum, n + 1);
        BikesList[n + 1].Transform.Position = pos_1;
        Tween.MoveTo(BikesList[n + 1], pos_, 4f);
        setImageTitle();
    }

    private void Buy()
    {
        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        int p = price[n];
        int cash = Store.GetInt(SettingsKeys.Cash, 0);
        if (p > cash)
        {
            Play(buzz_);
            insuffCash?.SetActive(true);
            return;
        }
        Play(purchase_sound);
        Store.SetInt(SettingsKeys.Cash, cash - p);
        Store.SetInt(SettingsKeys.BikeLock(n), 1);
        // On disk at once, the cash and the bike in one file: a crash a moment later must not undo it.
        Engine.Store.Flush();
        btnBuy?.GameObject.SetActive(false);
        // The title keeps its picture until the next browse, but the bike is the player's now:
        // Play must not go on calling its ride a test.
        if (txtPlay is not null) txtPlay.Text = "RIDE";
    }

    private void PlayRide()
    {
        int v = Store.GetInt(SettingsKeys.VR, 0);
        int dont = Store.GetInt(SettingsKeys.DontShowTutorial, 0);
        if (v == 1 && dont == 0)
        {
            tutorialDial?.SetActive(true);
            return;
        }
        if (v == 1 && dont != 1 || v != 0 && v != 1) return;
        ClickSound();
        StartCoroutine(loadNext());
    }

    public IEnumerator loadNext()
    {
        if (Store.GetInt(SettingsKeys.VR, 0) == 1) vrLoadingTexture?.GameObject.SetActive(true);
        else loadingBG?.GameObject.SetActive(true);
        yield return new WaitForSeconds(0.2f);
        Scenes.Load(GameScenes.GamePlay);
    }

    public IEnumerator loadPre()
    {
        yield return new WaitForSeconds(0.1f);
        Scenes.Load(0);
    }

    private void ClickSound() => Play(sound_clip);

    private void Play(AudioClip? clip)
    {
        if (Store.GetInt(SettingsKeys.Sound, 1) != 1) return;
        var src = GetComponent<AudioSource>();
        if (src is null) return;
        src.Clip = clip;
        src.Play();
    }
}
