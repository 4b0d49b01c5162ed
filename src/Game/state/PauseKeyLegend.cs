namespace MotoBrawl.Game;

/// <summary>
/// The pause menu's key legend: what each action is bound to now (rebound keys included) and F11,
/// or, when the player last pressed a pad button, the pad's buttons. The texts are rebuilt only when
/// a binding or the device has changed, so the paused frames build no strings.
/// </summary>
public sealed class PauseKeyLegend
{
    private readonly Key[] seen = new Key[KeyBindings.ActionCount * KeyBindings.Slots];
    private readonly (string Keys, string Action)[] rows = new (string, string)[8];
    private bool built;
    private bool builtForPad;
    private PadBindings? padSeen;
    private int padVersion = -1;

    /// <summary>The rows for the device in use: the pad's buttons when <paramref name="usePad"/>, else the keys.</summary>
    public (string Keys, string Action)[] Rows(KeyBindings keys, PadBindings pad, bool usePad)
    {
        if (!usePad)
        {
            if (builtForPad) built = false;
            builtForPad = false;
            return Rows(keys);
        }
        if (built && builtForPad && ReferenceEquals(padSeen, pad) && padVersion == pad.Version && nitroToggleSeen == ControlSettings.NitroToggle) return rows;
        built = true;
        builtForPad = true;
        nitroToggleSeen = ControlSettings.NitroToggle;
        padSeen = pad;
        padVersion = pad.Version;
        rows[0] = (PadSteer(pad), "steer");
        rows[1] = (PadEither(pad, DesktopAction.Nitro), nitroToggleSeen ? "nitro (on / off)" : "nitro (hold)");
        rows[2] = (PadEither(pad, DesktopAction.Stunt), "stunt");
        rows[3] = (PadEither(pad, DesktopAction.Punch), "punch");
        rows[4] = (PadEither(pad, DesktopAction.Kick), "kick");
        rows[5] = (PadEither(pad, DesktopAction.Shoot), "shoot");
        rows[6] = (PadEither(pad, DesktopAction.Pause), "pause / resume");
        rows[7] = ("D-pad, A", "pick, press");
        return rows;
    }

    /// <summary>The legend's rows, in reading order for two columns: steer, nitro, stunt, punch, kick, shoot, pause, F11.</summary>
    public (string Keys, string Action)[] Rows(KeyBindings keys)
    {
        if (built && !builtForPad && !Changed(keys) && nitroToggleSeen == ControlSettings.NitroToggle) return rows;
        built = true;
        builtForPad = false;
        nitroToggleSeen = ControlSettings.NitroToggle;
        for (int a = 0; a < KeyBindings.ActionCount; a++)
            for (int s = 0; s < KeyBindings.Slots; s++)
                seen[a * KeyBindings.Slots + s] = keys.Get((DesktopAction)a, s);
        rows[0] = (Steer(keys), "steer");
        rows[1] = (Either(keys, DesktopAction.Nitro), nitroToggleSeen ? "nitro (on / off)" : "nitro (hold)");
        rows[2] = (Either(keys, DesktopAction.Stunt), "stunt");
        rows[3] = (Either(keys, DesktopAction.Punch), "punch");
        rows[4] = (Either(keys, DesktopAction.Kick), "kick");
        rows[5] = (Either(keys, DesktopAction.Shoot), "shoot");
        rows[6] = (Either(keys, DesktopAction.Pause), "pause / resume");
        rows[7] = ("F11", "full screen");
        return rows;
    }

    private bool nitroToggleSeen;

    private static string PadEither(PadBindings pad, DesktopAction action)
    {
        int a = pad.Get(action, 0), b = pad.Get(action, 1);
        if (a == PadBindings.None) return PadBindings.ButtonName(b);
        if (b == PadBindings.None) return PadBindings.ButtonName(a);
        return PadBindings.ButtonName(a) + " or " + PadBindings.ButtonName(b);
    }

    /// <summary>"Stick, D-pad L / R" with the default buttons, else the stick and the first left and right buttons.</summary>
    private static string PadSteer(PadBindings pad)
    {
        int l = First(pad, DesktopAction.SteerLeft), r = First(pad, DesktopAction.SteerRight);
        if (l == PadButton.DpadLeft && r == PadButton.DpadRight) return "Stick, D-pad L / R";
        if (l == PadBindings.None && r == PadBindings.None) return "Stick";
        return "Stick, " + PadBindings.ButtonName(l) + " / " + PadBindings.ButtonName(r);
    }

    private static int First(PadBindings pad, DesktopAction action) => pad.Get(action, 0) != PadBindings.None ? pad.Get(action, 0) : pad.Get(action, 1);

    private bool Changed(KeyBindings keys)
    {
        for (int a = 0; a < KeyBindings.ActionCount; a++)
            for (int s = 0; s < KeyBindings.Slots; s++)
                if (seen[a * KeyBindings.Slots + s] != keys.Get((DesktopAction)a, s)) return true;
        return false;
    }

    /// <summary>"E", or "L or F" when both slots hold a key.</summary>
    private static string Either(KeyBindings keys, DesktopAction action)
    {
        Key a = keys.Get(action, 0), b = keys.Get(action, 1);
        if (a == Key.None) return KeyBindings.KeyName(b);
        if (b == Key.None) return KeyBindings.KeyName(a);
        return KeyBindings.KeyName(a) + " or " + KeyBindings.KeyName(b);
    }

    /// <summary>Left and right key by key: "Left / Right, A / D"; a pair with only one side bound shows the other as "-".</summary>
    private static string Steer(KeyBindings keys)
    {
        string? first = Pair(keys, 0), second = Pair(keys, 1);
        if (first is null) return second ?? "-";
        return second is null ? first : first + ", " + second;
    }

    private static string? Pair(KeyBindings keys, int slot)
    {
        Key l = keys.Get(DesktopAction.SteerLeft, slot), r = keys.Get(DesktopAction.SteerRight, slot);
        if (l == Key.None && r == Key.None) return null;
        return KeyBindings.KeyName(l) + " / " + KeyBindings.KeyName(r);
    }
}
