/*
 * Builds the main menu's objects in code and wires them to one MainUIgg script. Build makes that
 * script first, then passes it to the private builders, which add a group of widgets each, store
 * in its fields the ones it must reach later, and send most button presses to its mainClick or
 * QuiteDialog. The dialogs and the loading panel hang on the same canvas after the menu panel, and
 * siblings draw in the order they are added, so they cover it. Click handlers read the script's
 * fields only when pressed, so a button may be built before the dialog it opens.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The main menu scene (build index 0): the chosen bike parked on the highway at the end of the
/// afternoon, the menu column on the left, the readouts on top, the quit dialog, the loading panel
/// and the tutorial over it.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// GameScenes registers this wrapped, so the stored volumes, stick response and text size are
    /// applied after it returns; nothing here needs to set them.
    /// </summary>
    public static void Build(Engine engine)
    {
        // The music object comes first, so a copy of it removes itself before the menu looks for the tune.
        var music = MenuMusicPrefab.Build();
        // Set only while still null, so building the menu again keeps the columns the leaderboard
        // already has. The two handlers below are replaced on each build.
        engine.Leaderboard.Columns ??= BestRidesColumns.Create(BikeCatalog.Name, GamePlayScene.BikeCount, engine.Log);
        // A listed ride the game kept can be watched again from its row.
        engine.Leaderboard.CanWatch = e => RideLibrary.For(engine).ForEntry(e) is not null;
        // The ride is looked up again at the press, not remembered from CanWatch; if the library
        // no longer finds it, nothing opens.
        engine.Leaderboard.Watch = e => { if (RideLibrary.For(engine).ForEntry(e) is { } ride) TheatreSetup.Open(new TheatreSetup { Recording = ride.Recording, Title = "FROM THE LEADERBOARD" }); };
        FpsOverlayPrefab.AddTo();
        AdsPrefab.AddTo(engine);
        MenuBackdropPrefab.Road(engine);

        MenuUiKit.EventSystem();
        var canvas = MenuUiKit.Canvas("MainCanvas");
        var root = canvas.Transform;

        // The click source and the script share one object. The script is given the clip but no
        // reference to the source, so keep the two together.
        var menuObject = new GameObject("MainUI");
        var click = menuObject.AddComponent<AudioSource>();
        click.Volume = 0.8f;
        var ui = menuObject.AddComponent<MainUIgg>();
        ui.objsound_ = music;
        ui.sound_clip = GameSounds.ButtonClick;
        // Must be set before BuildBottomRow, which reads it to decide whether the link button
        // shows and where the buttons after it stand.
        ui.linkAddress = BuildSettings.LinkAddress;

        var panel = UiFactory.Element("GameplayPanel", root, MenuUiKit.Centre, Vector2.Zero);
        panel.Stretch();
        ui.GameplayPanel = panel.GameObject;
        BuildTop(panel.Transform, ui);
        BuildColumn(panel.Transform, ui);
        // Built ahead of the bottom row because the SHARED button there opens this very screen.
        var sharedRides = SharedRidesPrefab.Build(root);
        BuildBottomRow(panel.Transform, ui, sharedRides);
        SharedFolderNoticePrefab.AddTo(engine, root, 150f);

        ui.tutorialObj = TutorialPrefab.Build(root).GameObject;
        ui.quiteDialog = BuildQuitDialog(root, ui);
        ui.settings = SettingsPrefab.Build(root);
        // The banner may stay over the menu; a dialog it would cover keeps it off meanwhile (MenuUiKit.Dialog).
        ui.settings.sceneMenu = ui.GameplayPanel;
        // Last of the layers added here to the canvas root, so once shown it draws over the menu
        // and the dialogs above.
        ui.loadingPanel = BuildLoading(root, ui);

        // The camera is found by its exact name and nothing in this method names one, so a prefab
        // called earlier has to have made it. Keep this call after them.
        VrMenuPrefab.AddTo(GameObject.Find("Main Camera")!, 5f, gyroOutsideHeadset: true, canvas);
    }

    /// <summary>
    /// Fills the top edge: logo on the left, best distance and settings on the right. Offsets run
    /// down from the top here, so a larger y is lower on the screen.
    /// </summary>
    private static void BuildTop(Transform panel, MainUIgg ui)
    {
        var logo = UiFactory.Image("Logo", panel, Vector2.Zero, new Vector2(470, 120), new Vector2(28, 22),
            MenuArt.Get("logo banner", "logo banner", 470, 120, () => UiSprites.Banner(470, 120, UiPalette.Orange, UiPalette.OrangeDark, "logo banner")));
        // Decoration must not catch the pointer, or it would take presses meant for what lies
        // beneath it.
        logo.RaycastTarget = false;
        logo.GameObject.AddComponent<ClearOfBanner>();
        MenuUiKit.Label("LogoText", logo.Transform, MenuUiKit.Centre, new Vector2(420, 80), new Vector2(0, -8), "MOTO BRAWL", 58, UiPalette.Text, bold: true);

        var best = MenuUiKit.Chip("BestChip", panel, new Vector2(1f, 0f), new Vector2(300, 86), new Vector2(-28, 28));
        best.GameObject.AddComponent<ClearOfBanner>();
        var trophy = UiFactory.Image("Trophy", best.Transform, new Vector2(0f, 0.5f), new Vector2(58, 58), new Vector2(16, 0), MenuArt.TrophyIcon);
        trophy.RaycastTarget = false;
        MenuUiKit.Label("BestLabel", best.Transform, new Vector2(0f, 0f), new Vector2(200, 30), new Vector2(86, 8), "BEST DISTANCE", 18, UiPalette.Gray, bold: true, align: TextAnchor.MiddleLeft);
        ui.highScore = MenuUiKit.Label("HighScore", best.Transform, new Vector2(0f, 1f), new Vector2(140, 50), new Vector2(86, -6), "0", 40, UiPalette.Gold, bold: true, align: TextAnchor.MiddleLeft);
        MenuUiKit.Label("BestUnit", best.Transform, new Vector2(1f, 1f), new Vector2(70, 40), new Vector2(-14, -10), "km", 24, UiPalette.Gray, align: TextAnchor.MiddleRight);

        // The settings, under the best distance.
        var gear = MenuUiKit.RoundButton("SettingsButton", panel, new Vector2(1f, 0f), 76f, new Vector2(-28, 130),
            MenuArt.RoundButton(96, UiPalette.Blue, UiPalette.BlueDark, MenuIcon.Gear, "settings"), "SETTINGS");
        gear.OnClick.AddListener(_ => ui.settings?.Open());
        // The best chip ends at 28 + 86 = 114 and the gear starts at 130, a gap of 16. The chip
        // also carries ClearOfBanner, so the gear is tied to the chip's rectangle instead of
        // relying on those numbers alone.
        gear.GameObject.AddComponent<StayClear>().of.Add(best.RectTransform!);
    }

    /// <summary>
    /// The numbers given to mainClick are how the script tells the buttons apart: 0 play, 1
    /// leaderboard, 2 and 3 the sound pair, 4 the link, 5 the tutorial. They must agree with
    /// MainUIgg. The offsets are hand-spaced: measured about their middles, Play covers -118 to -2,
    /// the daily ride 8 to 76, the leaderboard 84 to 148 and the help 156 to 220, so a change of
    /// height means moving its neighbours.
    /// </summary>
    private static void BuildColumn(Transform panel, MainUIgg ui)
    {
        var play = MenuUiKit.WideButton("Play", panel, new Vector2(0f, 0.5f), new Vector2(380, 116), new Vector2(40, -60), UiPalette.Green, UiPalette.GreenDark, MenuIcon.Play, "PLAY", 50);
        play.FocusFirst = true;
        play.OnClick.AddListener(_ => ui.mainClick(0));
        BuildDaily(panel, ui);
        var board = MenuUiKit.WideButton("Leaderboard", panel, new Vector2(0f, 0.5f), new Vector2(380, 64), new Vector2(40, 116), UiPalette.Blue, UiPalette.BlueDark, MenuIcon.Trophy, "LEADERBOARD", 28);
        board.OnClick.AddListener(_ => ui.mainClick(1));
        var help = MenuUiKit.WideButton("Tutorial", panel, new Vector2(0f, 0.5f), new Vector2(380, 64), new Vector2(40, 188), UiPalette.Purple, UiPalette.PurpleDark, MenuIcon.Help, "HOW TO PLAY", 28);
        help.OnClick.AddListener(_ => ui.mainClick(5));
    }

    /// <summary>The day's ride, under Play: the same road for every player today, with the day, the streak and today's best on its line.</summary>
    private static void BuildDaily(Transform panel, MainUIgg ui)
    {
        var daily = MenuUiKit.WideButton("DailyRide", panel, new Vector2(0f, 0.5f), new Vector2(380, 68), new Vector2(40, 42), UiPalette.Orange, UiPalette.OrangeDark, MenuIcon.Play, "DAILY RIDE", 28);
        // The label is found by the name WideButton gives it, the button's name plus " label";
        // renaming the button without changing this string breaks the build of the scene. It is
        // restretched to leave room for the small line at the button's foot.
        daily.Transform.Find("DailyRide label")!.GetComponent<RectTransform>()!.Stretch(56f, 0f, 12f, 24f);
        var line = MenuUiKit.Label("DailyLine", daily.Transform, new Vector2(0.5f, 1f), new Vector2(300, 20), new Vector2(24, -10), "", 14, UiPalette.Text, bold: true);
        line.WordWrap = false;
        // This button has its own script: the press goes to Ride, not to mainClick, and the script
        // holds the menu and the line it needs.
        var button = daily.GameObject.AddComponent<DailyRideButton>();
        button.menu = ui;
        button.line = line;
        daily.OnClick.AddListener(_ => button.Ride());
    }

    /// <summary>
    /// Lays the round buttons from the bottom left corner, one each 100 units from x = 40, then the
    /// headset switch in the bottom right. Here y is negative because offsets go up from the bottom
    /// edge.
    /// </summary>
    private static void BuildBottomRow(Transform panel, MainUIgg ui, SharedRidesScreen sharedScreen)
    {
        var corner = new Vector2(0f, 1f);
        const float size = 76f, step = 100f, y = -56f;
        // The two sound buttons stand on the same spot, so just one may be active at a time; both
        // are handed to the script as soundOn and soundOff.
        var on = MenuUiKit.RoundButton("SoundOn", panel, corner, size, new Vector2(40, y), MenuArt.RoundButton(96, UiPalette.Orange, UiPalette.OrangeDark, IconKind.SoundOn, "sound on"), "SOUND");
        on.OnClick.AddListener(_ => ui.mainClick(2));
        var off = MenuUiKit.RoundButton("SoundOff", panel, corner, size, new Vector2(40, y), MenuArt.RoundButton(96, UiPalette.Gray, UiPalette.GrayDark, IconKind.SoundOff, "sound off"), "MUTED");
        off.OnClick.AddListener(_ => ui.mainClick(3));
        ui.soundOn = on.GameObject;
        ui.soundOff = off.GameObject;

        var link = MenuUiKit.RoundButton("Link", panel, corner, size, new Vector2(40 + step, y), MenuArt.RoundButton(96, UiPalette.Blue, UiPalette.BlueDark, MenuIcon.Link, "link"), "MORE");
        link.OnClick.AddListener(_ => ui.mainClick(4));
        // Without an address the button would do nothing, so it is not shown.
        link.GameObject.SetActive(!string.IsNullOrWhiteSpace(ui.linkAddress));

        // A hidden link leaves no gap: with it shown, SHARED stands at 40 + 200 = 240 and QUIT at
        // 340; without it they move to 140 and 240. This reads the flag set just above, so it has
        // to come after it.
        float sharedAt = link.GameObject.ActiveSelf ? 2f : 1f;
        var shared = MenuUiKit.RoundButton("SharedRides", panel, corner, size, new Vector2(40 + step * sharedAt, y), MenuArt.RoundButton(96, UiPalette.Green, UiPalette.GreenDark, MenuIcon.Play, "shared rides"), "SHARED");
        shared.OnClick.AddListener(_ => sharedScreen.Open());

        float quitAt = sharedAt + 1f;
        var quit = MenuUiKit.RoundButton("Quit", panel, corner, size, new Vector2(40 + step * quitAt, y), MenuArt.RoundButton(96, UiPalette.Red, UiPalette.RedDark, MenuIcon.Power, "quit"), "QUIT");
        // The dialog does not exist yet while this row is built; the field is read at the press,
        // by which time Build has filled it.
        quit.OnClick.AddListener(_ => ui.quiteDialog?.SetActive(true));

        // The chip goes in first so it draws behind the switch.
        MenuUiKit.Chip("VRChip", panel, new Vector2(1f, 1f), new Vector2(48 + 12 + 210 + 30, 48 + 24), new Vector2(-36 + 14, -58 + 12));
        // Box, gap and label take 48 + 12 + 210 = 270 units. The chip behind is 300 by 72, which
        // leaves 14 on the right, 16 on the left and 12 above and below; resize both together.
        var vr = UiFactory.Toggle("VRToggle", panel, new Vector2(1f, 1f), new Vector2(-36, -58), "VR headset mode", MenuArt.CheckBox, MenuArt.CheckMark, 48, 24, 210);
        MenuUiKit.FocusRing(vr, 18f);
        ui.vrCheck = vr;

        // Small at the foot of the screen, for a player telling us which build they have (the corner
        // under the headset switch holds the switch's hint line).
        MenuUiKit.Label("Version", panel, new Vector2(0.5f, 1f), new Vector2(160, 20), new Vector2(0, -4), "v" + GameVersion.Text, 14, UiPalette.Gray, align: TextAnchor.LowerCenter);

        // Under the switch, while it is ticked: what it does, how to recenter and how to leave.
        var line = MenuUiKit.Chip("HeadsetHint", panel, new Vector2(1f, 1f), new Vector2(640, 34), new Vector2(-22, -8));
        // The script sits on the switch and not on the strip it controls, because the strip starts
        // inactive.
        var hint = vr.GameObject.AddComponent<HeadsetHint>();
        hint.vrCheck = vr;
        hint.line = line.GameObject;
        hint.text = MenuUiKit.Label("HeadsetHintText", line.Transform, MenuUiKit.Centre, new Vector2(624, 30), Vector2.Zero, "", 16, UiPalette.Gold, bold: true, align: TextAnchor.MiddleRight);
        hint.text.WordWrap = false;
        line.GameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the dialog's whole layer, hidden, for the script to show. Both answers go through
    /// QuiteDialog, true meaning leave, and STAY takes the first focus, so a hasty confirm does not
    /// quit.
    /// </summary>
    private static GameObject BuildQuitDialog(Transform root, MainUIgg ui)
    {
        var (layer, panel) = MenuUiKit.Dialog("QuitDialog", root, new Vector2(560, 320));
        MenuUiKit.Label("Title", panel, new Vector2(0.5f, 0f), new Vector2(480, 70), new Vector2(0, 34), "LEAVING ALREADY?", 40, UiPalette.Text, bold: true);
        MenuUiKit.Label("Text", panel, new Vector2(0.5f, 0f), new Vector2(480, 60), new Vector2(0, 104), "Your bikes and cash are saved.", 24, UiPalette.Gray);
        var stay = MenuUiKit.WideButton("Stay", panel, new Vector2(0.5f, 1f), new Vector2(220, 88), new Vector2(-120, -40), UiPalette.Green, UiPalette.GreenDark, MenuIcon.Play, "STAY", 32);
        // With the pivot at the bottom middle, -40 places the button's lower edge 40 above the
        // panel's. The pair then spans -230 to -10 and 10 to 230, 20 apart inside a panel reaching
        // 280 either side.
        stay.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        stay.FocusFirst = true;
        stay.OnClick.AddListener(_ => ui.QuiteDialog(false));
        var quit = MenuUiKit.WideButton("QuitGame", panel, new Vector2(0.5f, 1f), new Vector2(220, 88), new Vector2(120, -40), UiPalette.Red, UiPalette.RedDark, MenuIcon.Power, "QUIT", 32);
        quit.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        quit.OnClick.AddListener(_ => ui.QuiteDialog(true));
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Returns the panel hidden, with its slider kept on the script. The slider lies 102 to 124
    /// above the bottom edge and the tip's chip 36 to 84, so they stay 18 apart.
    /// </summary>
    private static GameObject BuildLoading(Transform root, MainUIgg ui)
    {
        var layer = UiFactory.Image("LoadingPanel", root, MenuUiKit.Centre, Vector2.Zero, Vector2.Zero, LoadingArt.Flat);
        layer.RectTransform!.Stretch();
        var slider = UiFactory.Slider("LoadingSlider", layer.Transform, new Vector2(0.5f, 1f), new Vector2(560, 22), new Vector2(0, -102), MenuArt.SliderTrack, MenuArt.SliderFill, MenuArt.SliderKnob);
        slider.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        // The slider only displays progress: the player cannot drag it, and further down it is
        // taken out of focus navigation too.
        slider.Interactable = false;
        slider.GetComponent<UiImage>()!.Border = RectOffset.All(9);
        // The fill may be missing, so it is checked first. It gets the same border as the track,
        // and 9 + 9 fits within the height of 22.
        if (slider.FillRect?.GetComponent<UiImage>() is { } fill) fill.Border = RectOffset.All(9);
        slider.Navigable = false;
        ui.loadingSlider = slider;
        // The tip stands on the road's middle line: a dark chip keeps it readable.
        var tip = MenuUiKit.Chip("HintChip", layer.Transform, new Vector2(0.5f, 1f), new Vector2(560, 48), new Vector2(0, -36));
        tip.RaycastTarget = false;
        MenuUiKit.Label("Hint", tip.Transform, MenuUiKit.Centre, new Vector2(540, 40), Vector2.Zero, "Tip: pass cars close for near-miss cash.", 24, UiPalette.Text);
        layer.GameObject.SetActive(false);
        return layer.GameObject;
    }
}
