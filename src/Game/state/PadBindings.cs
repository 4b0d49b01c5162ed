using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The pad buttons of every action, as <see cref="KeyBindings"/> holds the keys: two each, stored
/// under "Pad_" + action + "_" + slot as the button's number (−1 for none). A button belongs to one
/// action only, so a binding that would take another action's button is refused with a message. B
/// is the pad's back button and always pauses, and Back and the maker's button are kept for the
/// menus and the system. The stored bindings are read as a whole, each slot's stored button kept
/// whatever order the slots are read in, so any set the player can make comes back exactly.
/// </summary>
public sealed class PadBindings
{
    public const int Slots = 2;
    public const int None = -1;

    private static readonly EngineLocal<PadBindings?> current = new(null);

    private readonly int[,] buttons = new int[KeyBindings.ActionCount, Slots];

    /// <summary>The bindings of the running game, read from the store on first use.</summary>
    public static PadBindings Current
    {
        get
        {
            var b = current.Value;
            if (b is null)
            {
                b = Load(Engine.Current.Store, Engine.Current.Log);
                current.Value = b;
                b.ApplySteering(Engine.Current.Input);
            }
            return b;
        }
    }

    public static int Default(DesktopAction action, int slot) => (action, slot) switch
    {
        (DesktopAction.Nitro, 0) => PadButton.RightBumper,
        (DesktopAction.Nitro, 1) => PadButton.RightTrigger,
        (DesktopAction.Stunt, 0) => PadButton.FaceTop,
        (DesktopAction.Punch, 0) => PadButton.FaceLeft,
        (DesktopAction.Kick, 0) => PadButton.FaceBottom,
        (DesktopAction.Shoot, 0) => PadButton.LeftBumper,
        (DesktopAction.Shoot, 1) => PadButton.LeftTrigger,
        (DesktopAction.SteerLeft, 0) => PadButton.DpadLeft,
        (DesktopAction.SteerRight, 0) => PadButton.DpadRight,
        (DesktopAction.Pause, 0) => PadButton.Back,
        (DesktopAction.Pause, 1) => PadButton.Start,
        _ => None,
    };

    /// <summary>Buttons the game keeps: B (the back button), Back (the answer that clears a slot, and "look ahead" in the headset) and the maker's button.</summary>
    public static bool Reserved(int button) => button is PadButton.Back or PadButton.Select or PadButton.Guide;

    public static bool Fixed(DesktopAction action, int slot) => action == DesktopAction.Pause && slot == 0;

    public int Get(DesktopAction action, int slot) => buttons[(int)action, slot];

    /// <summary>Counts the changes, so a prompt naming the buttons knows when to be written again.</summary>
    public int Version { get; private set; }

    public bool Held(DesktopAction action)
    {
        for (int s = 0; s < Slots; s++) if (Input.GetGamepadButton(buttons[(int)action, s])) return true;
        return false;
    }

    public bool Pressed(DesktopAction action)
    {
        for (int s = 0; s < Slots; s++) if (Input.GetGamepadButtonDown(buttons[(int)action, s])) return true;
        return false;
    }

    /// <summary>
    /// Binds <paramref name="button"/> to a slot, or says why not (null when it was bound). <see cref="None"/>
    /// clears a slot that is not the only one of its action; binding the button a slot already has is no change.
    /// </summary>
    public string? TryBind(DesktopAction action, int slot, int button)
    {
        if (slot < 0 || slot >= Slots) return "There is no such button slot.";
        if (Fixed(action, slot)) return "B is the pad's back button and always pauses.";
        if (button == None)
        {
            if (buttons[(int)action, 1 - slot] == None) return $"{KeyBindings.Label(action)} needs at least one button.";
            Set(action, slot, None);
            return null;
        }
        if (button < 0 || button >= PadButton.Count) return "That button can't be used.";
        if (Reserved(button)) return $"{ButtonName(button)} is kept for the menus and can't be bound.";
        if (Owner(button) is { } o && !(o.action == action && o.slot == slot))
            return $"{ButtonName(button)} is already used for {KeyBindings.Label(o.action)}.";
        Set(action, slot, button);
        return null;
    }

    /// <summary>Every action back to its default buttons.</summary>
    public void ResetToDefaults()
    {
        for (int a = 0; a < KeyBindings.ActionCount; a++)
            for (int s = 0; s < Slots; s++)
                Set((DesktopAction)a, s, Default((DesktopAction)a, s));
    }

    /// <summary>A button as the player reads it on the pad (an Xbox-style layout: A at the bottom).</summary>
    public static string ButtonName(int button) => button switch
    {
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadRight => "D-pad right",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.FaceTop => "Y",
        PadButton.FaceRight => "B",
        PadButton.FaceBottom => "A",
        PadButton.FaceLeft => "X",
        PadButton.LeftBumper => "LB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightBumper => "RB",
        PadButton.RightTrigger => "RT",
        PadButton.Select => "Back",
        PadButton.Guide => "Guide",
        PadButton.Start => "Start",
        PadButton.LeftStickPress => "LS click",
        PadButton.RightStickPress => "RS click",
        _ => "-",
    };

    public static string StoreKey(DesktopAction action, int slot) => storeKeys[(int)action, slot];

    private static readonly string[,] storeKeys = BuildStoreKeys();

    private static string[,] BuildStoreKeys()
    {
        var k = new string[KeyBindings.ActionCount, Slots];
        for (int a = 0; a < KeyBindings.ActionCount; a++)
            for (int s = 0; s < Slots; s++)
                k[a, s] = SettingsKeys.PadPrefix + (DesktopAction)a + "_" + s.ToString(CultureInfo.InvariantCulture);
        return k;
    }

    /// <summary>
    /// Reads the stored bindings as a whole: first every slot's button (the stored one when the game can
    /// use it, else the default, with a log line), then a button found in two slots (a hand edit) stays
    /// with a slot the player chose over one left at its default, or with the first of two chosen ones;
    /// an action left with no button gets its default back where that is free.
    /// </summary>
    public static PadBindings Load(SettingsStore store, DebugLog log)
    {
        var b = new PadBindings();
        var chosen = new bool[KeyBindings.ActionCount, Slots];
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            for (int s = 0; s < Slots; s++)
            {
                var action = (DesktopAction)a;
                b.buttons[a, s] = Default(action, s);
                string name = StoreKey(action, s);
                if (Fixed(action, s) || !store.HasKey(name)) continue;
                int raw = store.GetInt(name, Default(action, s));
                if (raw == None || (raw >= 0 && raw < PadButton.Count && !Reserved(raw)))
                {
                    b.buttons[a, s] = raw;
                    chosen[a, s] = true;
                }
                else log.Warning($"Pad binding '{name}' = {raw} is not a button the game can use; keeping {ButtonName(b.buttons[a, s])}.");
            }
        }
        int n = KeyBindings.ActionCount * Slots;
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                int ai = i / Slots, si = i % Slots, aj = j / Slots, sj = j % Slots;
                int bi = b.buttons[ai, si];
                if (bi == None || bi != b.buttons[aj, sj]) continue;
                bool dropFirst = !chosen[ai, si] && chosen[aj, sj] && !Fixed((DesktopAction)ai, si);
                var (la, ls) = dropFirst ? (ai, si) : (aj, sj);
                log.Warning($"Pad binding '{StoreKey((DesktopAction)la, ls)}': {ButtonName(bi)} is already used by another action; that slot is left empty.");
                b.buttons[la, ls] = None;
                if (dropFirst) break;
            }
        }
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            if (b.buttons[a, 0] != None || b.buttons[a, 1] != None) continue;
            for (int s = 0; s < Slots; s++)
            {
                int d = Default((DesktopAction)a, s);
                if (d == None || b.Owner(d) is not null) continue;
                b.buttons[a, s] = d;
                log.Warning($"Pad binding: {KeyBindings.Label((DesktopAction)a)} had no button; it has {ButtonName(d)} again.");
                break;
            }
        }
        return b;
    }

    private void Set(DesktopAction action, int slot, int button)
    {
        buttons[(int)action, slot] = button;
        Version++;
        var engine = Engine.Current;
        engine.Store.SetInt(StoreKey(action, slot), button);
        if (action is DesktopAction.SteerLeft or DesktopAction.SteerRight) ApplySteering(engine.Input);
    }

    /// <summary>The steering buttons also drive the simulated tilt and the "Horizontal" axis, as the steering keys do.</summary>
    public void ApplySteering(InputState input)
        => input.SetSteerButtons(buttons[(int)DesktopAction.SteerLeft, 0], buttons[(int)DesktopAction.SteerLeft, 1],
                                 buttons[(int)DesktopAction.SteerRight, 0], buttons[(int)DesktopAction.SteerRight, 1]);

    private (DesktopAction action, int slot)? Owner(int button)
    {
        for (int a = 0; a < KeyBindings.ActionCount; a++)
            for (int s = 0; s < Slots; s++)
                if (buttons[a, s] == button) return ((DesktopAction)a, s);
        return null;
    }
}
