/*
 * Fills a ready page object with the comfort controls and adds a ComfortSettingsPage that holds
 * the references to them. The preset buttons call that component, not the screen. The option faces
 * are read off the settings screen, so the screen must have them before Build runs.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>The settings' comfort section as a designer lays it out: the presets, the camera's four sliders, reduced motion, and the headset view's eyes.</summary>
internal static class SettingsComfortPage
{
    public static GameObject Build(GameObject page, SettingsScreen screen)
    {
        var t = page.Transform;
        var c = page.AddComponent<ComfortSettingsPage>();
        c.screen = screen;
        c.optionFace = screen.optionFace;
        c.optionSelectedFace = screen.optionSelectedFace;
        SettingsPrefab.Text(t, new Vector2(48, 0), new Vector2(210, 48), "Preset", 26, TextAnchor.MiddleLeft);
        string[] names = { "COMFORT", "STANDARD", "INTENSE" };
        for (int i = 0; i < names.Length; i++)
        {
            // The index is cast straight to the enum, so the labels must stand in the order of
            // ComfortSettings.Preset. Declared inside the loop, the value is separate for each
            // click handler.
            var preset = (ComfortSettings.Preset)i;
            // The buttons start at 262, 422 and 582, and the last ends at 732.
            var b = SettingsPrefab.Button("Preset" + names[i], t, new Vector2(262 + i * 160, 0), new Vector2(150, 48), screen.optionFace, names[i], 20);
            b.OnClick.AddListener(_ => c.Choose(preset));
            c.presets[i] = b;
        }
        (c.shake, c.shakeValue) = SettingsPrefab.SliderRow("Shake", t, 58, "Camera shake");
        (c.fovKick, c.fovKickValue) = SettingsPrefab.SliderRow("FovKick", t, 110, "Speed zoom");
        (c.streaks, c.streaksValue) = SettingsPrefab.SliderRow("Streaks", t, 162, "Speed streaks");
        (c.roll, c.rollValue) = SettingsPrefab.SliderRow("Roll", t, 214, "Camera lean");
        c.reducedMotion = SettingsPrefab.Toggle("ReducedMotion", t, 274, "Reduced motion: no shake, zoom or streaks");
        (c.eyes, c.eyesValue) = SettingsPrefab.SliderRow("Eyes", t, 330, "Eye separation");
        c.swapEyes = SettingsPrefab.Toggle("SwapEyes", t, 392, "Headset view: swap the left and right eyes");
        return page;
    }
}
