namespace MotoBrawl.Game;

/// <summary>
/// The prompts follow the device in use: after a key press they name keys, after a pad press the
/// pad's buttons. <see cref="Now"/> is the same object until the device or a binding changes, so a
/// prompt that keeps the last one it drew sees a change by reference and otherwise does nothing.
/// </summary>
public static class Prompts
{
    private sealed class Cache
    {
        public PromptNames? Keys, Pad;
        public KeyBindings? KeysOf;
        public PadBindings? PadOf;
        public int KeysVersion = -1, PadVersion = -1;
    }

    private static readonly EngineLocal<Cache?> cache = new(null);

    /// <summary>The player pressed a pad button last.</summary>
    public static bool UsingPad => Input.LastSource == InputSource.Gamepad;

    /// <summary>The names for the device in use now.</summary>
    public static PromptNames Now => For(UsingPad);

    public static PromptNames For(bool pad)
    {
        var c = cache.Value ??= new Cache();
        if (pad)
        {
            var b = PadBindings.Current;
            if (c.Pad is null || !ReferenceEquals(c.PadOf, b) || c.PadVersion != b.Version) { c.Pad = PromptNames.ForPad(b); c.PadOf = b; c.PadVersion = b.Version; }
            return c.Pad;
        }
        var k = KeyBindings.Current;
        if (c.Keys is null || !ReferenceEquals(c.KeysOf, k) || c.KeysVersion != k.Version) { c.Keys = PromptNames.ForKeys(k); c.KeysOf = k; c.KeysVersion = k.Version; }
        return c.Keys;
    }
}
