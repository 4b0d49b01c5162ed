using System.Collections;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// The ride as a whole: which bike rides, pause and resume by the time scale, the cash label and
/// pause menu, the game-over sequence (advert, score dialog, or the VR restart) and leaving the ride.
/// The bike decides when the ride ends by setting <see cref="gameOver"/>.
/// </summary>
public sealed class GameControl : Behaviour
{
    public bool gameOver;
    public bool pause_;
    public int VR;
    public List<GameObject> bikes_ = new();
    public string en_ = "null";

    public int Swidth = 1280;
    public int Sheight = 800;
    public Texture? black_bg;
    public Texture? pause_bg;
    public Texture? pause_title;
    public GameObject? vrGameOveraPanel;
    public GameObject? gameover_Dial;

    private bool ad_bool;
    private float showTime;

    public override void Start()
    {
        VR = Store.GetInt(SettingsKeys.VR, 0);
        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        if (n >= 0 && n < bikes_.Count && bikes_[n] is { } bike) bike.SetActive(true);
        else Engine.Log.Error($"GameControl: no bike at index {n} (the list holds {bikes_.Count}).");
    }

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            if (pause_)
            {
                pause_ = false;
                Time.Scale = 1f;
            }
            else if (!gameOver)
            {
                pause_ = true;
                Time.Scale = 0f;
                ShowInterstitial();
            }
        }

        if (!gameOver) return;

        if (VR == 1 && vrGameOveraPanel is not null && !vrGameOveraPanel.ActiveSelf)
        {
            vrGameOveraPanel.SetActive(true);
            StartCoroutine(ReLoad_level(2));
        }
        if (VR != 0) return;

        if (!ad_bool)
        {
            ad_bool = true;
            ShowInterstitial();
            showTime = Time.GameTime;
        }

        if (Time.GameTime >= showTime + 0.5f) gameover_Dial?.SetActive(true);
    }

    public void GameOver() => gameOver = true;

    public void GameOver_popup(int name)
    {
        if (name == 1) StartCoroutine(loadLevel(2));
        else if (name == 0) StartCoroutine(Load_level(0));
    }

    public IEnumerator loadLevel(int level)
    {
        HideBanner();
        yield return new WaitForSeconds(0.3f);
        Scenes.Load(level);
    }

    public IEnumerator Load_level(int i)
    {
        HideBanner();
        yield return new WaitForSeconds(0.5f);
        Scenes.Load(i);
    }

    public IEnumerator ReLoad_level(int i)
    {
        yield return new WaitForSeconds(2f);
        Scenes.Load(i);
    }

    // The ad controller lives in the menu scene and survives loads; a ride started on its own has none.
    private static void ShowInterstitial() => GameObject.Find("AdsController")?.SendMessage("showAdmobInter");

    private static void HideBanner() => GameObject.Find("AdsController")?.SendMessage("HideAdmobBanner");
}
