/*
 * Creates the gamepad sliders, the status line and the stick's graph, and stores them in a
 * PadSettingsPage added to the page object. No handler is attached here, and the status and value
 * texts start empty.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>The settings' gamepad section as a designer lays it out: the pad's status, four sliders on the left and the stick's graph on the right.</summary>
internal static class SettingsPadPage
{
    /// <summary>
    /// Narrower than SliderRow's default of 420, to make room for the graph at 606: the value text
    /// starts at 262 + 220 + 18 = 500, where the default would put it at 700, over the graph.
    /// </summary>
    private const float SliderW = 220f;

    public static GameObject Build(GameObject page)
    {
        var t = page.Transform;
        var p = page.AddComponent<PadSettingsPage>();
        p.status = SettingsPrefab.Text(t, new Vector2(48, 0), new Vector2(760, 34), "", 22, TextAnchor.MiddleLeft);
        p.status.Color = UiPalette.Gold;
        (p.deadZone, p.deadZoneValue) = SettingsPrefab.SliderRow("DeadZone", t, 44, "Dead zone", SliderW);
        (p.sensitivity, p.sensitivityValue) = SettingsPrefab.SliderRow("Sensitivity", t, 104, "Sensitivity", SliderW);
        (p.curve, p.curveValue) = SettingsPrefab.SliderRow("Curve", t, 164, "Response curve", SliderW);
        (p.rumble, p.rumbleValue) = SettingsPrefab.SliderRow("Rumble", t, 244, "Rumble", SliderW);

        var graph = UiFactory.Image("StickGraph", t, Vector2.Zero, new Vector2(PadSettingsPage.GraphSize, PadSettingsPage.GraphSize), new Vector2(606, 44), null);
        graph.RectTransform!.Pivot = Vector2.Zero;
        graph.RaycastTarget = false;
        p.graph = graph;
        // A child of the graph, so its position counts from the graph and follows it when the
        // graph is moved.
        var dot = UiFactory.Image("StickDot", graph.Transform, Vector2.Zero, new Vector2(16, 16), Vector2.Zero, MenuArt.SliderKnob);
        dot.RaycastTarget = false;
        p.dot = dot.RectTransform;
        var caption = SettingsPrefab.Text(t, new Vector2(606, 250), new Vector2(PadSettingsPage.GraphSize, 40), "stick pushed: across\nsteering: up", 15, TextAnchor.UpperCenter);
        caption.Color = UiPalette.Gray;

        SettingsPrefab.Note(t, 306, "A wider dead zone stops a worn stick that never quite centres from steering. A higher curve steers finer near the middle.", 64);
        SettingsPrefab.Note(t, 380, "The pad's buttons are rebound under Controls. Rumble 0 turns it off.", 60);
        return page;
    }
}
