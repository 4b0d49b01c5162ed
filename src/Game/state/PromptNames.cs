namespace MotoBrawl.Game;

/// <summary>
/// What the prompts call each action for one kind of device, from the player's own bindings, in the
/// block capitals of the pictures: "SPACE", "RB", "ARROWS". Made once per device and set of
/// bindings (see <see cref="Prompts"/>), so a prompt that sees the same object again has nothing to redo.
/// </summary>
public sealed class PromptNames
{
    private PromptNames(bool pad) => Pad = pad;

    /// <summary>The pad's buttons rather than the keys.</summary>
    public bool Pad { get; }

    /// <summary>Steering in a few words: "ARROWS", "A / D", "STICK OR D-PAD".</summary>
    public string Steer { get; private init; } = "";

    /// <summary>Steering as the tutorial's heading says it: "ARROW KEYS OR A D", "LEFT STICK OR D-PAD".</summary>
    public string SteerLine { get; private init; } = "";

    /// <summary>The caps drawn for steering: the first pair of keys, or the stick.</summary>
    public string[] SteerCaps { get; private init; } = Array.Empty<string>();

    /// <summary>Each action's bound keys or buttons, one or two.</summary>
    public string[] Nitro { get; private init; } = Array.Empty<string>();
    public string[] Stunt { get; private init; } = Array.Empty<string>();
    public string[] Kick { get; private init; } = Array.Empty<string>();
    public string[] Punch { get; private init; } = Array.Empty<string>();
    public string[] Shoot { get; private init; } = Array.Empty<string>();

    /// <summary>The back key or button ("ESC", "B"), and every way to pause ("ESC OR P", "B OR START").</summary>
    public string Back { get; private init; } = "";
    public string PauseLine { get; private init; } = "";

    /// <summary>What presses a focused button ("ENTER", "A") and what moves between them ("ARROWS OR TAB", "D-PAD").</summary>
    public string Press { get; private init; } = "";
    public string Move { get; private init; } = "";

    /// <summary>What makes where the player looks straight ahead in the headset ("R", "BACK").</summary>
    public string Recentre { get; private init; } = "";

    /// <summary>One text that differs whenever any name does: the pictures are kept under it.</summary>
    public string Id { get; private init; } = "";

    /// <summary>The first of an action's names ("SPACE" of "SPACE", "SHIFT").</summary>
    public static string First(string[] names) => names.Length > 0 ? names[0] : "-";

    /// <summary>The keys as the game comes, and the pad's buttons.</summary>
    public static PromptNames DefaultKeys { get; } = ForKeys(KeyBindings.Default);
    public static PromptNames DefaultPad { get; } = ForPad(PadBindings.Default);

    public static PromptNames ForKeys(KeyBindings keys) => ForKeys(keys.Get);

    public static PromptNames ForPad(PadBindings pad) => ForPad(pad.Get);

    /// <summary>Whether these are the names of the keys or buttons as the game comes.</summary>
    public bool AreDefaults => Id == (Pad ? DefaultPad : DefaultKeys).Id;

    private static PromptNames ForKeys(Func<DesktopAction, int, Key> keys)
    {
        var pairs = new List<string>(2);
        string[]? caps = null;
        for (int s = 0; s < KeyBindings.Slots; s++)
        {
            Key l = keys(DesktopAction.SteerLeft, s), r = keys(DesktopAction.SteerRight, s);
            if (l == Key.None || r == Key.None) continue;
            bool arrows = l == Key.Left && r == Key.Right;
            pairs.Add(arrows ? "ARROW KEYS" : KeyCap(l) + " " + KeyCap(r));
            caps ??= new[] { KeyCap(l), KeyCap(r) };
        }
        bool anyArrows = Has(keys, DesktopAction.SteerLeft, Key.Left) && Has(keys, DesktopAction.SteerRight, Key.Right);
        return Finish(new PromptNames(pad: false)
        {
            Steer = anyArrows ? "ARROWS" : Word(FirstKey(keys, DesktopAction.SteerLeft)) + " / " + Word(FirstKey(keys, DesktopAction.SteerRight)),
            SteerLine = pairs.Count > 0 ? string.Join(" OR ", pairs) : "STEER",
            SteerCaps = caps ?? new[] { KeyCap(FirstKey(keys, DesktopAction.SteerLeft)), KeyCap(FirstKey(keys, DesktopAction.SteerRight)) },
            Nitro = Keys(keys, DesktopAction.Nitro),
            Stunt = Keys(keys, DesktopAction.Stunt),
            Kick = Keys(keys, DesktopAction.Kick),
            Punch = Keys(keys, DesktopAction.Punch),
            Shoot = Keys(keys, DesktopAction.Shoot),
            Back = "ESC",
            PauseLine = string.Join(" OR ", Keys(keys, DesktopAction.Pause)),
            Press = "ENTER",
            Move = "ARROWS OR TAB",
            Recentre = "R",
        });
    }

    private static PromptNames ForPad(Func<DesktopAction, int, int> pad)
    {
        int l0 = pad(DesktopAction.SteerLeft, 0), r0 = pad(DesktopAction.SteerRight, 0);
        int l = l0 != PadBindings.None ? l0 : pad(DesktopAction.SteerLeft, 1);
        int r = r0 != PadBindings.None ? r0 : pad(DesktopAction.SteerRight, 1);
        bool dpad = l == PadButton.DpadLeft && r == PadButton.DpadRight;
        string buttons = dpad ? "D-PAD" : ButtonCap(l) + " / " + ButtonCap(r);
        return Finish(new PromptNames(pad: true)
        {
            Steer = "STICK OR " + buttons,
            SteerLine = "LEFT STICK OR " + buttons,
            SteerCaps = new[] { "STICK" },
            Nitro = Buttons(pad, DesktopAction.Nitro),
            Stunt = Buttons(pad, DesktopAction.Stunt),
            Kick = Buttons(pad, DesktopAction.Kick),
            Punch = Buttons(pad, DesktopAction.Punch),
            Shoot = Buttons(pad, DesktopAction.Shoot),
            Back = "B",
            PauseLine = string.Join(" OR ", Buttons(pad, DesktopAction.Pause)),
            Press = "A",
            Move = "D-PAD",
            Recentre = "BACK",
        });
    }

    /// <summary>A copy with its id written (the init-only names are set first).</summary>
    private static PromptNames Finish(PromptNames n) => new(n.Pad)
    {
        Steer = n.Steer, SteerLine = n.SteerLine, SteerCaps = n.SteerCaps, Nitro = n.Nitro, Stunt = n.Stunt, Kick = n.Kick,
        Punch = n.Punch, Shoot = n.Shoot, Back = n.Back, PauseLine = n.PauseLine, Press = n.Press, Move = n.Move, Recentre = n.Recentre,
        Id = string.Join("|", new[] { n.Pad ? "pad" : "keys", n.SteerLine, string.Join(",", n.SteerCaps), string.Join(",", n.Nitro), string.Join(",", n.Stunt),
            string.Join(",", n.Kick), string.Join(",", n.Punch), string.Join(",", n.Shoot), n.PauseLine, n.Recentre }),
    };

    /// <summary>A key as a cap shows it: "SPACE", "SHIFT", "&lt;" for the left arrow.</summary>
    public static string KeyCap(Key key) => key switch
    {
        Key.Left => "<",
        Key.Right => ">",
        _ => KeyBindings.KeyName(key).ToUpperInvariant(),
    };

    // A key named in a line of text: "RIGHT", not the cap's arrow.
    private static string Word(Key key) => KeyBindings.KeyName(key).ToUpperInvariant();

    /// <summary>A pad button as a cap shows it: "RB", "A", "&lt;" for the d-pad's left.</summary>
    public static string ButtonCap(int button) => button switch
    {
        PadButton.DpadLeft => "<",
        PadButton.DpadRight => ">",
        PadButton.DpadUp => "D-UP",
        PadButton.DpadDown => "D-DOWN",
        PadButton.LeftStickPress => "LS",
        PadButton.RightStickPress => "RS",
        _ => PadBindings.ButtonName(button).ToUpperInvariant(),
    };

    private static bool Has(Func<DesktopAction, int, Key> keys, DesktopAction action, Key key) => keys(action, 0) == key || keys(action, 1) == key;

    private static Key FirstKey(Func<DesktopAction, int, Key> keys, DesktopAction action) => keys(action, 0) != Key.None ? keys(action, 0) : keys(action, 1);

    private static string[] Keys(Func<DesktopAction, int, Key> keys, DesktopAction action)
    {
        Key a = keys(action, 0), b = keys(action, 1);
        if (a == Key.None) return new[] { KeyCap(b) };
        return b == Key.None ? new[] { KeyCap(a) } : new[] { KeyCap(a), KeyCap(b) };
    }

    private static string[] Buttons(Func<DesktopAction, int, int> pad, DesktopAction action)
    {
        int a = pad(action, 0), b = pad(action, 1);
        if (a == PadBindings.None) return new[] { ButtonCap(b) };
        return b == PadBindings.None ? new[] { ButtonCap(a) } : new[] { ButtonCap(a), ButtonCap(b) };
    }
}
