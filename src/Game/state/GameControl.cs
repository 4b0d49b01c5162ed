using System.Collections;
using System.Globalization;
using System.Numerics;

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

    /// <summary>The ride's events; the ride's scripts raise them here, listeners subscribe.</summary>
    public RideEvents Events { get; } = new();

    public int Swidth = 1280;
    public int Sheight = 800;
    public Texture? black_bg;
    public Texture? pause_bg;
    public Texture? pause_title;
    public GuiStyle pause_btn = new();
    public GuiStyle cash_ = new();
    public GuiStyle menu_btn = new();
    public GuiStyle retry_btn = new();
    public GuiStyle resume_btn = new();
    /// <summary>The pause menu's gear: opens <see cref="settings"/> over the paused ride.</summary>
    public GuiStyle settings_btn = new();
    public GuiStyle? settings_caption;
    public SettingsScreen? settings;
    /// <summary>The pause menu's key legend: key names and what they do.</summary>
    public GuiStyle? legend_keys;
    public GuiStyle? legend_action;
    public GameObject? vrGameOveraPanel;
    public GameObject? gameover_Dial;
    public UiText? txtScore;
    public UiText? txtHighscore;
    /// <summary>Beside the score: this ride's cash, near misses and knock-outs, and the new-best badge.</summary>
    public UiText? txtRideCash;
    public UiText? txtNearMisses;
    public UiText? txtKnockouts;
    public GameObject? newBest;

    private bool ad_bool;
    private float showTime;
    /// <summary>
    /// Kept from Start so the score follows the bike that was switched on, even if the stored
    /// choice changes later.
    /// </summary>
    private int bikeIndex;

    // Texts rebuilt only when the number they show changes.
    private readonly GuiText cashText = new(12);   // rewritten in place at each award
    private int cashShown = int.MinValue;
    private float scoreShown = float.NaN;
    private float bestShown = float.NaN;
    private float bestAtStart;
    private bool extrasShown;

    public override void Start()
    {
        VR = Store.GetInt(SettingsKeys.VR, 0);
        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        bikeIndex = PlayerBikeIndex;
        // An edited store or a build with fewer bikes: ride bike 0 rather than no bike at all.
        if (n != bikeIndex) Debug.LogWarning($"GameControl: the stored bike {n} is not one of the {bikes_.Count} bikes; bike 0 rides.");
        if (bikeIndex < bikes_.Count && bikes_[bikeIndex] is { } bike) bike.SetActive(true);
        else Engine.Log.Error($"GameControl: no bike to ride (the list holds {bikes_.Count}).");
        bestAtStart = Store.GetFloat(SettingsKeys.HighScore, 0f);
        newBest?.SetActive(false);
    }

    /// <summary>
    /// The entry of <see cref="bikes_"/> that is the player's: the stored "Bike_Num", or 0 when the
    /// stored value is not in the list. Every ride script that needs the player takes this one.
    /// </summary>
    public int PlayerBikeIndex
    {
        get
        {
            int n = Store.GetInt(SettingsKeys.BikeNum, 0);
            return n >= 0 && n < bikes_.Count ? n : 0;
        }
    }

    /// <summary>The player's bike, or null when the list is empty.</summary>
    public GameObject? PlayerBike => bikes_.Count > 0 ? bikes_[PlayerBikeIndex] : null;

    public override void Update()
    {
        // The back key (Escape) and the player's own pause key.
        if (ActionInput.Pressed(DesktopAction.Pause) && !SettingsScreen.HoldsBackKey)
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

        TrackRideDistance();
        if (!gameOver) return;
        ReportRide();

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

        ShowScores();

        if (Time.GameTime >= showTime + 0.5f) gameover_Dial?.SetActive(true);
    }

    private bool rideReported;

    // The ride's one distance: the farthest the bike got until it crashed (the slide after the
    // crash is not riding). The stored best and the leaderboard entry both take this one value.
    private float rideKm;
    private bool rideEnded;

    /// <summary>The ride's distance in km: the farthest the bike got before it crashed.</summary>
    internal float RideKm => rideKm;
    private BikeControl? rideBike;

    private void TrackRideDistance()
    {
        if (rideEnded) return;
        var bike = bikeIndex >= 0 && bikeIndex < bikes_.Count ? bikes_[bikeIndex] : null;
        if (bike is null) return;
        rideBike ??= bike.GetComponent<BikeControl>();
        float km = bike.Transform.Position.Z / 200f;
        if (km > rideKm) rideKm = km;
        if (!gameOver && rideBike is not { game_over: true }) return;
        rideEnded = true;
        // The HUD stores the best while it draws; the crash's own frame is topped up here, so the
        // best is this very distance. Headset rides never change the best.
        if (VR == 0 && rideKm > Store.GetFloat(SettingsKeys.HighScore, 0f)) Store.SetFloat(SettingsKeys.HighScore, rideKm);
    }

    /// <summary>Once per ride, at the game over: the ride goes to the leaderboard (score, distance, bike), from the distance the best was measured by.</summary>
    private void ReportRide()
    {
        if (rideReported) return;
        rideReported = true;
        var bike = bikeIndex >= 0 && bikeIndex < bikes_.Count ? bikes_[bikeIndex] : null;
        if (bike is null) return;
        Leaderboard.Report(MathX.RoundHalfEven(rideKm), rideKm, bikeIndex);
    }

    private void ShowScores()
    {
        var bike = bikeIndex >= 0 && bikeIndex < bikes_.Count ? bikes_[bikeIndex] : null;
        float score = bike is null ? 0f : MathX.RoundHalfEven(bike.Transform.Position.Z / 200f);
        if (txtScore is not null && score != scoreShown)
        {
            scoreShown = score;
            txtScore.Text = score.ToString("F0", CultureInfo.InvariantCulture);
        }
        float best = MathX.RoundHalfEven(Store.GetFloat(SettingsKeys.HighScore, 0f));
        if (txtHighscore is not null && best != bestShown)
        {
            bestShown = best;
            txtHighscore.Text = best.ToString("F0", CultureInfo.InvariantCulture);
        }
        if (extrasShown) return;
        // The ride is over, so these no longer change: written once.
        extrasShown = true;
        var bc = bike?.GetComponent<BikeControl>();
        var inv = CultureInfo.InvariantCulture;
        if (txtRideCash is not null) txtRideCash.Text = "+" + (bc?.RideCashEarned ?? 0).ToString(inv);
        if (txtNearMisses is not null) txtNearMisses.Text = (bc?.RideNearMisses ?? 0).ToString(inv);
        if (txtKnockouts is not null) txtKnockouts.Text = (bc?.RideKnockouts ?? 0).ToString(inv);
        newBest?.SetActive(rideKm > bestAtStart && rideKm >= 0.5f);
    }

    public override void OnGUI()
    {
        // The 1280 × 800 layout at one uniform scale: the cash and the pause button keep to the top
        // right corner and the pause menu to the middle, round and square on a window of any shape.
        HudFrame.Apply();

        if (!pause_ && !gameOver && VR == 0)
        {
            // The cash grows with the player's text size from the top right corner; the pause button keeps below it.
            float ts = HudFrame.TextScale;
            GUI.Label(HudFrame.Grow(HudFrame.Place(new Rect(Swidth - 268, 10, 268, 90), 1f, 0f), 1f, 0f, ts), CashText(), cash_);
            if (GUI.Button(HudFrame.Place(new Rect(Swidth - 82, 110 + 90f * (ts - 1f), 72, 70), 1f, 0f), "", pause_btn))
            {
                pause_ = true;
                Time.Scale = 0f;
                ShowInterstitial();
            }
        }

        // The settings screen stands in for the pause panel while it is open; the ride stays paused.
        // A headset shows its own pause panel in the rig, worked by gaze: nothing is drawn flat.
        if (!pause_ || SettingsScreen.IsOpen || VR != 0) return;

        GUI.DrawTexture(HudFrame.Whole, black_bg);
        // The panel stands in the middle of the screen, where the eye is after the ride.
        float dx = pauseShift;
        GUI.DrawTexture(Middle(Swidth - 641 + dx, Sheight / 2 - 315, 631, 631), pause_bg);
        GUI.DrawTexture(Middle(Swidth - 539 + dx, Sheight / 2 - 200, 449, 76), pause_title);
        var panel = Middle(Swidth - 641 + dx, Sheight / 2 - 315, 0, 0);
        DrawKeyLegend(panel.X, panel.Y);
        int y = Sheight / 2 + 50;
        // Resume is where the keys start: Enter (or the pad's A) rides on. Back from the settings,
        // the keys start where they left, on the gear.
        GUI.BeginFocusGroup(PauseMenuFocus, backFromSettings ? 3 : 2);
        if (GUI.CurrentEvent == GuiEventType.Repaint) backFromSettings = false;
        // The key or click that closed the settings this frame must not press a pause button too.
        GUI.Enabled = !SettingsScreen.HoldsBackKey;
        if (GUI.Button(Middle(Swidth - 521 + dx, y, 104, 80), "", menu_btn)) PauseToBikes();
        if (GUI.Button(Middle(Swidth - 367 + dx, y, 104, 80), "", retry_btn)) PauseRetry();
        if (GUI.Button(Middle(Swidth - 213 + dx, y, 104, 80), "", resume_btn)) PauseResume();
        // The gear in the panel's top right corner, last in the keys' round (right of Resume).
        var gear = Middle(Swidth - 641 + dx + 631 - 24 - 72, Sheight / 2 - 315 + 24, 72, 72);
        if (GUI.Button(gear, "", settings_btn) && settings is not null)
        {
            backFromSettings = true;
            PauseSettings();
        }
        GUI.EndFocusGroup();
        GUI.Enabled = true;
        if (settings_caption is not null) GUI.Label(new Rect(gear.X - 24, gear.Y + 80, 120, 24), "SETTINGS", settings_caption);
    }

    // The pause menu's buttons, on the screen and on the headset's panel alike.

    /// <summary>The menu button: to the bike selection.</summary>
    public void PauseToBikes()
    {
        Time.Scale = 1f;
        StartCoroutine(loadLevel(1));
    }

    public void PauseRetry()
    {
        Time.Scale = 1f;
        HideBanner();
        StartCoroutine(loadLevel(2));
    }

    public void PauseResume()
    {
        Time.Scale = 1f;
        pause_ = false;
        HideBanner();
    }

    /// <summary>The gear: the settings over the paused ride.</summary>
    public void PauseSettings() => settings?.Open();

    /// <summary>A rectangle of the pause menu's 1280 × 800 layout, kept in the middle of the window.</summary>
    private static Rect Middle(float x, float y, float w, float h) => HudFrame.Place(new Rect(x, y, w, h), 0.5f, 0.5f);

    private bool backFromSettings;

    private const int PauseMenuFocus = 0x9A05E;

    /// <summary>Where the pause menu stands: moved left from the right edge to the middle of the 1280 frame.</summary>
    private float pauseShift => -(Swidth - 641 - (Swidth - 631) * 0.5f);

    private readonly PauseKeyLegend keyLegend = new();
    private GuiStyle? legendKeysSmall;

    /// <summary>The player's keys for every action and F11, in two columns, in the panel's lower part (x, y: the panel's corner).</summary>
    private void DrawKeyLegend(float x, float y)
    {
        if (legend_keys is null || legend_action is null) return;
        var rows = keyLegend.Rows(KeyBindings.Current, PadBindings.Current, Prompts.UsingPad);
        const float top = 475f, row = 22f, colW = 262f, left = 56f, keyW = 150f;
        for (int i = 0; i < rows.Length; i++)
        {
            float cx = x + left + (i % 2) * colW, cy = y + top + (i / 2) * row;
            // A long pair of rebound keys takes a smaller size rather than running out of the panel.
            var keyStyle = legend_keys;
            if (legend_keys.CalcSize(rows[i].Keys).X > keyW)
                keyStyle = legendKeysSmall ??= new GuiStyle(legend_keys) { FontSize = Math.Max(10, legend_keys.FontSize * 3 / 4) };
            GUI.Label(new Rect(cx, cy, keyW, row), rows[i].Keys, keyStyle);
            GUI.Label(new Rect(cx + keyW + 6f, cy, colW - keyW - 6f, row), rows[i].Action, legend_action);
        }
    }

    private GuiText CashText()
    {
        int cash = Store.GetInt(SettingsKeys.Cash, 0);
        if (cash != cashShown)
        {
            cashShown = cash;
            cashText.Clear().Append(cash);
        }
        return cashText;
    }

    /// <summary>Stretches the GUI's reference frame over the whole screen, each axis on its own.</summary>
    public static void AutoResize(float screenWidth, float screenHeight)
        => GUI.Matrix = Matrix4x4.CreateScale(Screen.Width / screenWidth, Screen.Height / screenHeight, 1f);

    /// <remarks>The script's own method, kept with its given name; nothing here calls it yet.</remarks>
    public void GameOver() => gameOver = true;

    /// <summary>Pauses as the pause button does, without the advert (the window lost the focus).</summary>
    public void PauseWithoutAdvert()
    {
        if (pause_ || gameOver) return;
        pause_ = true;
        Time.Scale = 0f;
    }

    public void GameOver_popup(int name)
    {
        if (name is 0 or 1) leaving = true;
        if (name == 1) StartCoroutine(loadLevel(2));
        else if (name == 0) StartCoroutine(Load_level(0));
    }

    // A way out of the ride was chosen: the headset's automatic restart gives way to it.
    private bool leaving;

    public IEnumerator loadLevel(int level)
    {
        if (level == 2) RideSetup.Retry();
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
        // A headset player looking at the panel's way home gets to finish the look.
        while (!leaving && vrGameOveraPanel != null && vrGameOveraPanel.GetComponent<VRGameOverMenu>() is { HoldsRestart: true }) yield return null;
        if (leaving) yield break;
        RideSetup.Retry();
        Scenes.Load(i);
    }

    // The ad controller lives in the menu scene and survives loads; a ride started on its own has none.
    private static void ShowInterstitial() => GameObject.Find("AdsController")?.SendMessage(AdsMessages.ShowAdmobInter);

    private static void HideBanner() => GameObject.Find("AdsController")?.SendMessage(AdsMessages.HideAdmobBanner);
}
