using System.Numerics;
using MotoBrawl.Platform.Diagnostics;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Input;

/// <summary>
/// What the player is doing this frame: keys, touches (the mouse is finger 0), the accelerometer,
/// the gyroscope and the gamepad. The window backend or the headless host feeds it before the
/// frame; scripts read it.
/// </summary>
public sealed partial class InputState
{
    private readonly ScreenState screen;
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] up = new bool[(int)Key.Count];
    private readonly List<Touch> touches = new(10);
    private readonly List<InputEvent> events = new(16);
    private readonly HashSet<int> fingerSeenThisFrame = new();
    private float horizontal;
    private readonly DebugLog? log;
    private readonly bool[] nonFiniteLogged = new bool[(int)InputDevice.Count];

    // Keys and fingers that were down while a full-screen advert covered the game belong to the
    // advert until they are let go: a key still held as it closes must not reach the game as a
    // fresh press, nor a finger lifted from its close button as a tap.
    private readonly bool[] swallowed = new bool[(int)Key.Count];
    private readonly List<int> swallowedFingers = new(4);
    private readonly List<Touch> visibleTouches = new(10);
    private bool pointerHeld;
    private bool pointerSwallowed;
    private bool padBackSwallowed;

    internal InputState(ScreenState screen, DebugLog? log = null)
    {
        this.screen = screen;
        this.log = log;
    }

    // ---- keys ----------------------------------------------------------------------------------

    // The gamepad's back button is the back key as well, so every screen that leaves on Escape leaves on B.
    public bool GetKey(Key k) => k > Key.None && k < Key.Count && ((held[(int)k] && !swallowed[(int)k]) || k == Key.Escape && padHeld[PadButton.Back] && !padBackSwallowed);
    public bool GetKeyDown(Key k) => k > Key.None && k < Key.Count && (down[(int)k] || k == Key.Escape && padDown[PadButton.Back] && !held[(int)k]);
    public bool GetKeyUp(Key k) => k > Key.None && k < Key.Count && up[(int)k];

    /// <summary>True while any key is held.</summary>
    public bool AnyKey
    {
        get { for (int i = 0; i < held.Length; i++) if (held[i] && !swallowed[i]) return true; return false; }
    }

    // ---- touches -------------------------------------------------------------------------------

    public int TouchCount => Visible.Count;

    public Touch GetTouch(int index) => Visible[index];

    public IReadOnlyList<Touch> Touches => Visible;

    // The fingers the game may see: all of them, unless some belong to an advert.
    private List<Touch> Visible
    {
        get
        {
            if (swallowedFingers.Count == 0) return touches;
            visibleTouches.Clear();
            for (int i = 0; i < touches.Count; i++)
                if (!swallowedFingers.Contains(touches[i].FingerId)) visibleTouches.Add(touches[i]);
            return visibleTouches;
        }
    }

    /// <summary>Whether the mouse acts as finger 0 (desktop).</summary>
    public bool MouseIsTouch { get; set; } = true;

    /// <summary>The GUI pointer in screen pixels, y from the top.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld => pointerHeld && !pointerSwallowed;

    /// <summary>The mouse's other (right) button is held: the desktop's tilt then steers by the pointer.</summary>
    public bool SecondaryButtonHeld { get; set; }

    public IReadOnlyList<InputEvent> Events => events;

    // ---- sensors -------------------------------------------------------------------------------

    // Every value a device hands over passes one of the checks below: a NaN or an infinity from a
    // driver (or a script) is dropped here, with one line per device, so no reading of a script ever
    // sees it. The previous reading stays.
    private Vector3 acceleration = new(0, -1, 0);
    private Quaternion gyroAttitude = DeviceAttitude.FromView(Quaternion.Identity);
    private Vector2 leftStick, rightStick;

    /// <summary>Acceleration in units of g; x is the sideways tilt the bike steers by.</summary>
    public Vector3 Acceleration
    {
        get => acceleration;
        set { if (Finite(value, InputDevice.Accelerometer)) acceleration = value; }
    }

    public bool GyroEnabled { get; set; }

    /// <summary>The device attitude reported by the gyroscope, in the device's frame; until a sensor reports, the phone looks straight ahead.</summary>
    public Quaternion GyroAttitude
    {
        get => gyroAttitude;
        set { if (Finite(value, InputDevice.Gyroscope)) gyroAttitude = value; }
    }

    /// <summary>
    /// How far the mouse, as the desktop's stand-in for the gyroscope, turns the attitude: a share of a
    /// headset view's full look. A menu's background camera asks for a gentle sway, as the same mouse
    /// points at its buttons; the right stick, a deliberate look that springs back, always turns in full.
    /// </summary>
    public float LookReach
    {
        get => lookReach;
        set => lookReach = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    private float lookReach = 1f;

    /// <summary>
    /// The steered bike's report to the desktop's tilt mapping (<see cref="DesktopTilt"/>), set by the
    /// ride after its frame. It lasts one frame: the next frame's feed reads it, then it is gone unless
    /// the ride reports again, so a bike that stops being steered (a crash, a scene change) lets go.
    /// </summary>
    public SteerFeedback Steering { get; set; }

    /// <summary>Gamepad sticks: left (x, y) and right (x, y), each in [−1, 1]; y up.</summary>
    public Vector2 LeftStick
    {
        get => leftStick;
        set { if (Finite(value, InputDevice.Gamepad)) { leftStick = value; NoteStick(value); } }
    }

    public Vector2 RightStick
    {
        get => rightStick;
        set { if (Finite(value, InputDevice.Gamepad)) { rightStick = value; NoteStick(value); } }
    }

    /// <summary>How the left stick's travel becomes a steering demand (the player's dead zone, sensitivity and curve).</summary>
    public StickResponse StickResponse { get; set; } = StickResponse.Default;

    private readonly bool[] padHeld = new bool[PadButton.Count];
    private readonly bool[] padDown = new bool[PadButton.Count];
    private bool padConnected;

    /// <summary>
    /// Whether a pad is plugged in; the backend says so every frame, so one plugged in mid-ride works
    /// from its first frame. Unplugged, everything it held is let go and its sticks centre (a button
    /// held as the cable came out would otherwise stay held for good), its motors stop and the
    /// prompts go back to the keys.
    /// </summary>
    public bool GamepadConnected
    {
        get => padConnected;
        set
        {
            if (value == padConnected) return;
            padConnected = value;
            if (value) { PadConnects++; return; }
            PadDisconnects++;
            Array.Clear(padHeld);
            Array.Clear(padDown);
            leftStick = Vector2.Zero;
            rightStick = Vector2.Zero;
            padBackSwallowed = false;
            // With the pad gone the prompts name the keys again.
            LastSource = InputSource.KeyboardMouse;
            StopVibration();
        }
    }

    /// <summary>How many times a pad has been plugged in, and taken out, this run (a script that reacts to an unplug watches the count).</summary>
    public int PadConnects { get; private set; }
    public int PadDisconnects { get; private set; }

    /// <summary>The pad's name as the system reports it ("" when none or unknown).</summary>
    public string PadName { get; set; } = "";

    /// <summary>The kind of device the player pressed last: the prompts name its keys or buttons.</summary>
    public InputSource LastSource { get; set; } = InputSource.KeyboardMouse;

    // A stick pushed well over is the pad in use; a little drift is not.
    private void NoteStick(Vector2 v)
    {
        if (v.LengthSquared() > 0.25f) LastSource = InputSource.Gamepad;
    }

    public bool GetGamepadButton(int b) => b >= 0 && b < padHeld.Length && padHeld[b];
    public bool GetGamepadButtonDown(int b) => b >= 0 && b < padDown.Length && padDown[b];

    /// <summary>The first pad button that went down this frame, or −1.</summary>
    public int FirstGamepadButtonDown()
    {
        for (int b = 0; b < padDown.Length; b++) if (padDown[b]) return b;
        return -1;
    }

    private readonly Key[] steerLeft = { Key.Left, Key.A };
    private readonly Key[] steerRight = { Key.Right, Key.D };
    private readonly int[] steerLeftPad = { PadButton.DpadLeft, -1 };
    private readonly int[] steerRightPad = { PadButton.DpadRight, -1 };

    /// <summary>The keys that steer (the "Horizontal" axis and the desktop's simulated tilt); arrows and A/D unless rebound.</summary>
    public void SetSteerKeys(Key left0, Key left1, Key right0, Key right1)
    {
        steerLeft[0] = left0; steerLeft[1] = left1;
        steerRight[0] = right0; steerRight[1] = right1;
    }

    /// <summary>The pad buttons that steer as the keys do (−1 for none); the d-pad unless rebound.</summary>
    public void SetSteerButtons(int left0, int left1, int right0, int right1)
    {
        steerLeftPad[0] = left0; steerLeftPad[1] = left1;
        steerRightPad[0] = right0; steerRightPad[1] = right1;
    }

    public bool SteerLeftHeld => GetKey(steerLeft[0]) || GetKey(steerLeft[1]) || GetGamepadButton(steerLeftPad[0]) || GetGamepadButton(steerLeftPad[1]);
    public bool SteerRightHeld => GetKey(steerRight[0]) || GetKey(steerRight[1]) || GetGamepadButton(steerRightPad[0]) || GetGamepadButton(steerRightPad[1]);

    /// <summary>A smoothed axis. "Horizontal": the steering keys (arrows or A/D) and the left stick.</summary>
    public float GetAxis(string name) => name == "Horizontal" ? horizontal : 0f;

    // ---- feeding -------------------------------------------------------------------------------

    public void SetKey(Key k, bool isDown)
    {
        if (k <= Key.None || k >= Key.Count) return;
        int i = (int)k;
        if (swallowed[i])
        {
            // The advert's key: its release is the advert's too.
            held[i] = isDown;
            if (!isDown) swallowed[i] = false;
            return;
        }
        if (isDown && !held[i]) { down[i] = true; LastSource = InputSource.KeyboardMouse; events.Add(new InputEvent(InputEventKind.KeyDown, PointerPosition, -1, k)); }
        if (!isDown && held[i]) { up[i] = true; events.Add(new InputEvent(InputEventKind.KeyUp, PointerPosition, -1, k)); }
        held[i] = isDown;
    }

    public void SetGamepadButton(int b, bool isDown)
    {
        if (b < 0 || b >= padHeld.Length) return;
        if (isDown && !padHeld[b]) { padDown[b] = true; LastSource = InputSource.Gamepad; }
        padHeld[b] = isDown;
        if (b == PadButton.Back && !isDown) padBackSwallowed = false;
    }

    /// <summary>The mouse: position in screen pixels (y from the top) and whether the left button is down.</summary>
    public void SetPointer(Vector2 topLeftPosition, bool pressed)
    {
        if (!Finite(topLeftPosition, InputDevice.Pointer)) topLeftPosition = PointerPosition; // a press still counts
        bool moved = topLeftPosition != PointerPosition;
        PointerPosition = topLeftPosition;
        if (pointerSwallowed)
        {
            if (!pressed) pointerSwallowed = false;
        }
        else if (pressed && !pointerHeld) { LastSource = InputSource.KeyboardMouse; events.Add(new InputEvent(InputEventKind.PointerDown, topLeftPosition, 0, Key.None)); }
        else if (!pressed && pointerHeld) events.Add(new InputEvent(InputEventKind.PointerUp, topLeftPosition, 0, Key.None));
        else if (moved) events.Add(new InputEvent(InputEventKind.PointerMove, topLeftPosition, 0, Key.None));
        bool was = pointerHeld;
        pointerHeld = pressed;
        if (!MouseIsTouch) return;
        if (pressed && !was) BeginTouch(0, topLeftPosition, fromPointer: true);
        else if (pressed) MoveTouch(0, topLeftPosition, fromPointer: true);
        else if (was) EndTouch(0, fromPointer: true);
    }

    /// <summary>A finger touches the screen at a position in screen pixels, y from the top.</summary>
    public void BeginTouch(int finger, Vector2 topLeftPosition)
    {
        if (Finite(topLeftPosition, InputDevice.Touch)) BeginTouch(finger, topLeftPosition, false);
    }

    public void MoveTouch(int finger, Vector2 topLeftPosition)
    {
        if (Finite(topLeftPosition, InputDevice.Touch)) MoveTouch(finger, topLeftPosition, false);
    }

    public void EndTouch(int finger, bool cancelled = false) => EndTouch(finger, false, cancelled);

    private void BeginTouch(int finger, Vector2 p, bool fromPointer)
    {
        int i = IndexOf(finger);
        var t = new Touch { FingerId = finger, Position = ToBottomUp(p), Phase = TouchPhase.Began };
        if (i >= 0) touches[i] = t; else touches.Add(t);
        fingerSeenThisFrame.Add(finger);
        if (!fromPointer && !swallowedFingers.Contains(finger))
        {
            LastSource = InputSource.KeyboardMouse;
            events.Add(new InputEvent(InputEventKind.PointerDown, p, finger, Key.None));
        }
    }

    private void MoveTouch(int finger, Vector2 p, bool fromPointer)
    {
        int i = IndexOf(finger);
        if (i < 0) { BeginTouch(finger, p, fromPointer); return; }
        var t = touches[i];
        var np = ToBottomUp(p);
        t.DeltaPosition = np - t.Position;
        if (t.Phase != TouchPhase.Began || !fingerSeenThisFrame.Contains(finger))
            t.Phase = t.DeltaPosition != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        t.Position = np;
        touches[i] = t;
        fingerSeenThisFrame.Add(finger);
        if (!fromPointer && t.DeltaPosition != Vector2.Zero && !swallowedFingers.Contains(finger)) events.Add(new InputEvent(InputEventKind.PointerMove, p, finger, Key.None));
    }

    private void EndTouch(int finger, bool fromPointer, bool cancelled = false)
    {
        int i = IndexOf(finger);
        if (i < 0) return;
        var t = touches[i];
        t.Phase = cancelled ? TouchPhase.Canceled : TouchPhase.Ended;
        t.DeltaPosition = Vector2.Zero;
        touches[i] = t;
        fingerSeenThisFrame.Add(finger);
        if (!fromPointer && !swallowedFingers.Contains(finger)) events.Add(new InputEvent(InputEventKind.PointerUp, ToTopDown(t.Position), finger, Key.None));
    }

    private bool Finite(Vector2 v, InputDevice device) => float.IsFinite(v.X) && float.IsFinite(v.Y) || Dropped(device);

    private bool Finite(Vector3 v, InputDevice device) => MathX.IsFinite(v) || Dropped(device);

    private bool Finite(Quaternion q, InputDevice device) => MathX.IsFinite(q) || Dropped(device);

    /// <summary>Notes a non-finite reading of a device (once per device) and says it is not to be used.</summary>
    private bool Dropped(InputDevice device)
    {
        if (nonFiniteLogged[(int)device]) return false;
        nonFiniteLogged[(int)device] = true;
        log?.Warning($"Input: the {DeviceName(device)} reported a value that is not a finite number; such values are ignored.");
        return false;
    }

    private static string DeviceName(InputDevice device) => device switch
    {
        InputDevice.Accelerometer => "accelerometer",
        InputDevice.Gyroscope => "gyroscope",
        InputDevice.Gamepad => "gamepad",
        InputDevice.Pointer => "mouse",
        _ => "touch screen",
    };

    private int IndexOf(int finger)
    {
        for (int i = 0; i < touches.Count; i++) if (touches[i].FingerId == finger) return i;
        return -1;
    }

    private Vector2 ToBottomUp(Vector2 topLeft) => new(topLeft.X, screen.Height - topLeft.Y);
    private Vector2 ToTopDown(Vector2 bottomUp) => new(bottomUp.X, screen.Height - bottomUp.Y);

    /// <summary>Called by the engine at the start of a frame, after feeding: settles derived values.</summary>
    internal void BeginFrame(float unscaledDelta)
    {
        // The feed before this frame has used the last report; a fresh one comes with this frame.
        Steering = SteerFeedback.None;
        // Fingers that were not touched by the feeder this frame and are still down are stationary.
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (fingerSeenThisFrame.Contains(t.FingerId)) continue;
            if (t.Phase is TouchPhase.Began or TouchPhase.Moved) { t.Phase = TouchPhase.Stationary; t.DeltaPosition = Vector2.Zero; touches[i] = t; }
        }
        float raw = 0f;
        if (SteerRightHeld) raw += 1f;
        if (SteerLeftHeld) raw -= 1f;
        raw = MathX.Clamp(raw + LeftStick.X, -1f, 1f);
        // Axis smoothing: three units per second toward the target, snapping through zero on reversal.
        if (raw != 0f && MathF.Sign(raw) != MathF.Sign(horizontal) && horizontal != 0f) horizontal = 0f;
        horizontal = MathX.MoveTowards(horizontal, raw, 3f * unscaledDelta);
    }

    /// <summary>Called at the end of a frame: one-frame flags and finished touches go.</summary>
    internal void EndFrame()
    {
        Claimed = false;
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(padDown);
        events.Clear();
        fingerSeenThisFrame.Clear();
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            if (touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) continue;
            swallowedFingers.Remove(touches[i].FingerId);
            touches.RemoveAt(i);
        }
    }

    // ---- full-screen adverts ------------------------------------------------------------------

    /// <summary>
    /// Something over the game (a full-screen advert) has taken this frame's input. A headset's gaze
    /// is input too: what lies under the advert must not be looked into a press either.
    /// </summary>
    public bool Claimed { get; private set; }

    /// <summary>This frame's events before anything was taken from the game (the advert reads its close button here).</summary>
    internal IReadOnlyList<InputEvent> RawEvents => events;

    /// <summary>Whether a key went down this frame, whoever it ends up belonging to.</summary>
    internal bool RawKeyDown(Key k) => k > Key.None && k < Key.Count && (down[(int)k] || k == Key.Escape && padDown[PadButton.Back]);

    /// <summary>
    /// Takes this frame's input away from the game: what is held now stays the advert's until it is
    /// released, and this frame's presses, releases and events are gone.
    /// </summary>
    internal void Swallow()
    {
        Claimed = true;
        for (int i = 1; i < held.Length; i++)
        {
            if (held[i]) swallowed[i] = true;
            down[i] = false;
            up[i] = false;
        }
        Array.Clear(padDown);
        events.Clear();
        for (int i = 0; i < touches.Count; i++)
            if (!swallowedFingers.Contains(touches[i].FingerId)) swallowedFingers.Add(touches[i].FingerId);
        if (pointerHeld) pointerSwallowed = true;
        if (padHeld[PadButton.Back]) padBackSwallowed = true;
    }

    /// <summary>Lets go of everything (focus lost, scene tests).</summary>
    public void ReleaseAll()
    {
        for (int k = 1; k < (int)Key.Count; k++) SetKey((Key)k, false);
        for (int i = 0; i < touches.Count; i++) { var t = touches[i]; t.Phase = TouchPhase.Canceled; touches[i] = t; }
        pointerHeld = false;
        pointerSwallowed = false;
        padBackSwallowed = false;
        Array.Clear(swallowed);
    }
}
