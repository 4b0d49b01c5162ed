using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The headset start-up scene "VRCalibration" (build index 3): the game's logo and a "hold still"
/// prompt on the roadside while the sensor settles; the logo goes after two seconds and the main
/// menu loads at seven. Its camera follows the device's orientation.
/// </summary>
public static class VRCalibrationScene
{
    public static void Build(Engine engine)
    {
        EnvironmentPrefab.Build(engine);
        RoadTilePrefab.Approach(new Vector3(0f, RoadLayout.SurfaceY, RoadLayout.TileLength * 0.5f));

        var camObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObject.Transform.Position = new Vector3(0f, RoadLayout.SurfaceY + 1.7f, 0f);
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Near = 0.1f;
        cam.Far = 1500f;
        var gyro = camObject.AddComponent<GyroCamera>();
        camObject.AddComponent<GyroRecenter>().gyro = gyro;

        var eye = camObject.Transform.Position;
        Logo(eye + new Vector3(0f, 0.45f, 4f));
        Prompt(eye + new Vector3(0f, -0.55f, 4f));

        var loader = new GameObject("VRCalibration");
        loader.AddComponent<VRCalibration>().LevelToLoad = GameScenes.MainMenu;

        VrRigPrefab.AddTo(camObject, carried: false);
    }

    private static void Logo(Vector3 at)
    {
        var canvas = UiFactory.Canvas("Logo", RenderMode.WorldSpace, 900, 300);
        canvas.Transform.Position = at;
        canvas.Transform.LocalScale = new Vector3(0.004f, 0.004f, 0.004f);
        var root = canvas.Transform;
        var mid = new Vector2(0.5f, 0.5f);
        UiFactory.Image("Banner", root, mid, new Vector2(880, 200), new Vector2(0, -20), UiSprites.Banner(880, 200, UiPalette.Orange, UiPalette.OrangeDark, "logo banner"));
        UiFactory.Text("Title", root, mid, new Vector2(860, 150), new Vector2(0, -40), "MOTOBRAWL", 120, UiPalette.Text, bold: true);
        UiFactory.Image("SubBack", root, mid, new Vector2(420, 66), new Vector2(0, 112),
            UiSprites.RoundedButton(420, 66, UiPalette.PanelTop, UiPalette.PanelBottom, IconKind.None, 30f, "logo sub"));
        UiFactory.Text("Sub", root, mid, new Vector2(420, 60), new Vector2(0, 112), "HEADSET MODE", 40, UiPalette.Gold, bold: true);
    }

    private static void Prompt(Vector3 at)
    {
        // The prompt turns to the viewer wherever it is read from; the panel faces away from its
        // anchor's forward, so it reads the right way round.
        var anchor = new GameObject("HoldStill");
        anchor.Transform.Position = at;
        anchor.AddComponent<face>();
        var canvas = UiFactory.Canvas("HoldStillPanel", RenderMode.WorldSpace, 760, 170, anchor.Transform);
        canvas.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        canvas.Transform.LocalScale = new Vector3(0.003f, 0.003f, 0.003f);
        var root = canvas.Transform;
        var mid = new Vector2(0.5f, 0.5f);
        UiFactory.Image("Back", root, mid, new Vector2(760, 170), Vector2.Zero, UiSprites.Panel(760, 170, new PanelStyle { Radius = 34f, Shadow = false, Gloss = true, BorderWidth = 3f }));
        UiFactory.Text("Text", root, mid, new Vector2(720, 70), new Vector2(0, -25), "Hold still...", 54, UiPalette.Text, bold: true);
        UiFactory.Text("Hint", root, mid, new Vector2(720, 50), new Vector2(0, 40), "Calibrating the headset  ·  R to recenter", 28, UiPalette.Gray);
    }
}
