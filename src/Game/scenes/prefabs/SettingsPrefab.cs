/*
 * Builds the whole settings dialog and wires it to one SettingsScreen, which gets a reference to
 * each part it works with. Build makes the layer, the panel and the button faces first, then the
 * tabs, then the six pages, and leaves the layer hidden. The page builders, here and in the page
 * classes, share the small helpers at the end, which place things by their top left corner and
 * give buttons, sliders and toggles a focus ring. Clicks go through the screen or a page's own
 * component; the builders keep no state.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The settings screen as a designer lays it out: a dimmed layer with one panel, a row of section
/// tabs and the six sections (the controls, gamepad and comfort ones have builders of their own),
/// the close button, a message line and a line of how to get about. It fits the menus' least
/// canvas (900 by 720), so it holds at any window size.
/// </summary>
internal static class SettingsPrefab
{
    private static readonly Vector2 PanelSize = new(860, SettingsScreen.PanelHeight);
    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>A canvas of its own over the scene's other screens, for a scene without a menu canvas (the ride).</summary>
    public static SettingsScreen BuildOwnCanvas()
    {
        var canvas = MenuUiKit.Canvas("SettingsCanvas", sortOrder: 50);
        return Build(canvas.Transform);
    }

    public static SettingsScreen Build(Transform root)
    {
        // The screen component sits on an object of its own, not on the layer, so hiding the layer
        // at the end leaves the component's object active.
        var screenObject = new GameObject("Settings");
        var screen = screenObject.AddComponent<SettingsScreen>();
        var (layer, panel) = MenuUiKit.Dialog("SettingsLayer", root, PanelSize);
        screen.layer = layer;
        screen.panel = panel.GetComponent<RectTransform>();
        screen.dim = layer.GetComponent<UiImage>();
        // Remembers the layer's own dim colour, so it can be put back after a change. A layer
        // without an image gives white instead of failing.
        screen.dimColor = screen.dim?.Color ?? Color.White;
        // The faces come before the tabs and pages because those read them from the screen while
        // they are built; made later, the buttons would get a null face.
        screen.tabFace = Face(190, 56, UiPalette.Blue, UiPalette.BlueDark, "settings tab");
        screen.tabSelectedFace = Face(190, 56, UiPalette.Orange, UiPalette.OrangeDark, "settings tab on");
        screen.optionFace = Face(150, 50, UiPalette.Blue, UiPalette.BlueDark, "settings option");
        screen.optionSelectedFace = Face(150, 50, UiPalette.Green, UiPalette.GreenDark, "settings option on");

        MenuUiKit.Label("Title", panel, new Vector2(0.5f, 0f), new Vector2(500, 60), new Vector2(0, 26), "SETTINGS", 42, UiPalette.Text, bold: true);
        var close = MenuUiKit.RoundButton("Close", panel, new Vector2(1f, 0f), 64f, new Vector2(-24, 24),
            MenuArt.RoundButton(96, UiPalette.Red, UiPalette.RedDark, IconKind.Close, "close"));
        close.OnClick.AddListener(_ => screen.Close());

        // A tab passes its place in this list to ShowTab, while the pages are filed under the
        // SettingsScreen tab constants. The order here has to agree with those constants, or a tab
        // opens another section.
        string[] names = { "SOUND", "CONTROLS", "GAMEPAD", "CAMERA", "COMFORT", "DISPLAY" };
        const float tabW = 126f, tabGap = 6f;
        // Centres the row: six tabs and five gaps take 6 * 126 + 5 * 6 = 786 of the panel's 860,
        // which leaves 37 on each side. A seventh tab would need 918 and no longer fit at this
        // width.
        float tabsLeft = (PanelSize.X - (names.Length * tabW + (names.Length - 1) * tabGap)) * 0.5f;
        for (int i = 0; i < names.Length; i++)
        {
            // A copy for each tab's handler; the loop variable itself would have moved on to 6 by
            // the time of a click.
            int tab = i;
            var b = Button("Tab" + names[i], panel, new Vector2(tabsLeft + i * (tabW + tabGap), 100), new Vector2(tabW, 56), screen.tabFace, names[i], 20);
            b.OnClick.AddListener(_ => screen.ShowTab(tab));
            if (i == 0) b.FocusFirst = true;
            screen.tabs[i] = b;
        }

        screen.pages[SettingsScreen.SoundTab] = SoundPage(panel, screen);
        screen.pages[SettingsScreen.ControlsTab] = SettingsControlsPage.Build(Page("ControlsPage", panel), screen);
        screen.pages[SettingsScreen.GamepadTab] = SettingsPadPage.Build(Page("GamepadPage", panel));
        screen.pages[SettingsScreen.CameraTab] = CameraPage(panel, screen);
        screen.pages[SettingsScreen.ComfortTab] = SettingsComfortPage.Build(Page("ComfortPage", panel), screen);
        screen.pages[SettingsScreen.DisplayTab] = DisplayPage(panel, screen);

        screen.message = MenuUiKit.Label("Message", panel, new Vector2(0.5f, 1f), new Vector2(780, 36), new Vector2(0, -36), "", 22, UiPalette.Gold, bold: true);
        // Anchor and pivot are both at the bottom, so the offset is the distance from the panel's
        // lower edge: the message fills 36 to 72 above it. The hint starts at 16, and both stay
        // within the 80 that Page keeps free.
        screen.message.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        screen.hint = MenuUiKit.Label("Hint", panel, new Vector2(0.5f, 1f), new Vector2(780, 22), new Vector2(0, -16), "", 17, UiPalette.Gray);
        screen.hint.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        // Hidden only once everything is built; the dialog stays out of sight until the screen
        // turns the layer on.
        layer.SetActive(false);
        return screen;
    }

    /// <summary>
    /// An empty page stretched over the panel, with 170 left free at the top and 80 at the bottom.
    /// The tabs end at 100 + 56 = 156, so a row at y = 0 starts 14 below them.
    /// </summary>
    internal static GameObject Page(string name, Transform panel)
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
        // With 70 of height from 200, the note ends at 270, just short of the toggle at 280.
        Note(page.Transform, 200, "Engines, hits and clicks are effects. The sound switch of the main menu still turns every sound off.", 70);
        screen.threatSound = Toggle("ThreatSound", page.Transform, 280, "Warn with a sound when a biker closes in from behind");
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
            // The index is the value SetDistance receives: 0 for near, 1 for normal, 2 for far. It
            // is also the button's place in distanceButtons.
            int choice = i;
            var b = Button("Distance" + names[i], page.Transform, new Vector2(262 + i * 160, 64), new Vector2(150, 50), screen.optionFace, names[i], 22);
            b.OnClick.AddListener(_ => screen.SetDistance(choice));
            screen.distanceButtons[i] = b;
        }
        Note(page.Transform, 132, "Shake, zoom, streaks and the camera's lean: under Comfort.", 50);
        screen.ghost = Toggle("Ghost", page.Transform, 186, "Ghost: your best ride rides along, see-through");
        return page;
    }

    private static GameObject DisplayPage(Transform panel, SettingsScreen screen)
    {
        var page = Page("DisplayPage", panel);
        screen.fullscreen = Toggle("Fullscreen", page.Transform, 6, "Fullscreen (F11)");
        screen.vsync = Toggle("VSync", page.Transform, 60, "Vertical sync");
        screen.pauseOnFocus = Toggle("PauseOnFocus", page.Transform, 114, "Pause the ride when the window loses focus");
        Text(page.Transform, new Vector2(48, 172), new Vector2(210, 50), "Anti-aliasing", 26, TextAnchor.MiddleLeft);
        string[] names = { "AUTO", "ON", "OFF" };
        for (int i = 0; i < 3; i++)
        {
            int button = i;
            var b = Button("AntiAlias" + names[i], page.Transform, new Vector2(262 + i * 160, 172), new Vector2(150, 50), screen.optionFace, names[i], 22);
            // The button's index isn't used as the setting; AntiAliasChoice turns it into one. A
            // change to the order of the labels has to be made there too.
            b.OnClick.AddListener(_ => screen.SetAntiAliasing(SettingsScreen.AntiAliasChoice(button)));
            screen.antiAliasButtons[i] = b;
        }
        Note(page.Transform, 228, "Automatic: on with a graphics card, off when the game draws in software.", 38);
        screen.headsetLens = Toggle("HeadsetLens", page.Transform, 270, "Headset view: pre-warp for the lenses (off: a plain pair)");
        (screen.textScaleSlider, screen.textScaleValue) = SliderRow("TextScale", page.Transform, 336, "Text size");
        Note(page.Transform, 392, "The menus' text and the ride's readouts, from 75 to 150 %.", 50);
        return page;
    }

    /// <summary>
    /// Label, slider and value in one row 50 high. The value starts 18 past the slider's end, so
    /// with the default width it runs from 700 to 810, inside the 860 panel. It starts empty, and
    /// the caller stores both returned parts for whoever fills it.
    /// </summary>
    internal static (UiSlider, UiText) SliderRow(string name, Transform page, float y, string label, float sliderWidth = 420f)
    {
        Text(page, new Vector2(48, y), new Vector2(210, 50), label, 26, TextAnchor.MiddleLeft);
        // The 13 centres the slider in its row: (50 - 24) / 2.
        var slider = UiFactory.Slider(name + "Slider", page, TopLeft, new Vector2(sliderWidth, 24), new Vector2(262, y + 13), MenuArt.SliderTrack, MenuArt.SliderFill, MenuArt.SliderKnob);
        slider.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        // Grown from its left end a focused slider would run under its value: the ring alone shows the focus.
        slider.FocusScale = 1f;
        MenuUiKit.FocusRing(slider, 10f);
        var value = Text(page, new Vector2(262 + sliderWidth + 18, y), new Vector2(110, 50), "", 28, TextAnchor.MiddleLeft);
        value.Color = UiPalette.Gold;
        value.Bold = true;
        return (slider, value);
    }

    internal static UiToggle Toggle(string name, Transform page, float y, string label)
    {
        var t = UiFactory.Toggle(name, page, TopLeft, new Vector2(48, y), label, MenuArt.CheckBox, MenuArt.CheckMark, 44, 24, 640);
        t.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        MenuUiKit.FocusRing(t, 10f);
        return t;
    }

    /// <summary>
    /// The zero pivot makes the given point the button's top left corner, so neighbours can be
    /// placed by adding widths and gaps. The ring is added last, around the finished button.
    /// </summary>
    internal static UiButton Button(string name, Transform parent, Vector2 at, Vector2 size, Texture? face, string label, int fontSize)
    {
        var b = UiFactory.Button(name, parent, TopLeft, size, at, face, label, fontSize);
        b.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        MenuUiKit.FocusRing(b, 5f);
        return b;
    }

    internal static UiText Text(Transform parent, Vector2 at, Vector2 size, string text, int fontSize, TextAnchor align)
    {
        var t = MenuUiKit.Label("Text", parent, TopLeft, size, at, text, fontSize, UiPalette.Text, align: align);
        t.RectTransform!.Pivot = Vector2.Zero;
        return t;
    }

    /// <summary>A line or two of grey help text; <paramref name="height"/> is all the room it has, so a larger text size stays out of the next row.</summary>
    internal static void Note(Transform page, float y, string text, float height = 60f)
    {
        var t = Text(page, new Vector2(48, y), new Vector2(760, height), text, 20, TextAnchor.UpperLeft);
        t.Color = UiPalette.Gray;
    }

    /// <summary>
    /// The key says nothing of size or colour by itself, so a face that looks different needs a key
    /// of its own.
    /// </summary>
    internal static Texture Face(int w, int h, Color top, Color bottom, string key)
        => MenuArt.Get(key, key, w, h, () => UiSprites.RoundedButton(w, h, top, bottom, IconKind.None, 18f, key));
}
