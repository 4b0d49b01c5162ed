/*
 * Ties four sliders to the stored stick and rumble settings, in both directions. Start makes a
 * slider's movement write its setting and then call Show, which rewrites the value texts and
 * repaints the graph. OnEnable goes the other way, loading the sliders from the settings without
 * raising those events, so showing the page stores nothing and gives no rumble. Update only
 * follows the pad itself: its presence, its name and the stick's position.
 */
using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The settings' gamepad section: whether a pad is in, the stick's dead zone, sensitivity and curve
/// with a graph that follows them as they move and a dot that follows the stick, and the rumble's
/// strength (each change gives a short rumble at the new strength, so the player feels it).
/// </summary>
public sealed class PadSettingsPage : Behaviour
{
    public const int GraphSize = 200;

    public UiSlider? deadZone, sensitivity, curve, rumble;
    public UiText? deadZoneValue, sensitivityValue, curveValue, rumbleValue;
    public UiText? status;
    public UiImage? graph;
    public RectTransform? dot;

    private Texture? graphTexture;
    /// <summary>
    /// Null equals neither true nor false, so setting it makes the next Update write the status
    /// line whatever the pad's state.
    /// </summary>
    private bool? shownConnected;
    private string shownName = "";

    public override void Start()
    {
        deadZone?.OnValueChanged.AddListener(v => { ControlSettings.StickDeadZone = (int)MathF.Round(v * ControlSettings.MaxDeadZone); Show(); });
        sensitivity?.OnValueChanged.AddListener(v => { ControlSettings.StickSensitivity = Between(v, ControlSettings.MinSensitivity, ControlSettings.MaxSensitivity); Show(); });
        curve?.OnValueChanged.AddListener(v => { ControlSettings.StickCurve = Between(v, ControlSettings.MinCurve, ControlSettings.MaxCurve); Show(); });
        rumble?.OnValueChanged.AddListener(v =>
        {
            ControlSettings.RumbleIntensity = (int)MathF.Round(v * 100f);
            Show();
            // Read back from the setting just stored: 50 gives strengths of 0.4 and 0.25 for a
            // quarter second, and 0 skips the call.
            float k = ControlSettings.RumbleIntensity / 100f;
            if (k > 0f) Input.Vibrate(0.8f * k, 0.5f * k, 0.25f);
        });
    }

    public override void OnEnable()
    {
        deadZone?.SetValueWithoutNotify(ControlSettings.StickDeadZone / (float)ControlSettings.MaxDeadZone);
        sensitivity?.SetValueWithoutNotify(Share(ControlSettings.StickSensitivity, ControlSettings.MinSensitivity, ControlSettings.MaxSensitivity));
        curve?.SetValueWithoutNotify(Share(ControlSettings.StickCurve, ControlSettings.MinCurve, ControlSettings.MaxCurve));
        rumble?.SetValueWithoutNotify(ControlSettings.RumbleIntensity / 100f);
        shownConnected = null;
        Show();
    }

    public override void Update()
    {
        if (status is not null && (shownConnected != Input.GamepadConnected || shownName != Input.PadName))
        {
            shownConnected = Input.GamepadConnected;
            shownName = Input.PadName;
            status.Text = !Input.GamepadConnected ? "No pad found. Plug one in at any time: it works at once."
                : Input.PadName.Length > 0 ? "Pad: " + Input.PadName : "A pad is plugged in.";
        }
        if (dot is not null) dot.AnchoredPosition = StickGraph.Point(Input.LeftStick.X, Input.StickResponse, GraphSize);
    }

    /// <summary>The values beside the sliders and the graph, for the settings as they are now.</summary>
    private void Show()
    {
        var inv = CultureInfo.InvariantCulture;
        if (deadZoneValue is not null) deadZoneValue.Text = ControlSettings.StickDeadZone.ToString(inv) + " %";
        if (sensitivityValue is not null) sensitivityValue.Text = ControlSettings.StickSensitivity.ToString(inv) + " %";
        // The setting is in hundredths: 100 shows as 1.0 and 125 as 1.25.
        if (curveValue is not null) curveValue.Text = (ControlSettings.StickCurve / 100f).ToString("0.0#", inv);
        if (rumbleValue is not null) rumbleValue.Text = ControlSettings.RumbleIntensity == 0 ? "off" : ControlSettings.RumbleIntensity.ToString(inv) + " %";
        if (graph is null) return;
        // Made on the first call and repainted in place after that, so dragging a slider does not
        // create a texture at each step.
        graphTexture ??= new Texture("stick response", GraphSize, GraphSize) { Smooth = false };
        StickGraph.Paint(graphTexture, ControlSettings.Stick(Engine.Store));
        graph.Texture = graphTexture;
    }

    /// <summary>
    /// Turns a slider's share into a whole setting: 0.25 between 50 and 150 gives 75.
    /// </summary>
    private static int Between(float share, int min, int max) => (int)MathF.Round(min + share * (max - min));

    /// <summary>
    /// The reverse of Between: 75 between 50 and 150 gives 0.25. The float cast keeps integer
    /// division from dropping the fraction, and max must differ from min.
    /// </summary>
    private static float Share(int value, int min, int max) => (value - min) / (float)(max - min);
}
