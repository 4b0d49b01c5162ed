using System.Collections;
using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The main menu: the best distance, sound on and off, the VR switch, Play (loads the bike
/// selection in the background behind a progress bar), the leaderboard, the link, the tutorial,
/// and the quit dialog on the back key (a second press backs out of it).
/// </summary>
public sealed class MainUIgg : Behaviour
{
    public AudioSource? objsound_;
    public AudioClip? sound_clip;
    public GameObject? loadingPanel;
    public GameObject? GameplayPanel;
    private SceneLoad? levelsync;
    public UiSlider? loadingSlider;
    public UiText? highScore;
    public GameObject? soundOn;
    public GameObject? soundOff;
    public UiToggle? vrCheck;
    public GameObject? tutorialObj;
    public GameObject? quiteDialog;
    public SettingsScreen? settings;

    /// <summary>The address behind the Link button; empty as shipped, and then the button does nothing.</summary>
    public string linkAddress = "";

    private float scoreShown = float.NaN;

    // The back key that closed the leaderboard or the tutorial is spent: the quit dialog waits until it is let go.
    private bool backSpent;

    /// <summary>The background load of the bike selection once Play has started it.</summary>
    public SceneLoad? LevelSync => levelsync;

    // The scene's own music object removes itself when the kept one already plays, so always ask for the live one.
    private AudioSource? Music => MainSound.LiveSource(objsound_);

    public override void Awake()
    {
        if (Store.GetInt(SettingsKeys.Sound, 1) == 1)
        {
            soundOff?.SetActive(false);
            soundOn?.SetActive(true);
            // Coming back from another scene, the tune is already playing: let it run on.
            if (Music is { IsPlaying: false } m) m.Play();
        }
        else
        {
            soundOff?.SetActive(true);
            soundOn?.SetActive(false);
            Music?.Stop();
        }
        if (vrCheck is not null) vrCheck.IsOn = Store.GetInt(SettingsKeys.VR, 0) == 1;
    }

    public override void Start()
    {
        // Only now, after the toggle shows the stored state, does a change mean the player's choice.
        vrCheck?.OnValueChanged.AddListener(vrCheckValueChanged);
    }

    public void vrCheckValueChanged(bool val)
    {
        Debug.Log("VRCheck Value" + (val ? "True" : "False"));
        Store.SetInt(SettingsKeys.VR, val ? 1 : 0);
    }

    public override void Update()
    {
        if (levelsync is { IsDone: false } load && loadingSlider is not null) loadingSlider.Value = load.Progress;

        float best = Store.GetFloat(SettingsKeys.HighScore, 0f);
        if (highScore is not null && !best.Equals(scoreShown))
        {
            scoreShown = best;
            highScore.Text = best.ToString("F0", CultureInfo.InvariantCulture);
        }

        bool overlay = Leaderboard.IsShowing || tutorialObj is { ActiveSelf: true } || TutorialPanel.ClosedByBackThisFrame || SettingsScreen.HoldsBackKey || SharedRidesScreen.HoldsBackKey;
        // Held, or tapped and let go within the frame: either is the back key.
        bool back = Input.GetKey(Key.Escape) || Input.GetKeyDown(Key.Escape);
        if (Input.GetKeyDown(Key.Escape) && !overlay && quiteDialog is { ActiveSelf: true })
        {
            // A new press of Escape backs out of the question, as it backs out of every other screen;
            // that press is then spent, so holding it does not ask again.
            QuiteDialog(false);
            backSpent = true;
            return;
        }
        if (overlay) backSpent = back || backSpent;
        if (!back) backSpent = false;
        if (back && !backSpent && !overlay) quiteDialog?.SetActive(true);
    }

    public void QuiteDialog(bool _quite)
    {
        if (_quite) App.Quit();
        quiteDialog?.SetActive(false);
    }

    public void mainClick(int btnID)
    {
        switch (btnID)
        {
            case 0:
                if (Store.GetInt(SettingsKeys.Sound, 1) == 1) ClickSound();
                StartCoroutine(loadNext());
                break;
            case 1:
                Leaderboard.Show();
                break;
            case 2:
                Store.SetInt(SettingsKeys.Sound, 0);
                Music?.Stop();
                soundOn?.SetActive(false);
                soundOff?.SetActive(true);
                break;
            case 3:
                ClickSound();
                Music?.Play();
                soundOn?.SetActive(true);
                soundOff?.SetActive(false);
                Store.SetInt(SettingsKeys.Sound, 1);
                break;
            case 4:
                if (!string.IsNullOrWhiteSpace(linkAddress)) App.OpenUrl(linkAddress);
                break;
            case 5:
                tutorialObj?.SetActive(true);
                break;
        }
    }

    private void ClickSound()
    {
        var src = GetComponent<AudioSource>();
        if (src is null) return;
        src.Clip = sound_clip;
        src.Play();
    }

    public IEnumerator loadNext()
    {
        GameplayPanel?.SetActive(false);
        loadingPanel?.SetActive(true);
        MenuAds.HideBanner();
        MenuAds.ShowInterstitial();
        loadingPanel?.SetActive(true);
        yield return new WaitForSeconds(0.3f);
        levelsync = Scenes.LoadAsync(1);
    }
}
