using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>The game-over dialog (score, best, retry and home) and the VR game-over panel.</summary>
internal static class GameOverPrefab
{
    public static void Build(GameControl gc)
    {
        var es = new GameObject("EventSystem");
        es.AddComponent<EventSystem>();
        es.AddComponent<PointerInputModule>();

        var canvas = UiFactory.Canvas("GameOverCanvas");
        canvas.SortOrder = 10;
        var root = canvas.Transform;
        var centre = new Vector2(0.5f, 0.5f);

        var dial = UiFactory.Element("GameOverDialog", root, centre, new Vector2(1280, 800)).GameObject;
        UiFactory.Image("Dim", dial.Transform, centre, new Vector2(1280, 800), Vector2.Zero, UiSprites.Solid(new Color(0.02f, 0.03f, 0.08f, 0.6f), "dim"));
        var panel = UiFactory.Image("Panel", dial.Transform, centre, new Vector2(560, 470), new Vector2(0, 10),
            UiSprites.Panel(560, 470, new PanelStyle { Radius = 36f, Shadow = true, Gloss = true, BorderWidth = 4f })).Transform;
        UiFactory.Image("TitleBanner", panel, new Vector2(0.5f, 0f), new Vector2(420, 84), new Vector2(0, 8),
            UiSprites.Banner(420, 84, UiPalette.Red, UiPalette.RedDark, "title banner"));
        UiFactory.Text("Title", panel, new Vector2(0.5f, 0f), new Vector2(420, 84), new Vector2(0, 4), "CRASHED!", 46, UiPalette.Text, bold: true);

        UiFactory.Text("ScoreLabel", panel, new Vector2(0.5f, 0.5f), new Vector2(240, 40), new Vector2(-120, -70), "DISTANCE", 26, UiPalette.Gray, bold: true);
        gc.txtScore = UiFactory.Text("Score", panel, new Vector2(0.5f, 0.5f), new Vector2(240, 80), new Vector2(-120, -20), "0", 64, UiPalette.Text, bold: true);
        UiFactory.Text("ScoreUnit", panel, new Vector2(0.5f, 0.5f), new Vector2(240, 30), new Vector2(-120, 26), "km", 22, UiPalette.Gray);
        UiFactory.Text("BestLabel", panel, new Vector2(0.5f, 0.5f), new Vector2(240, 40), new Vector2(120, -70), "BEST", 26, UiPalette.Gold, bold: true);
        gc.txtHighscore = UiFactory.Text("Best", panel, new Vector2(0.5f, 0.5f), new Vector2(240, 80), new Vector2(120, -20), "0", 64, UiPalette.Gold, bold: true);
        UiFactory.Text("BestUnit", panel, new Vector2(0.5f, 0.5f), new Vector2(240, 30), new Vector2(120, 26), "km", 22, UiPalette.Gray);

        var retry = UiFactory.Button("Retry", panel, new Vector2(0.5f, 1f), new Vector2(200, 92), new Vector2(-115, -70),
            UiSprites.RoundedButton(200, 92, UiPalette.Green, UiPalette.GreenDark, IconKind.Retry, 26f, "retry"));
        retry.OnClick.AddListener(_ => gc.GameOver_popup(1));
        var home = UiFactory.Button("Home", panel, new Vector2(0.5f, 1f), new Vector2(200, 92), new Vector2(115, -70),
            UiSprites.RoundedButton(200, 92, UiPalette.Blue, UiPalette.BlueDark, IconKind.Home, 26f, "home"));
        home.OnClick.AddListener(_ => gc.GameOver_popup(0));
        dial.SetActive(false);
        gc.gameover_Dial = dial;

        var vr = UiFactory.Element("VRGameOverPanel", root, centre, new Vector2(1280, 800)).GameObject;
        UiFactory.Image("Dim", vr.Transform, centre, new Vector2(1280, 800), Vector2.Zero, UiSprites.Solid(new Color(0.02f, 0.03f, 0.08f, 0.7f), "dim"));
        UiFactory.Text("Text", vr.Transform, centre, new Vector2(900, 120), Vector2.Zero, "GAME OVER", 84, UiPalette.Red, bold: true);
        UiFactory.Text("Sub", vr.Transform, centre, new Vector2(900, 60), new Vector2(0, 90), "Restarting...", 34, UiPalette.Text);
        vr.SetActive(false);
        gc.vrGameOveraPanel = vr;
    }
}
