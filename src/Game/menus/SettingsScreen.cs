using System.Globalization;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// The settings screen over the main menu or the ride's pause menu, in four sections: sound
/// (music and effects volumes), controls (a key for every desktop action, rebound by pressing it),
/// camera (field of view, chase distance, reduced motion) and display (fullscreen, vsync,
/// anti-aliasing, pausing when the window loses the focus, the headset view's lens pre-warp). Every change is stored at once. The
/// back key closes it (or gives up waiting for a key), and the scene's own back key waits until
/// it is let go.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public const int SoundTab = 0, ControlsTab = 1, CameraTab = 2, DisplayTab = 3;

    private static readonly EngineLocal<SettingsScreen?> open = new(null);
    private static readonly EngineLocal<int> closedOnFrame = new(-1);

    public GameObject? layer;
    public RectTransform? panel;
    public UiImage? dim;
    public Color dimColor = Color.White;
    /// <summary>The scene's own menu, put away while the camera section shows the view behind it.</summary>
    public GameObject? sceneMenu;
    public GameObject?[] pages = new GameObject?[4];
    public UiButton?[] tabs = new UiButton?[4];
    public Texture? tabFace;
    public Texture? tabSelectedFace;
    public Texture? optionFace;
    public Texture? optionSelectedFace;

    public UiSlider? musicSlider, effectsSlider, fovSlider;
    public UiText? musicValue, effectsValue, fovValue;
    public UiText? message;
    public UiButton?[] distanceButtons = new UiButton?[3];
    public UiButton?[] antiAliasButtons = new UiButton?[3];
    public UiToggle? reducedMotion, fullscreen, vsync, pauseOnFocus, headsetLens;
    public UiText?[,] keyLabels = new UiText?[KeyBindings.ActionCount, KeyBindings.Slots];

    private int tab;
    private (DesktopAction action, int slot)? listening;
    private int listenFrom;
    private bool backHeld;
    private UiSelectable? focusBeforeWait;

    /// <summary>True while a settings screen is open in the running game.</summary>
    public static bool IsOpen => open.Value != null;

    /// <summary>The camera section is open: the scene's camera shows the chase view it sets.</summary>
    public static bool PreviewingCamera => open.Value is { } s && s != null && s.tab == CameraTab;

    /// <summary>The back key belongs to the settings screen this frame (open, or closed by it just now).</summary>
    public static bool HoldsBackKey => IsOpen || closedOnFrame.Value == Time.FrameCount;

    public int Tab => tab;

    public (DesktopAction Action, int Slot)? Listening => listening;

    public override void Start()
    {
        // Built closed; the sliders' own events write the settings only once the player moves them.
        musicSlider?.OnValueChanged.AddListener(v => { GameSettings.MusicVolume = (int)MathF.Round(v * 100f); ShowValues(); });
        effectsSlider?.OnValueChanged.AddListener(v => { GameSettings.EffectsVolume = (int)MathF.Round(v * 100f); ShowValues(); });
        fovSlider?.OnValueChanged.AddListener(v => { GameSettings.CameraFov = (int)MathF.Round(GameSettings.MinFov + v * (GameSettings.MaxFov - GameSettings.MinFov)); ShowValues(); });
        reducedMotion?.OnValueChanged.AddListener(on => GameSettings.ReducedMotion = on);
        fullscreen?.OnValueChanged.AddListener(on => GameSettings.Fullscreen = on);
        vsync?.OnValueChanged.AddListener(on => GameSettings.VSync = on);
        pauseOnFocus?.OnValueChanged.AddListener(on => GameSettings.PauseOnFocusLoss = on);
        headsetLens?.OnValueChanged.AddListener(SetHeadsetLens);
    }

    /// <summary>Stores the headset view's lens pre-warp and switches it in the headset view drawing now.</summary>
    public static void SetHeadsetLens(bool on)
    {
        GameSettings.HeadsetLens = on;
        if (StereoCamera.Active is { } view) view.LensDistortion = on;
    }

    public void Open()
    {
        if (layer is null) return;
        open.Value = this;
        layer.SetActive(true);
        listening = null;
        backHeld = Input.GetKey(Key.Escape);
        Say("");
        ShowTab(SoundTab);
        Refresh();
    }

    public void Close()
    {
        StopListening();
        layer?.SetActive(false);
        sceneMenu?.SetActive(true);
        if (open.Value == this) open.Value = null;
        closedOnFrame.Value = Time.FrameCount;
    }

    public void ShowTab(int index)
    {
        tab = Math.Clamp(index, 0, pages.Length - 1);
        StopListening();
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i]?.SetActive(i == tab);
            SetFace(tabs[i], i == tab ? tabSelectedFace : tabFace);
        }
        // The camera section sits low and lets the view through, so the chase camera it sets shows above it.
        bool preview = tab == CameraTab;
        if (dim is not null) dim.Color = preview ? Color.Clear : dimColor;
        sceneMenu?.SetActive(!preview);
        panel?.Place(preview ? new System.Numerics.Vector2(0.5f, 1f) : new System.Numerics.Vector2(0.5f, 0.5f),
            new System.Numerics.Vector2(860, preview ? 440 : 640),
            preview ? new System.Numerics.Vector2(0, -12) : System.Numerics.Vector2.Zero,
            preview ? new System.Numerics.Vector2(0.5f, 1f) : new System.Numerics.Vector2(0.5f, 0.5f));
        Say(tab switch
        {
            DisplayTab => "Anti-aliasing changes when the game next starts.",
            CameraTab => "Above: the chase camera as these settings place it.",
            _ => "",
        });
    }

    public void SetDistance(int choice)
    {
        GameSettings.CameraDistance = choice;
        Refresh();
    }

    public void SetAntiAliasing(int choice)
    {
        GameSettings.AntiAliasing = choice;
        Refresh();
        Say("Anti-aliasing changes when the game next starts.");
    }

    /// <summary>A key button was pressed: the next key pressed goes to that action's slot.</summary>
    public void ListenFor(DesktopAction action, int slot)
    {
        if (KeyBindings.Fixed(action, slot)) { Say("Escape is the back key and always pauses."); return; }
        listening = (action, slot);
        listenFrom = Time.FrameCount + 1; // the key that pressed the button is not the answer
        var label = keyLabels[(int)action, slot];
        if (label is not null) label.Text = "press a key";
        Say($"Press the new key for {KeyBindings.Label(action)} (Backspace clears it, Escape keeps the old one).");
        // Arrows, Enter and Tab are keys too while we wait for one.
        SetNavigation(false);
    }

    public void ResetKeys()
    {
        KeyBindings.Current.ResetToDefaults();
        Refresh();
        Say("Every key is back to its default.");
    }

    public override void Update()
    {
        if (open.Value != this) return;
        // The pad's B counts as the back key; a tap let go within the frame counts as well.
        bool back = Input.GetKey(Key.Escape) || Input.GetKeyDown(Key.Escape);
        if (listening is { } l)
        {
            if (Time.FrameCount < listenFrom) return;
            var key = FirstKeyDown();
            if (Input.GetGamepadButtonDown(PadButton.Back)) key = Key.Escape;
            if (key == Key.None) return;
            if (key == Key.Escape)
            {
                backHeld = true; // letting go of it must not close the screen too
                StopListening();
                Say("No change.");
                return;
            }
            string? refusal = KeyBindings.Current.TryBind(l.action, l.slot, key);
            StopListening();
            Say(refusal ?? KeysNow(KeyBindings.Current, l.action, cleared: key == Key.Backspace));
            return;
        }
        // The back key that opened us (or that ended a key wait) is spent until it is let go.
        if (!back) { backHeld = false; return; }
        if (backHeld) return;
        Close();
    }

    /// <summary>Shows the stored settings on every control, without writing them back.</summary>
    public void Refresh()
    {
        musicSlider?.SetValueWithoutNotify(GameSettings.MusicVolume / 100f);
        effectsSlider?.SetValueWithoutNotify(GameSettings.EffectsVolume / 100f);
        fovSlider?.SetValueWithoutNotify((GameSettings.CameraFov - GameSettings.MinFov) / (float)(GameSettings.MaxFov - GameSettings.MinFov));
        reducedMotion?.SetIsOnWithoutNotify(GameSettings.ReducedMotion);
        fullscreen?.SetIsOnWithoutNotify(GameSettings.Fullscreen);
        vsync?.SetIsOnWithoutNotify(GameSettings.VSync);
        pauseOnFocus?.SetIsOnWithoutNotify(GameSettings.PauseOnFocusLoss);
        headsetLens?.SetIsOnWithoutNotify(GameSettings.HeadsetLens);
        for (int i = 0; i < distanceButtons.Length; i++) SetFace(distanceButtons[i], GameSettings.CameraDistance == i ? optionSelectedFace : optionFace);
        // The buttons read automatic, on, off; the setting is −1, 1, 0.
        int aa = GameSettings.AntiAliasing;
        for (int i = 0; i < antiAliasButtons.Length; i++) SetFace(antiAliasButtons[i], AntiAliasChoice(i) == aa ? optionSelectedFace : optionFace);
        var keys = KeyBindings.Current;
        for (int a = 0; a < KeyBindings.ActionCount; a++)
            for (int s = 0; s < KeyBindings.Slots; s++)
                if (keyLabels[a, s] is { } t) t.Text = KeyBindings.KeyName(keys.Get((DesktopAction)a, s));
        ShowValues();
    }

    /// <summary>An action's keys after a change, as a sentence: "Shoot now uses L and F.", "Kick now uses only K." after a slot was cleared.</summary>
    public static string KeysNow(KeyBindings keys, DesktopAction action, bool cleared)
    {
        Key first = keys.Get(action, 0), second = keys.Get(action, 1);
        string label = KeyBindings.Label(action);
        if (first != Key.None && second != Key.None)
            return $"{label} now uses {KeyBindings.KeyName(first)} and {KeyBindings.KeyName(second)}.";
        var only = first != Key.None ? first : second;
        return $"{label} now uses {(cleared ? "only " : "")}{KeyBindings.KeyName(only)}.";
    }

    public static int AntiAliasChoice(int button) => button switch { 0 => -1, 1 => 1, _ => 0 };

    private void ShowValues()
    {
        if (musicValue is not null) musicValue.Text = GameSettings.MusicVolume.ToString(CultureInfo.InvariantCulture);
        if (effectsValue is not null) effectsValue.Text = GameSettings.EffectsVolume.ToString(CultureInfo.InvariantCulture);
        if (fovValue is not null) fovValue.Text = GameSettings.CameraFov.ToString(CultureInfo.InvariantCulture) + "°";
    }

    private void StopListening()
    {
        if (listening is null) return;
        listening = null;
        Refresh();
        SetNavigation(true);
    }

    private void SetNavigation(bool on)
    {
        var es = GameObject.Find("EventSystem");
        var system = es?.GetComponent<EventSystem>();
        // Switching the keys off drops the focus; a keyboard player gets it back on the key button they pressed.
        if (!on) focusBeforeWait = system?.Focused;
        if (es?.GetComponent<NavigationInputModule>() is { } nav) nav.Enabled = on;
        if (on && focusBeforeWait is { IsAlive: true, IsActiveAndEnabled: true } back) system?.SetFocus(back);
        if (on) focusBeforeWait = null;
    }

    private Key FirstKeyDown()
    {
        var events = Engine.Input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Kind == InputEventKind.KeyDown) return events[i].Key;
        return Key.None;
    }

    private void Say(string text)
    {
        if (message is not null) message.Text = text;
    }

    private static void SetFace(UiButton? b, Texture? face)
    {
        if (b?.TargetGraphic is UiImage img && face is not null) img.Texture = face;
    }

    public override void OnDestroy()
    {
        if (open.Value == this) open.Value = null;
    }
}
