using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The ride in headset mode: the head-angle controls on the rig's head, the readouts on a panel
/// low in front of the wearer, and the pause and game-over panels in front of the eyes, worked by
/// gaze (the flat-screen ones are drawn across the whole screen, which a headset cannot show); the
/// pause menu's settings hang in the rig too.
/// </summary>
public static class VrRidePrefab
{
    /// <summary>Metres from the eyes to the settings, a little beyond the pause panel they stand in for.</summary>
    public const float SettingsDistance = 2.6f;

    public static VrRig AddTo(GameObject normalCamera, GameControl gc)
    {
        var rig = VrRigPrefab.AddTo(normalCamera, gaze: true);
        // The rig rides at the chase camera, a little lower, so the bike sits below the horizon.
        rig.Root.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);

        var controls = rig.Head.AddComponent<VRControlsgg>();
        controls.bikes_.AddRange(gc.bikes_);

        var hud = Hud(rig, gc);
        var panels = rig.Root.AddComponent<VRRidePanels>();
        panels.gameControl = gc;
        panels.hud = hud;
        GameOver(rig, gc);
        // Only in headset mode: outside it the rig stays switched off (the settings would go with it),
        // and a flat ride need not paint a pause panel it never shows.
        if (Store.GetInt(SettingsKeys.VR, 0) == 1)
        {
            panels.pausePanel = Pause(rig, gc);
            if (gc.settings?.layer?.GetComponent<RectTransform>()?.Canvas is { } settings) VrMenuPrefab.Hang(rig, settings, SettingsDistance);
        }
        return rig;
    }

    /// <summary>The pause menu for a headset: its four buttons in a row, each named for where it goes.</summary>
    private static GameObject Pause(VrRig rig, GameControl gc)
    {
        var canvas = VrRigPrefab.Panel(rig, "VRPausePanel", new Vector2(820, 420), new Vector3(0f, 0.1f, 2.2f));
        var root = canvas.Transform;
        var mid = new Vector2(0.5f, 0.5f);
        UiFactory.Image("Back", root, mid, new Vector2(820, 420), Vector2.Zero,
            MenuArt.Get("ride:headset pause", () => UiSprites.Panel(820, 420, new PanelStyle { Radius = 40f, Shadow = false, Gloss = true, BorderWidth = 4f }))).RaycastTarget = false;
        UiFactory.Image("TitleBanner", root, new Vector2(0.5f, 0f), new Vector2(420, 84), new Vector2(0, 14),
            MenuArt.Get("ride:headset pause title", () => UiSprites.Banner(420, 84, UiPalette.Orange, UiPalette.OrangeDark, "headset pause title"))).RaycastTarget = false;
        UiFactory.Text("Title", root, new Vector2(0.5f, 0f), new Vector2(420, 84), new Vector2(0, 10), "PAUSED", 48, UiPalette.Text, bold: true);
        UiFactory.Text("Hint", root, mid, new Vector2(760, 40), new Vector2(0, -80), "Look at a button to press it", 28, UiPalette.Gold, bold: true);

        Button(root, "PauseBikes", -285f, "BIKES", UiPalette.Purple, UiPalette.PurpleDark, IconKind.Menu).OnClick.AddListener(_ => gc.PauseToBikes());
        Button(root, "PauseRetry", -95f, "RETRY", UiPalette.Orange, UiPalette.OrangeDark, IconKind.Retry).OnClick.AddListener(_ => gc.PauseRetry());
        Button(root, "PauseResume", 95f, "RESUME", UiPalette.Green, UiPalette.GreenDark, IconKind.Resume).OnClick.AddListener(_ => gc.PauseResume());
        var gear = UiFactory.Button("PauseSettings", root, mid, new Vector2(120, 120), new Vector2(285f, 40f), MenuArt.RoundButton(120, UiPalette.Blue, UiPalette.BlueDark, MenuIcon.Gear, "headset settings"));
        Caption(root, 285f, "SETTINGS");
        gear.OnClick.AddListener(_ => gc.PauseSettings());
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static UiButton Button(Transform root, string name, float x, string caption, Color top, Color bottom, IconKind icon)
    {
        var b = UiFactory.Button(name, root, new Vector2(0.5f, 0.5f), new Vector2(160, 120), new Vector2(x, 40f),
            MenuArt.Get("ride:headset pause " + name, () => UiSprites.RoundedButton(160, 120, top, bottom, icon, 28f, "headset " + name)));
        Caption(root, x, caption);
        return b;
    }

    private static void Caption(Transform root, float x, string text)
        => UiFactory.Text(text + " caption", root, new Vector2(0.5f, 0.5f), new Vector2(190, 40), new Vector2(x, 128f), text, 28, UiPalette.Text, bold: true);

    private static GameObject Hud(VrRig rig, GameControl gc)
    {
        var canvas = VrRigPrefab.Panel(rig, "VRHud", new Vector2(760, 150), new Vector3(0f, -0.9f, 2.2f));
        var root = canvas.Transform;
        var mid = new Vector2(0.5f, 0.5f);
        UiFactory.Image("Back", root, mid, new Vector2(760, 150), Vector2.Zero,
            MenuArt.Get("ride:headset hud", () => UiSprites.Panel(760, 150, new PanelStyle { Radius = 30f, Shadow = false, Gloss = true, BorderWidth = 3f })), new Color(1f, 1f, 1f, 0.9f)).RaycastTarget = false;

        var hud = canvas.GameObject.AddComponent<VRHudPanel>();
        hud.gameControl = gc;

        // Nitro: a bar that empties as it burns.
        UiFactory.Text("NitroLabel", root, new Vector2(0f, 0.5f), new Vector2(220, 40), new Vector2(30, -36), "NITRO", 26, UiPalette.Orange, TextAnchor.MiddleLeft, bold: true);
        var track = UiFactory.Image("NitroTrack", root, new Vector2(0f, 0.5f), new Vector2(230, 34), new Vector2(30, 10), MenuArt.Get("ride:headset nitro track", () => UiSprites.Solid(new Color(0.05f, 0.07f, 0.15f, 0.85f), "hud track")));
        track.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        track.RaycastTarget = false;
        var fill = UiFactory.Image("NitroFill", track.Transform, new Vector2(0f, 0.5f), new Vector2(230, 34), Vector2.Zero,
            MenuArt.Get("ride:headset nitro fill", () => UiSprites.RoundedButton(230, 34, UiPalette.Orange, UiPalette.OrangeDark, IconKind.None, 10f, "hud nitro")));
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
        return canvas.GameObject;
    }

    /// <summary>The game over in front of the eyes: the ride restarts by itself, and a look at MENU goes home instead.</summary>
    private static void GameOver(VrRig rig, GameControl gc)
    {
        var canvas = VrRigPrefab.Panel(rig, "VRGameOverPanel", new Vector2(900, 420), new Vector3(0f, 0.15f, 2.2f));
        var root = canvas.Transform;
        var mid = new Vector2(0.5f, 0.5f);
        UiFactory.Image("Back", root, mid, new Vector2(900, 420), Vector2.Zero,
            MenuArt.Get("ride:headset game over", () => UiSprites.Panel(900, 420, new PanelStyle { Radius = 40f, Shadow = false, Gloss = true, BorderWidth = 4f }))).RaycastTarget = false;
        UiFactory.Text("Text", root, mid, new Vector2(860, 130), new Vector2(0, -110), "GAME OVER", 96, UiPalette.Red, bold: true);
        UiFactory.Text("Sub", root, mid, new Vector2(860, 50), new Vector2(0, -22), "Restarting...", 40, UiPalette.Text);
        UiFactory.Text("Hint", root, mid, new Vector2(860, 40), new Vector2(0, 26), "Look at MENU to go home instead", 28, UiPalette.Gold, bold: true);
        var menu = UiFactory.Button("GameOverMenu", root, mid, new Vector2(240, 96), new Vector2(0, 122),
            MenuArt.Get("ride:headset game over menu", () => UiSprites.RoundedButton(240, 96, UiPalette.Blue, UiPalette.BlueDark, IconKind.None, 28f, "headset game over menu")), "MENU", 40);
        menu.OnClick.AddListener(_ => gc.GameOver_popup(0));
        canvas.GameObject.AddComponent<VRGameOverMenu>().menu = menu;

        // Only one panel may answer to the ride controller; the flat one is never shown in headset mode.
        if (gc.vrGameOveraPanel is { } flat) GameObject.DestroyImmediate(flat);
        canvas.GameObject.SetActive(false);
        gc.vrGameOveraPanel = canvas.GameObject;
    }
}
