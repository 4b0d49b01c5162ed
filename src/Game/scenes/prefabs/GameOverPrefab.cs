using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>The game-over dialog (score, best, retry and home) and the VR game-over panel.</summary>
internal static class GameOverPrefab
{
    // The canvas keeps the 1280 × 800 frame's shape, so on a wider or taller window the dimming
    // must reach past it to cover the whole screen.
    private static readonly Vector2 DimSize = new(4000, 4000);

    public static void Build(GameControl gc)
    {
        // The ride's one event system: pointer, and the keys and pad for the settings screen the
        // pause menu opens.
        MenuUiKit.EventSystem();

        var canvas = UiFactory.Canvas("GameOverCanvas");
        canvas.SortOrder = 10;
        var root = canvas.Transform;
        var centre = new Vector2(0.5f, 0.5f);

        var dial = UiFactory.Element("GameOverDialog", root, centre, new Vector2(1280, 800)).GameObject;
        UiFactory.Image("Dim", dial.Transform, centre, DimSize, Vector2.Zero, MenuArt.Get("ride:gameover dim", () => UiSprites.Solid(new Color(0.02f, 0.03f, 0.08f, 0.6f), "dim")));
        // Tall enough for the replay's row of buttons over retry and home.
        var panel = UiFactory.Image("Panel", dial.Transform, centre, new Vector2(600, 650), new Vector2(0, 10),
            MenuArt.Get("ride:gameover panel tall", () => UiSprites.Panel(600, 650, new PanelStyle { Radius = 36f, Shadow = true, Gloss = true, BorderWidth = 4f }))).Transform;
        panel.GameObject.AddComponent<BannerKeepOut>();
        UiFactory.Image("TitleBanner", panel, new Vector2(0.5f, 0f), new Vector2(420, 84), new Vector2(0, 8),
            MenuArt.Get("ride:gameover banner", () => UiSprites.Banner(420, 84, UiPalette.Red, UiPalette.RedDark, "title banner")));
        UiFactory.Text("Title", panel, new Vector2(0.5f, 0f), new Vector2(420, 84), new Vector2(0, 4), "CRASHED!", 46, UiPalette.Text, bold: true);

        UiFactory.Text("ScoreLabel", panel, new Vector2(0.5f, 0.5f), new Vector2(240, 40), new Vector2(-130, -140), "DISTANCE", 26, UiPalette.Gray, bold: true);
        gc.txtScore = UiFactory.Text("Score", panel, new Vector2(0.5f, 0.5f), new Vector2(240, 80), new Vector2(-130, -92), "0", 64, UiPalette.Text, bold: true);
        UiFactory.Text("ScoreUnit", panel, new Vector2(0.5f, 0.5f), new Vector2(240, 30), new Vector2(-130, -48), "km", 22, UiPalette.Gray);
        UiFactory.Text("BestLabel", panel, new Vector2(0.5f, 0.5f), new Vector2(240, 40), new Vector2(130, -140), "BEST", 26, UiPalette.Gold, bold: true);
        gc.txtHighscore = UiFactory.Text("Best", panel, new Vector2(0.5f, 0.5f), new Vector2(240, 80), new Vector2(130, -92), "0", 64, UiPalette.Gold, bold: true);
        UiFactory.Text("BestUnit", panel, new Vector2(0.5f, 0.5f), new Vector2(240, 30), new Vector2(130, -48), "km", 22, UiPalette.Gray);

        // A badge over the best when this ride just beat it.
        var badge = UiFactory.Image("NewBest", panel, new Vector2(0.5f, 0.5f), new Vector2(190, 44), new Vector2(130, -186),
            MenuArt.Get("ride:gameover new best", () => UiSprites.RoundedButton(190, 44, UiPalette.Gold, UiPalette.GoldDark, IconKind.None, 20f, "new best badge"))).GameObject;
        UiFactory.Text("Text", badge.Transform, centre, new Vector2(190, 44), new Vector2(0, -2), "NEW BEST!", 26, new Color(0.25f, 0.12f, 0f), bold: true);
        gc.newBest = badge;

        // What the ride earned: a well of three figures under the scores.
        UiFactory.Image("Stats", panel, new Vector2(0.5f, 0.5f), new Vector2(520, 104), new Vector2(0, 30),
            MenuArt.Get("ride:gameover stats", () => UiSprites.Panel(520, 104, new PanelStyle { Radius = 20f, Top = new Color(0f, 0f, 0.05f, 0.32f), Bottom = new Color(0f, 0f, 0.05f, 0.32f), BorderWidth = 0f })));
        gc.txtRideCash = Stat(panel, -172f, "CASH EARNED", UiPalette.Gold);
        gc.txtNearMisses = Stat(panel, 0f, "NEAR MISSES", UiPalette.Text);
        gc.txtKnockouts = Stat(panel, 172f, "KNOCK-OUTS", UiPalette.Text);

        var retry = UiFactory.Button("Retry", panel, new Vector2(0.5f, 1f), new Vector2(200, 92), new Vector2(-115, -78),
            MenuArt.Get("ride:gameover retry", () => UiSprites.RoundedButton(200, 92, UiPalette.Green, UiPalette.GreenDark, IconKind.Retry, 26f, "retry")));
        retry.OnClick.AddListener(_ => gc.GameOver_popup(1));
        var home = UiFactory.Button("Home", panel, new Vector2(0.5f, 1f), new Vector2(200, 92), new Vector2(115, -78),
            MenuArt.Get("ride:gameover home", () => UiSprites.RoundedButton(200, 92, UiPalette.Blue, UiPalette.BlueDark, IconKind.Home, 26f, "home")));
        home.OnClick.AddListener(_ => gc.GameOver_popup(0));

        // The ride again to watch, or at once against the best ride's ghost.
        var replays = gc.GameObject.AddComponent<GameOverReplays>();
        replays.gameControl = gc;
        var watch = UiFactory.Button("WatchReplay", panel, new Vector2(0.5f, 1f), new Vector2(250, 64), new Vector2(-130, -174),
            MenuArt.Get("ride:gameover watch", () => UiSprites.RoundedButton(250, 64, UiPalette.Purple, UiPalette.PurpleDark, IconKind.None, 22f, "watch replay")), "WATCH REPLAY", 24);
        watch.OnClick.AddListener(_ => replays.WatchReplay());
        var ghost = UiFactory.Button("RaceGhost", panel, new Vector2(0.5f, 1f), new Vector2(250, 64), new Vector2(130, -174),
            MenuArt.Get("ride:gameover ghost", () => UiSprites.RoundedButton(250, 64, UiPalette.Orange, UiPalette.OrangeDark, IconKind.None, 22f, "race ghost")), "RACE YOUR GHOST", 24);
        ghost.OnClick.AddListener(_ => replays.RaceGhost());
        replays.watch = watch;
        replays.ghost = ghost;
        watch.Navigable = false;
        ghost.Navigable = false;

        // Keys and the pad work the dialog too; Retry has the focus when it shows. The dialog keeps
        // its own focus, so the event system's navigation leaves these two alone (one press, one click).
        retry.Navigable = false;
        home.Navigable = false;
        var frame = UiFactory.Image("FocusFrame", panel, new Vector2(0.5f, 1f), new Vector2(220, 112), new Vector2(-115, -78),
            MenuArt.Get("ride:gameover focus frame", () => FocusFrame(220, 112)));
        frame.RaycastTarget = false;
        var focus = dial.AddComponent<DialogFocus>();
        focus.buttons.Add(retry);
        focus.buttons.Add(home);
        focus.buttons.Add(watch);
        focus.buttons.Add(ghost);
        focus.frame = frame.GetComponent<RectTransform>();
        dial.SetActive(false);
        gc.gameover_Dial = dial;

        var vr = UiFactory.Element("VRGameOverPanel", root, centre, new Vector2(1280, 800)).GameObject;
        UiFactory.Image("Dim", vr.Transform, centre, DimSize, Vector2.Zero, MenuArt.Get("ride:vr gameover dim", () => UiSprites.Solid(new Color(0.02f, 0.03f, 0.08f, 0.7f), "dim")));
        UiFactory.Text("Text", vr.Transform, centre, new Vector2(900, 120), Vector2.Zero, "GAME OVER", 84, UiPalette.Red, bold: true);
        UiFactory.Text("Sub", vr.Transform, centre, new Vector2(900, 60), new Vector2(0, 90), "Restarting...", 34, UiPalette.Text);
        vr.SetActive(false);
        gc.vrGameOveraPanel = vr;
    }

    private static UiText Stat(Transform panel, float x, string label, Color valueColor)
    {
        UiFactory.Text(label + " label", panel, new Vector2(0.5f, 0.5f), new Vector2(170, 30), new Vector2(x, 6), label, 19, UiPalette.Gray, bold: true);
        return UiFactory.Text(label + " value", panel, new Vector2(0.5f, 0.5f), new Vector2(170, 50), new Vector2(x, 44), "0", 38, valueColor, bold: true);
    }

    /// <summary>A gold rounded outline, hollow so the framed button shows through.</summary>
    private static Texture FocusFrame(int width, int height)
    {
        var p = new SpritePainter(width, height);
        var outer = new Rect(1, 1, width - 2, height - 2);
        var inner = outer.Inset(RectOffset.All(5f));
        p.Fill(q => Sdf.Subtract(Sdf.RoundedRect(q, outer, 30f), Sdf.RoundedRect(q, inner, 25f)), Paint.Solid(UiPalette.Gold), 1f, outer);
        return p.ToTexture("focus frame");
    }
}
