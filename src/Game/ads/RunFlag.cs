using System.Runtime.CompilerServices;

namespace MotoBrawl.Game;

/// <summary>
/// A class-wide flag that lasts one run of the game: each engine has its own, so a test's engine
/// (or a second game in the same process) starts with it clear.
/// </summary>
internal sealed class RunFlag
{
    private readonly ConditionalWeakTable<Engine, object> raised = new();

    public bool Value
    {
        get => raised.TryGetValue(Engine.Current, out _);
        set
        {
            if (value) raised.AddOrUpdate(Engine.Current, this);
            else raised.Remove(Engine.Current);
        }
    }
}
