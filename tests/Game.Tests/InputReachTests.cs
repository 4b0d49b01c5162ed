using System.Reflection;

namespace MotoBrawl.Game.Tests;

/// <summary>
/// Scripts read input one way, through the static <see cref="Input"/>: a script that takes the
/// engine's input state itself reads it a second way, which drifts from the first (a frame's
/// input swallowed by an advert, a replay's engine). Only the code that puts the saved key, button
/// and stick settings into an engine's input holds that state.
/// </summary>
public sealed class InputReachTests
{
    private static readonly Type[] PutSettingsIntoTheInput = { typeof(KeyBindings), typeof(PadBindings), typeof(ControlSettings) };

    private static readonly MethodInfo EngineInput = typeof(Engine).GetProperty(nameof(Engine.Input))!.GetMethod!;

    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void No_script_takes_the_engines_input_state()
    {
        var reaches = Reaching().Where(t => !PutSettingsIntoTheInput.Contains(t.Outer)).Select(t => $"{t.Outer.Name}.{t.Method}").Distinct().ToList();
        Assert.True(reaches.Count == 0, "Read input through the static Input instead:\n" + string.Join("\n", reaches));
    }

    [Fact]
    public void The_check_sees_the_settings_put_into_the_input()
    {
        // Those three do reach it, in method bodies and a lambda's: seeing them shows the scan works,
        // and one that no longer does is taken off the list.
        Assert.Subset(Reaching().Select(t => t.Outer).ToHashSet(), PutSettingsIntoTheInput.ToHashSet());
    }

    private static IEnumerable<(Type Outer, string Method)> Reaching()
    {
        foreach (var type in typeof(BikeControl).Assembly.GetTypes())
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            if (IlReferences.Of(m).Any(r => r is MethodInfo mi && mi == EngineInput))
                yield return (Outer(type), m.Name);
    }

    private static Type Outer(Type t)
    {
        while (t.DeclaringType is { } d) t = d;
        return t;
    }
}
