using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// The ride in headset mode: the head-angle controls on the rig's head, the readouts on a panel
/// low in front of the wearer, and the game-over panel in front of the eyes (the flat-screen one is
/// drawn once across the whole screen, which a headset cannot show).
/// </summary>
public static class VrRidePrefab
{
    public static VrRig AddTo(GameObject normalCamera, GameControl gc)
    {
        var rig = VrRigPrefab.AddTo(normalCamera);
        // The rig rides at the chase camera, a little lower, so the bike sits below the horizon.
        rig.Root.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);

        var controls = rig.Head.AddComponent<VRControlsgg>();
        controls.bikes_.AddRange(gc.bikes_);

        Hud(rig, gc);
        GameOver(rig, gc);
        return rig;
    }

    private static void Hud(VrRig rig, GameControl gc)
    {
        var canvas = VrRigPrefab.Panel(rig, "VRHud", new Vector2(760, 150), new Vector3(0f, -0.9f, 2.2f));
        var root = canvas.Transform;
        var mid = new Vector2(0.5f, 0.5f);
        UiFactory.Image("Back", root, mid, new Vector2(760, 150), Vector2.Zero,
            UiSprites.Panel(760, 150, new PanelStyle { Radius = 30f, Shadow = false, Gloss = true, BorderWidth = 3f }), new Color(1f, 1f, 1f, 0.9f)).RaycastTarget = false;

        var hud = canvas.GameObject.AddComponent<VRHudPanel>();
        hud.gameControl = gc;

        // Nitro: a bar that empties as it burns.
        UiFactory.Text("NitroLabel", root, new Vector2(0f, 0.5f), new Vector2(220, 40), new Vector2(30, -36), "NITRO", 26, UiPalette.Orange, TextAnchor.MiddleLeft, bold: true);
        var track = UiFactory.Image("NitroTrack", root, new Vector2(0f, 0.5f), new Vector2(230, 34), new Vector2(30, 10), UiSprites.Solid(new Color(0.05f, 0.07f, 0.15f, 0.85f), "hud track"));
        track.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        track.RaycastTarget = false;
        var fill = UiFactory.Image("NitroFill", track.Transform, new Vector2(0f, 0.5f), new Vector2(230, 34), Vector2.Zero,
            UiSprites.RoundedButton(230, 34, UiPalette.Orange, UiPalette.OrangeDark, IconKind.None, 10f, "hud nitro"));
        fill.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        hud.nitroFill = fill;
        hud.txtNitro = UiFactory.Text("NitroValue", root, new Vector2(0f, 0.5f), new Vector2(120, 40), new Vector2(270, 10), "0%", 28, UiPalette.Text, TextAnchor.MiddleLeft, bold: true);

        UiFactory.Text("AmmoLabel", root, mid, new Vector2(180, 40), new Vector2(40, -36), "AMMO", 26, UiPalette.Gold, bold: true);
        hud.txtAmmo = UiFactory.Text("AmmoValue", root, mid, new Vector2(180, 56), new Vector2(40, 14), "0/12", 40, UiPalette.Text, bold: true);

        UiFactory.Text("DistanceLabel", root, new Vector2(1f, 0.5f), new Vector2(220, 40), new Vector2(-30, -36), "DISTANCE", 26, UiPalette.Blue, TextAnchor.MiddleRight, bold: true);
        hud.txtDistance = UiFactory.Text("DistanceValue", root, new Vector2(1f, 0.5f), new Vector2(220, 56), new Vector2(-30, 2), "0.0 km", 40, UiPalette.Text, TextAnchor.MiddleRight, bold: true);
        hud.txtAward = UiFactory.Text("Award", root, new Vector2(0.5f, 0f), new Vector2(400, 80), new Vector2(0, -60), "", 60, UiPalette.Gold.WithAlpha(0f), bold: true);
        hud.txtSpeed = UiFactory.Text("SpeedValue", root, new Vector2(1f, 0.5f), new Vector2(220, 30), new Vector2(-30, 44), "0 km/h", 22, UiPalette.Gray, TextAnchor.MiddleRight);
    }

    private static void GameOver(VrRig rig, GameControl gc)
    {
        var canvas = VrRigPrefab.Panel(rig, "VRGameOverPanel", new Vector2(900, 320), new Vector3(0f, 0.15f, 2.2f));
        var root = canvas.Transform;
        var mid = new Vector2(0.5f, 0.5f);
        UiFactory.Image("Back", root, mid, new Vector2(900, 320), Vector2.Zero,
            UiSprites.Panel(900, 320, new PanelStyle { Radius = 40f, Shadow = false, Gloss = true, BorderWidth = 4f })).RaycastTarget = false;
        UiFactory.Text("Text", root, mid, new Vector2(860, 130), new Vector2(0, -40), "GAME OVER", 96, UiPalette.Red, bold: true);
        UiFactory.Text("Sub", root, mid, new Vector2(860, 60), new Vector2(0, 80), "Restarting...", 40, UiPalette.Text);

        // Only one panel may answer to the ride controller; the flat one is never shown in headset mode.
        if (gc.vrGameOveraPanel is { } flat) GameObject.DestroyImmediate(flat);
        canvas.GameObject.SetActive(false);
        gc.vrGameOveraPanel = canvas.GameObject;
    }
}
