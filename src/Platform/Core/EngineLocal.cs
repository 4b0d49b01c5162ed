namespace MotoBrawl.Platform.Core;

/// <summary>
/// A class-wide value (a script's "one live instance" guard, a shared flag) that belongs to the
/// engine running on this thread rather than to the process. Tests run several engines side by
/// side; a plain static would let one test's music or overlay make another's destroy itself.
/// Reading it costs one dictionary look-up and allocates nothing after the first access.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly T initial;

    public EngineLocal(T initial) => this.initial = initial;

    public T Value
    {
        get => Slot().Value;
        set => Slot().Value = value;
    }

    private Holder Slot()
    {
        var locals = Engine.Current.Locals;
        if (locals.TryGetValue(this, out var held)) return (Holder)held;
        var fresh = new Holder { Value = initial };
        locals.Add(this, fresh);
        return fresh;
    }

    private sealed class Holder
    {
        public T Value = default!;
    }
}
