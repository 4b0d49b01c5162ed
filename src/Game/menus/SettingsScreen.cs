using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The settings screen over the main menu or the ride's pause menu, in six sections: sound (music
/// and effects volumes, the warning of a biker from behind), controls (two keys and two pad buttons
/// for every desktop action, rebound by pressing the new one; nitro held or toggled, the gun firing
/// while held or once a press), gamepad (the stick's dead zone, sensitivity and curve with a live
/// graph, the rumble), camera (field of view, chase distance), comfort (shake, zoom, streaks, the
/// camera's lean, reduced motion and the headset's eyes, with three presets) and display
/// (fullscreen, vsync, anti-aliasing, pausing when the window loses the focus, the headset view's
/// lens pre-warp, the text size). Every change is stored at once. The back key (or the pad's B)
/// closes it or gives up waiting for a key, the pad's shoulder buttons page through the sections,
/// and the scene's own back key waits until it is let go.
/// </summary>
public sealed partial class SettingsScreen : Behaviour
{
    public const int SoundTab = 0, ControlsTab = 1, GamepadTab = 2, CameraTab = 3, ComfortTab = 4, DisplayTab = 5;
    public const int TabCount = 6;

    private static readonly EngineLocal<SettingsScreen?> open = new(null);
    private static readonly EngineLocal<int> closedOnFrame = new(-1);

    public GameObject? layer;
    public RectTransform? panel;
    public UiImage? dim;
    public Color dimColor = Color.White;
    /// <summary>The scene's own menu, put away while the camera section shows the view behind it.</summary>
    public GameObject? sceneMenu;
    public GameObject?[] pages = new GameObject?[TabCount];
    public UiButton?[] tabs = new UiButton?[TabCount];
    public Texture? tabFace;
    public Texture? tabSelectedFace;
    public Texture? optionFace;
    public Texture? optionSelectedFace;

    public UiSlider? musicSlider, effectsSlider, fovSlider;
    public UiText? musicValue, effectsValue, fovValue;
    public UiText? message;
    public UiButton?[] distanceButtons = new UiButton?[3];
    public UiButton?[] antiAliasButtons = new UiButton?[3];
    public UiToggle? fullscreen, vsync, pauseOnFocus, headsetLens, threatSound, ghost;
    public UiText?[,] keyLabels = new UiText?[KeyBindings.ActionCount, KeyBindings.Slots];
    public UiText?[,] padLabels = new UiText?[KeyBindings.ActionCount, PadBindings.Slots];
    /// <summary>Nitro: hold, toggle; shoot: while held, once a press.</summary>
    public UiButton?[] nitroModeButtons = new UiButton?[2];
    public UiButton?[] shootModeButtons = new UiButton?[2];
    public UiSlider? textScaleSlider;
    public UiText? textScaleValue;
    /// <summary>How to move, press and go back, for the device the player pressed last.</summary>
    public UiText? hint;

    private int tab;
    private (DesktopAction action, int slot)? listening;
    private bool listeningPad;
    private bool? hintForPad;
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

    /// <summary>The key slot waiting for a key, if one is.</summary>
    public (DesktopAction Action, int Slot)? Listening => listeningPad ? null : listening;

    /// <summary>The pad slot waiting for a button, if one is.</summary>
    public (DesktopAction Action, int Slot)? ListeningPad => listeningPad ? listening : null;

    public override void Start()
    {
        // Built closed; the sliders' own events write the settings only once the player moves them.
        musicSlider?.OnValueChanged.AddListener(v => { GameSettings.MusicVolume = (int)MathF.Round(v * 100f); ShowValues(); });
        effectsSlider?.OnValueChanged.AddListener(v => { GameSettings.EffectsVolume = (int)MathF.Round(v * 100f); ShowValues(); });
        fovSlider?.OnValueChanged.AddListener(v => { GameSettings.CameraFov = (int)MathF.Round(GameSettings.MinFov + v * (GameSettings.MaxFov - GameSettings.MinFov)); ShowValues(); });
        fullscreen?.OnValueChanged.AddListener(on => GameSettings.Fullscreen = on);
        vsync?.OnValueChanged.AddListener(on => GameSettings.VSync = on);
        pauseOnFocus?.OnValueChanged.AddListener(on => GameSettings.PauseOnFocusLoss = on);
        headsetLens?.OnValueChanged.AddListener(SetHeadsetLens);
        threatSound?.OnValueChanged.AddListener(on => AccessSettings.ThreatSound = on);
        ghost?.OnValueChanged.AddListener(on => ReplaySettings.Ghost = on);
        textScaleSlider?.OnValueChanged.AddListener(v =>
        {
            AccessSettings.TextScale = (int)MathF.Round(AccessSettings.MinTextScale + v * (AccessSettings.MaxTextScale - AccessSettings.MinTextScale));
            ShowValues();
        });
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
            new System.Numerics.Vector2(860, preview ? 440 : PanelHeight),
            preview ? new System.Numerics.Vector2(0, -12) : System.Numerics.Vector2.Zero,
            preview ? new System.Numerics.Vector2(0.5f, 1f) : new System.Numerics.Vector2(0.5f, 0.5f));
        Say(tab switch
        {
            DisplayTab => "Anti-aliasing changes when the game next starts.",
            CameraTab => "Above: the chase camera as these settings place it.",
            _ => "",
        });
    }

    /// <summary>The panel's height while it stands in the middle (every section but the camera's).</summary>
    public const float PanelHeight = 700f;

    /// <summary>The next or the previous section (the pad's shoulder buttons), the focus going with it when it shows.</summary>
    public void StepTab(int by)
    {
        ShowTab(((tab + by) % TabCount + TabCount) % TabCount);
        var system = GameObject.Find("EventSystem")?.GetComponent<EventSystem>();
        if (system?.Focused is not null && tabs[tab] is { } t) system.SetFocus(t);
    }

    public void SetNitroMode(bool toggle)
    {
        ControlSettings.NitroToggle = toggle;
        Refresh();
        Say(toggle ? "A press starts the nitro and the next stops it." : "The nitro burns while it is held.");
    }

    public void SetShootMode(bool held)
    {
        ControlSettings.ShootHeld = held;
        Refresh();
        Say(held ? "The gun fires for as long as shoot is held." : "The gun fires once a press.");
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
        Listen(action, slot, pad: false, keyLabels[(int)action, slot], "press a key",
            $"Press the new key for {KeyBindings.Label(action)} (Backspace clears it, Escape keeps the old one).");
    }

    /// <summary>
    /// Waits for the answer for an action's slot, from the next frame on (what pressed the slot is
    /// not the answer). Arrows, Enter and Tab, and the pad's d-pad, are answers too meanwhile, so
    /// the menu stops moving on them.
    /// </summary>
    private void Listen(DesktopAction action, int slot, bool pad, UiText? label, string waiting, string prompt)
    {
        listening = (action, slot);
        listeningPad = pad;
        navigationBackOn = -1;
        listenFrom = Time.FrameCount + 1;
        if (label is not null) label.Text = waiting;
        Say(prompt);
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
        if (navigationBackOn >= 0 && Time.FrameCount >= navigationBackOn)
        {
            navigationBackOn = -1;
            SetNavigation(true);
        }
        if (open.Value != this) return;
        ShowHint();
        // The pad's B counts as the back key; a tap let go within the frame counts as well.
        bool back = Input.GetKey(Key.Escape) || Input.GetKeyDown(Key.Escape);
        if (listening is { } l)
        {
            if (Time.FrameCount < listenFrom) return;
            if (listeningPad) { TakeButton(l.action, l.slot); return; }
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
        if (Input.GetGamepadButtonDown(PadButton.LeftBumper)) StepTab(-1);
        else if (Input.GetGamepadButtonDown(PadButton.RightBumper)) StepTab(1);
        // The back key that opened us (or that ended a key wait) is spent until it is let go.
        if (!back) { backHeld = false; return; }
        if (backHeld) return;
        Close();
    }

    // How to move, press and go back: the pad's buttons after a pad press, the keys after a key press.
    private void ShowHint()
    {
        bool pad = Prompts.UsingPad;
        if (hint is null || hintForPad == pad) return;
        hintForPad = pad;
        hint.Text = pad ? "D-pad: move   A: press   B: back   LB / RB: sections" : "Arrows or Tab: move   Enter: press   Esc: back";
    }

    /// <summary>Shows the stored settings on every control, without writing them back.</summary>
    public void Refresh()
    {
        musicSlider?.SetValueWithoutNotify(GameSettings.MusicVolume / 100f);
        effectsSlider?.SetValueWithoutNotify(GameSettings.EffectsVolume / 100f);
        fovSlider?.SetValueWithoutNotify((GameSettings.CameraFov - GameSettings.MinFov) / (float)(GameSettings.MaxFov - GameSettings.MinFov));
        fullscreen?.SetIsOnWithoutNotify(GameSettings.Fullscreen);
        vsync?.SetIsOnWithoutNotify(GameSettings.VSync);
        pauseOnFocus?.SetIsOnWithoutNotify(GameSettings.PauseOnFocusLoss);
        headsetLens?.SetIsOnWithoutNotify(GameSettings.HeadsetLens);
        ghost?.SetIsOnWithoutNotify(ReplaySettings.Ghost);
        for (int i = 0; i < distanceButtons.Length; i++) SetFace(distanceButtons[i], GameSettings.CameraDistance == i ? optionSelectedFace : optionFace);
        // The buttons read automatic, on, off; the setting is −1, 1, 0.
        int aa = GameSettings.AntiAliasing;
        for (int i = 0; i < antiAliasButtons.Length; i++) SetFace(antiAliasButtons[i], AntiAliasChoice(i) == aa ? optionSelectedFace : optionFace);
        var keys = KeyBindings.Current;
        for (int a = 0; a < KeyBindings.ActionCount; a++)
            for (int s = 0; s < KeyBindings.Slots; s++)
                if (keyLabels[a, s] is { } t) t.Text = KeyBindings.KeyName(keys.Get((DesktopAction)a, s));
        var pad = PadBindings.Current;
        for (int a = 0; a < KeyBindings.ActionCount; a++)
            for (int s = 0; s < PadBindings.Slots; s++)
                if (padLabels[a, s] is { } t) t.Text = PadBindings.ButtonName(pad.Get((DesktopAction)a, s));
        SetFace(nitroModeButtons[0], ControlSettings.NitroToggle ? optionFace : optionSelectedFace);
        SetFace(nitroModeButtons[1], ControlSettings.NitroToggle ? optionSelectedFace : optionFace);
        SetFace(shootModeButtons[0], ControlSettings.ShootHeld ? optionSelectedFace : optionFace);
        SetFace(shootModeButtons[1], ControlSettings.ShootHeld ? optionFace : optionSelectedFace);
        threatSound?.SetIsOnWithoutNotify(AccessSettings.ThreatSound);
        textScaleSlider?.SetValueWithoutNotify((AccessSettings.TextScale - AccessSettings.MinTextScale) / (float)(AccessSettings.MaxTextScale - AccessSettings.MinTextScale));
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
        if (textScaleValue is not null) textScaleValue.Text = AccessSettings.TextScale.ToString(CultureInfo.InvariantCulture) + " %";
    }

    private void StopListening()
    {
        if (listening is null) return;
        listening = null;
        listeningPad = false;
        Refresh();
        // Back on the next frame: the answer (Space, Enter, the pad's A) must not also press the
        // button that has the focus again, which would only start another wait.
        navigationBackOn = Time.FrameCount + 1;
    }

    private int navigationBackOn = -1;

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
        var events = Input.Events;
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
