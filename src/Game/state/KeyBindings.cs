using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The desktop keys of every action: two keys each, stored under "Bind_" + action + slot. A key
/// belongs to one action only, so a new binding that would take another action's key is refused
/// with a message. The pause action's first key is the back key, Escape, and cannot be moved: the
/// back key leaves every screen of the game. Either Shift key counts for a binding of Shift.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;
    public static readonly int ActionCount = Enum.GetValues<DesktopAction>().Length;

    private static readonly EngineLocal<KeyBindings?> current = new(null);

    private readonly Key[,] keys = new Key[ActionCount, Slots];

    /// <summary>The bindings of the running game, read from the store on first use.</summary>
    public static KeyBindings Current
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

    public static Key Default(DesktopAction action, int slot) => (action, slot) switch
    {
        (DesktopAction.Nitro, 0) => Key.Space,
        (DesktopAction.Nitro, 1) => Key.LeftShift,
        (DesktopAction.Stunt, 0) => Key.E,
        (DesktopAction.Punch, 0) => Key.J,
        (DesktopAction.Kick, 0) => Key.K,
        (DesktopAction.Shoot, 0) => Key.L,
        (DesktopAction.Shoot, 1) => Key.F,
        (DesktopAction.SteerLeft, 0) => Key.Left,
        (DesktopAction.SteerLeft, 1) => Key.A,
        (DesktopAction.SteerRight, 0) => Key.Right,
        (DesktopAction.SteerRight, 1) => Key.D,
        (DesktopAction.Pause, 0) => Key.Escape,
        (DesktopAction.Pause, 1) => Key.P,
        _ => Key.None,
    };

    /// <summary>Keys the game keeps for itself: the back key, fullscreen, the frame-rate overlay and pressing or moving between buttons.</summary>
    public static bool Reserved(Key key) => key is Key.Escape or Key.F11 or Key.F3 or Key.Enter or Key.Tab;

    public static bool Fixed(DesktopAction action, int slot) => action == DesktopAction.Pause && slot == 0;

    public Key Get(DesktopAction action, int slot) => keys[(int)action, slot];

    /// <summary>Counts the changes, so a prompt naming the keys knows when to be written again.</summary>
    public int Version { get; private set; }

    public bool Held(DesktopAction action)
    {
        for (int s = 0; s < Slots; s++) if (IsHeld(keys[(int)action, s])) return true;
        return false;
    }

    public bool Pressed(DesktopAction action)
    {
        for (int s = 0; s < Slots; s++) if (IsPressed(keys[(int)action, s])) return true;
        return false;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to a slot, or says why not (null when it was bound). Binding the
    /// key a slot already has is no change; Backspace clears a slot that is not the only key of its action.
    /// </summary>
    public string? TryBind(DesktopAction action, int slot, Key key)
    {
        if (slot < 0 || slot >= Slots) return "There is no such key slot.";
        if (Fixed(action, slot)) return "Escape is the back key and always pauses.";
        if (key == Key.Backspace)
        {
            int other = 1 - slot;
            if (keys[(int)action, other] == Key.None) return $"{Label(action)} needs at least one key.";
            Set(action, slot, Key.None);
            return null;
        }
        if (key <= Key.None || key >= Key.Count) return "That key can't be used.";
        if (Reserved(key)) return $"{KeyName(key)} is kept for the menus and can't be bound.";
        var owner = Owner(Normal(key));
        if (owner is { } o && !(o.action == action && o.slot == slot))
            return $"{KeyName(key)} is already used for {Label(o.action)}.";
        Set(action, slot, key);
        return null;
    }

    /// <summary>Every action back to its default keys.</summary>
    public void ResetToDefaults()
    {
        for (int a = 0; a < ActionCount; a++)
            for (int s = 0; s < Slots; s++)
                Set((DesktopAction)a, s, Default((DesktopAction)a, s));
    }

    public static string Label(DesktopAction action) => action switch
    {
        DesktopAction.SteerLeft => "Steer left",
        DesktopAction.SteerRight => "Steer right",
        _ => action.ToString(),
    };

    public static string KeyName(Key key) => key switch
    {
        Key.None => "-",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    public static string StoreKey(DesktopAction action, int slot) => storeKeys[(int)action, slot];

    private static readonly string[,] storeKeys = BuildStoreKeys();

    private static string[,] BuildStoreKeys()
    {
        var k = new string[ActionCount, Slots];
        for (int a = 0; a < ActionCount; a++)
            for (int s = 0; s < Slots; s++)
                k[a, s] = SettingsKeys.BindPrefix + (DesktopAction)a + "_" + s.ToString(CultureInfo.InvariantCulture);
        return k;
    }

    /// <summary>
    /// Reads the stored bindings exactly as they were set: every stored slot first, whatever order
    /// the actions come in, then the defaults of the slots never set, where their key is still free.
    /// A stored key that is unknown, or held by another stored slot too (a hand edit), is logged and
    /// that slot falls back to its default where free; an action left with no key gets its defaults back.
    /// </summary>
    public static KeyBindings Load(SettingsStore store, DebugLog log)
    {
        var b = new KeyBindings();
        var stored = new bool[ActionCount, Slots];
        for (int a = 0; a < ActionCount; a++)
        {
            for (int s = 0; s < Slots; s++)
            {
                var action = (DesktopAction)a;
                string name = StoreKey(action, s);
                if (Fixed(action, s)) { b.keys[a, s] = Default(action, s); stored[a, s] = true; continue; }
                if (!store.HasKey(name)) continue;
                int raw = store.GetInt(name, (int)Key.None);
                var key = (Key)raw;
                bool known = raw == (int)Key.None || (raw > (int)Key.None && raw < (int)Key.Count && !Reserved(key));
                if (!known)
                {
                    log.Warning($"Key binding '{name}' = {raw} is not a key the game knows; {Label(action)} keeps its default key there.");
                    continue;
                }
                if (key != Key.None && b.Owner(Normal(key)) is { } o)
                {
                    log.Warning($"Key binding '{name}' = {KeyName(key)} is already used by {Label(o.action)}; {Label(action)} keeps its default key there.");
                    continue;
                }
                b.keys[a, s] = key;
                stored[a, s] = true;
            }
        }
        // The slots never set (or set to something unusable) take their defaults, if no stored binding has that key now.
        for (int a = 0; a < ActionCount; a++)
            for (int s = 0; s < Slots; s++)
                if (!stored[a, s]) b.keys[a, s] = b.FreeDefault((DesktopAction)a, s);
        // Every action keeps at least one key.
        for (int a = 0; a < ActionCount; a++)
        {
            if (b.keys[a, 0] != Key.None || b.keys[a, 1] != Key.None) continue;
            var action = (DesktopAction)a;
            for (int s = 0; s < Slots; s++) b.keys[a, s] = b.FreeDefault(action, s);
            if (b.keys[a, 0] == Key.None && b.keys[a, 1] == Key.None)
                log.Warning($"Key bindings: {Label(action)} has no key (its default keys are used by other actions); set one in the settings.");
        }
        return b;
    }

    /// <summary>The default key of a slot, or none when another slot holds that key already.</summary>
    private Key FreeDefault(DesktopAction action, int slot)
    {
        var d = Default(action, slot);
        return d != Key.None && Owner(Normal(d)) is not null ? Key.None : d;
    }

    private void Set(DesktopAction action, int slot, Key key)
    {
        keys[(int)action, slot] = key;
        Version++;
        var engine = Engine.Current;
        engine.Store.SetInt(StoreKey(action, slot), (int)key);
        if (action is DesktopAction.SteerLeft or DesktopAction.SteerRight) ApplySteering(engine.Input);
    }

    /// <summary>The steering keys also drive the simulated tilt and the "Horizontal" axis.</summary>
    public void ApplySteering(InputState input)
        => input.SetSteerKeys(keys[(int)DesktopAction.SteerLeft, 0], keys[(int)DesktopAction.SteerLeft, 1],
                              keys[(int)DesktopAction.SteerRight, 0], keys[(int)DesktopAction.SteerRight, 1]);

    private (DesktopAction action, int slot)? Owner(Key normalKey)
    {
        for (int a = 0; a < ActionCount; a++)
            for (int s = 0; s < Slots; s++)
                if (keys[a, s] != Key.None && Normal(keys[a, s]) == normalKey) return ((DesktopAction)a, s);
        return null;
    }

    private static Key Normal(Key k) => k switch
    {
        Key.RightShift => Key.LeftShift,
        Key.RightControl => Key.LeftControl,
        Key.RightAlt => Key.LeftAlt,
        _ => k,
    };

    private static bool IsHeld(Key k) => k != Key.None && (Input.GetKey(k) || (Twin(k) is var t && t != Key.None && Input.GetKey(t)));

    private static bool IsPressed(Key k) => k != Key.None && (Input.GetKeyDown(k) || (Twin(k) is var t && t != Key.None && Input.GetKeyDown(t)));

    private static Key Twin(Key k) => k switch
    {
        Key.LeftShift => Key.RightShift,
        Key.RightShift => Key.LeftShift,
        Key.LeftControl => Key.RightControl,
        Key.RightControl => Key.LeftControl,
        Key.LeftAlt => Key.RightAlt,
        Key.RightAlt => Key.LeftAlt,
        _ => Key.None,
    };
}
