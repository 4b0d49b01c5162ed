using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// The settings screen as a designer lays it out: a dimmed layer with one panel, a row of section
/// tabs and the four sections, the close button and a message line. It fits the menus' least canvas
/// (900 by 720), so it holds at any window size.
/// </summary>
internal static class SettingsPrefab
{
    private static readonly Vector2 PanelSize = new(860, 640);
    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>A canvas of its own over the scene's other screens, for a scene without a menu canvas (the ride).</summary>
    public static SettingsScreen BuildOwnCanvas()
    {
        var canvas = MenuUiKit.Canvas("SettingsCanvas", sortOrder: 50);
        return Build(canvas.Transform);
    }

    public static SettingsScreen Build(Transform root)
    {
        var screenObject = new GameObject("Settings");
        var screen = screenObject.AddComponent<SettingsScreen>();
        var (layer, panel) = MenuUiKit.Dialog("SettingsLayer", root, PanelSize);
        screen.layer = layer;
        screen.panel = panel.GetComponent<RectTransform>();
        screen.dim = layer.GetComponent<UiImage>();
        screen.dimColor = screen.dim?.Color ?? Color.White;
        screen.tabFace = Face(190, 56, UiPalette.Blue, UiPalette.BlueDark, "settings tab");
        screen.tabSelectedFace = Face(190, 56, UiPalette.Orange, UiPalette.OrangeDark, "settings tab on");
        screen.optionFace = Face(150, 50, UiPalette.Blue, UiPalette.BlueDark, "settings option");
        screen.optionSelectedFace = Face(150, 50, UiPalette.Green, UiPalette.GreenDark, "settings option on");

        MenuUiKit.Label("Title", panel, new Vector2(0.5f, 0f), new Vector2(500, 60), new Vector2(0, 26), "SETTINGS", 42, UiPalette.Text, bold: true);
        var close = MenuUiKit.RoundButton("Close", panel, new Vector2(1f, 0f), 64f, new Vector2(-24, 24),
            MenuArt.RoundButton(96, UiPalette.Red, UiPalette.RedDark, IconKind.Close, "close"));
        close.OnClick.AddListener(_ => screen.Close());

        string[] names = { "SOUND", "CONTROLS", "CAMERA", "DISPLAY" };
        for (int i = 0; i < names.Length; i++)
        {
            int tab = i;
            var b = Button("Tab" + names[i], panel, new Vector2(40 + i * 198, 100), new Vector2(190, 56), screen.tabFace, names[i], 24);
            b.OnClick.AddListener(_ => screen.ShowTab(tab));
            if (i == 0) b.FocusFirst = true;
            screen.tabs[i] = b;
        }

        screen.pages[SettingsScreen.SoundTab] = SoundPage(panel, screen);
        screen.pages[SettingsScreen.ControlsTab] = ControlsPage(panel, screen);
        screen.pages[SettingsScreen.CameraTab] = CameraPage(panel, screen);
        screen.pages[SettingsScreen.DisplayTab] = DisplayPage(panel, screen);

        screen.message = MenuUiKit.Label("Message", panel, new Vector2(0.5f, 1f), new Vector2(780, 40), new Vector2(0, -22), "", 22, UiPalette.Gold, bold: true);
        screen.message.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        layer.SetActive(false);
        return screen;
    }

    private static GameObject Page(string name, Transform panel)
    {
        var page = UiFactory.Element(name, panel, MenuUiKit.Centre, Vector2.Zero);
        page.Stretch(0, 170, 0, 80);
        return page.GameObject;
    }

    private static GameObject SoundPage(Transform panel, SettingsScreen screen)
    {
        var page = Page("SoundPage", panel);
        (screen.musicSlider, screen.musicValue) = SliderRow("Music", page.Transform, 30, "Music volume");
        (screen.effectsSlider, screen.effectsValue) = SliderRow("Effects", page.Transform, 110, "Effects volume");
        Note(page.Transform, 200, "Engines, hits and clicks are effects. The sound switch of the main menu still turns every sound off.");
        return page;
    }

    private static GameObject ControlsPage(Transform panel, SettingsScreen screen)
    {
        var page = Page("ControlsPage", panel);
        const float rowH = 42f;
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = (DesktopAction)a;
            float y = 6 + a * rowH;
            Text(page.Transform, new Vector2(48, y), new Vector2(210, 38), KeyBindings.Label(action), 24, TextAnchor.MiddleLeft);
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                int slot = s;
                var b = Button($"Key{action}{s}", page.Transform, new Vector2(262 + s * 166, y), new Vector2(156, 38), screen.optionFace, "", 22);
                b.OnClick.AddListener(_ => screen.ListenFor(action, slot));
                if (KeyBindings.Fixed(action, s)) b.Interactable = false;
                screen.keyLabels[a, s] = b.GetComponentInChildren<UiText>();
            }
        }
        var pad = Text(page.Transform, new Vector2(610, 6), new Vector2(220, 250),
            "GAMEPAD\nLeft stick: steer\nRB / RT: nitro\nY: stunt   X: punch\nA: kick\nLB / LT: shoot\nStart or B: pause\nIn menus: d-pad, A, B", 20, TextAnchor.UpperLeft);
        pad.Color = UiPalette.Gray;
        var reset = Button("ResetKeys", page.Transform, new Vector2(610, 286), new Vector2(200, 50), screen.optionFace, "RESET KEYS", 22);
        reset.OnClick.AddListener(_ => screen.ResetKeys());
        return page;
    }

    private static GameObject CameraPage(Transform panel, SettingsScreen screen)
    {
        var page = Page("CameraPage", panel);
        // Compact: this section stands low on the screen, under the camera's view.
        (screen.fovSlider, screen.fovValue) = SliderRow("Fov", page.Transform, 0, "Field of view");
        Text(page.Transform, new Vector2(48, 64), new Vector2(210, 50), "Chase distance", 26, TextAnchor.MiddleLeft);
        string[] names = { "NEAR", "NORMAL", "FAR" };
        for (int i = 0; i < 3; i++)
        {
            int choice = i;
            var b = Button("Distance" + names[i], page.Transform, new Vector2(262 + i * 160, 64), new Vector2(150, 50), screen.optionFace, names[i], 22);
            b.OnClick.AddListener(_ => screen.SetDistance(choice));
            screen.distanceButtons[i] = b;
        }
        screen.reducedMotion = Toggle("ReducedMotion", page.Transform, 130, "Reduced motion: no shake, no speed streaks, no zoom on nitro");
        return page;
    }

    private static GameObject DisplayPage(Transform panel, SettingsScreen screen)
    {
        var page = Page("DisplayPage", panel);
        screen.fullscreen = Toggle("Fullscreen", page.Transform, 20, "Fullscreen (F11)");
        screen.vsync = Toggle("VSync", page.Transform, 84, "Vertical sync");
        screen.pauseOnFocus = Toggle("PauseOnFocus", page.Transform, 148, "Pause the ride when the window loses focus");
        Text(page.Transform, new Vector2(48, 222), new Vector2(210, 50), "Anti-aliasing", 26, TextAnchor.MiddleLeft);
        string[] names = { "AUTO", "ON", "OFF" };
        for (int i = 0; i < 3; i++)
        {
            int button = i;
            var b = Button("AntiAlias" + names[i], page.Transform, new Vector2(262 + i * 160, 222), new Vector2(150, 50), screen.optionFace, names[i], 22);
            b.OnClick.AddListener(_ => screen.SetAntiAliasing(SettingsScreen.AntiAliasChoice(button)));
            screen.antiAliasButtons[i] = b;
        }
        Note(page.Transform, 290, "Automatic: on with a graphics card, off when the game draws in software.");
        screen.headsetLens = Toggle("HeadsetLens", page.Transform, 340, "Headset view: pre-warp for the lenses (off: a plain pair)");
        return page;
    }

    private static (UiSlider, UiText) SliderRow(string name, Transform page, float y, string label)
    {
        Text(page, new Vector2(48, y), new Vector2(210, 50), label, 26, TextAnchor.MiddleLeft);
        var slider = UiFactory.Slider(name + "Slider", page, TopLeft, new Vector2(420, 24), new Vector2(262, y + 13), MenuArt.SliderTrack, MenuArt.SliderFill, MenuArt.SliderKnob);
        slider.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        // Grown from its left end a focused slider would run under its value: the ring alone shows the focus.
        slider.FocusScale = 1f;
        MenuUiKit.FocusRing(slider, 10f);
        var value = Text(page, new Vector2(700, y), new Vector2(110, 50), "", 28, TextAnchor.MiddleLeft);
        value.Color = UiPalette.Gold;
        value.Bold = true;
        return (slider, value);
    }

    private static UiToggle Toggle(string name, Transform page, float y, string label)
    {
        var t = UiFactory.Toggle(name, page, TopLeft, new Vector2(48, y), label, MenuArt.CheckBox, MenuArt.CheckMark, 44, 24, 640);
        t.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        MenuUiKit.FocusRing(t, 10f);
        return t;
    }

    private static UiButton Button(string name, Transform parent, Vector2 at, Vector2 size, Texture? face, string label, int fontSize)
    {
        var b = UiFactory.Button(name, parent, TopLeft, size, at, face, label, fontSize);
        b.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        MenuUiKit.FocusRing(b, 5f);
        return b;
    }

    private static UiText Text(Transform parent, Vector2 at, Vector2 size, string text, int fontSize, TextAnchor align)
    {
        var t = MenuUiKit.Label("Text", parent, TopLeft, size, at, text, fontSize, UiPalette.Text, align: align);
        t.RectTransform!.Pivot = Vector2.Zero;
        return t;
    }

    private static void Note(Transform page, float y, string text)
    {
        var t = Text(page, new Vector2(48, y), new Vector2(760, 60), text, 20, TextAnchor.UpperLeft);
        t.Color = UiPalette.Gray;
    }

    private static Texture Face(int w, int h, Color top, Color bottom, string key)
        => MenuArt.Get(key, key, w, h, () => UiSprites.RoundedButton(w, h, top, bottom, IconKind.None, 18f, key));
}
