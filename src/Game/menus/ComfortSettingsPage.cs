using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The settings' comfort section: a row of presets (comfort, standard, intense) lit when the
/// settings match one, sliders for the camera's shake, speed zoom, speed streaks and lean with the
/// bike, reduced motion (which holds the first three at nothing and says so on their sliders), and
/// the headset view's eye separation and eye swap, applied to a headset view at once.
/// </summary>
public sealed class ComfortSettingsPage : Behaviour
{
    public UiSlider? shake, fovKick, streaks, roll, eyes;
    public UiText? shakeValue, fovKickValue, streaksValue, rollValue, eyesValue;
    public UiToggle? reducedMotion, swapEyes;
    public UiButton?[] presets = new UiButton?[3];
    public Texture? optionFace, optionSelectedFace;
    public SettingsScreen? screen;

    public override void Start()
    {
        shake?.OnValueChanged.AddListener(v => { ComfortSettings.CameraShake = Effect(v); Show(); });
        fovKick?.OnValueChanged.AddListener(v => { ComfortSettings.SpeedFovKick = Effect(v); Show(); });
        streaks?.OnValueChanged.AddListener(v => { ComfortSettings.SpeedStreaks = Effect(v); Show(); });
        roll?.OnValueChanged.AddListener(v => { ComfortSettings.CameraRoll = (int)MathF.Round(v * 100f); Show(); });
        eyes?.OnValueChanged.AddListener(v =>
        {
            ComfortSettings.EyeSeparationMm = (int)MathF.Round(ComfortSettings.MinEyeMm + v * (ComfortSettings.MaxEyeMm - ComfortSettings.MinEyeMm));
            ApplyToHeadsetView();
            Show();
        });
        reducedMotion?.OnValueChanged.AddListener(on => { GameSettings.ReducedMotion = on; OnEnable(); });
        swapEyes?.OnValueChanged.AddListener(on => { ComfortSettings.SwapEyes = on; ApplyToHeadsetView(); });
    }

    /// <summary>A preset button: the camera's comfort settings as the preset has them.</summary>
    public void Choose(ComfortSettings.Preset preset)
    {
        ComfortSettings.Apply(preset);
        OnEnable();
    }

    public override void OnEnable()
    {
        bool calm = GameSettings.ReducedMotion;
        // Under reduced motion the three show what the camera does (nothing) and wait, untouchable.
        Set(shake, calm ? 0 : ComfortSettings.CameraShake, calm);
        Set(fovKick, calm ? 0 : ComfortSettings.SpeedFovKick, calm);
        Set(streaks, calm ? 0 : ComfortSettings.SpeedStreaks, calm);
        roll?.SetValueWithoutNotify(ComfortSettings.CameraRoll / 100f);
        eyes?.SetValueWithoutNotify((ComfortSettings.EyeSeparationMm - ComfortSettings.MinEyeMm) / (float)(ComfortSettings.MaxEyeMm - ComfortSettings.MinEyeMm));
        reducedMotion?.SetIsOnWithoutNotify(calm);
        swapEyes?.SetIsOnWithoutNotify(ComfortSettings.SwapEyes);
        Show();
    }

    /// <summary>The eye settings onto the headset view now drawing, if there is one.</summary>
    public static void ApplyToHeadsetView()
    {
        if (StereoCamera.Active is not { } view) return;
        view.Device.InterpupillaryDistance = ComfortSettings.EyeSeparationMm / 1000f;
        view.SwapEyes = ComfortSettings.SwapEyes;
    }

    private void Show()
    {
        bool calm = GameSettings.ReducedMotion;
        Percent(shakeValue, calm ? 0 : ComfortSettings.CameraShake);
        Percent(fovKickValue, calm ? 0 : ComfortSettings.SpeedFovKick);
        Percent(streaksValue, calm ? 0 : ComfortSettings.SpeedStreaks);
        Percent(rollValue, ComfortSettings.CameraRoll);
        if (eyesValue is not null) eyesValue.Text = ComfortSettings.EyeSeparationMm.ToString(CultureInfo.InvariantCulture) + " mm";
        var current = ComfortSettings.Current;
        for (int i = 0; i < presets.Length; i++)
            if (presets[i]?.TargetGraphic is UiImage img && optionFace is not null)
                img.Texture = current == (ComfortSettings.Preset)i ? optionSelectedFace ?? optionFace : optionFace;
    }

    private static void Set(UiSlider? s, int percent, bool locked)
    {
        if (s is null) return;
        s.SetValueWithoutNotify(percent / (float)ComfortSettings.MaxEffect);
        s.Interactable = !locked;
    }

    private static void Percent(UiText? t, int value)
    {
        if (t is not null) t.Text = value == 0 ? "off" : value.ToString(CultureInfo.InvariantCulture) + " %";
    }

    private static int Effect(float share) => (int)MathF.Round(share * ComfortSettings.MaxEffect);
}
