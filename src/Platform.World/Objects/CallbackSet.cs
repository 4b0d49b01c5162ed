using System.Collections.Concurrent;
using System.Reflection;

namespace MotoBrawl.Platform.Objects;

/// <summary>
/// Which callbacks a script type overrides, found once per type so that the loop keeps a list
/// per callback and never calls an empty method.
/// </summary>
public static class CallbackSet
{
    [Flags]
    public enum Flags
    {
        None = 0,
        Awake = 1 << 0,
        OnEnable = 1 << 1,
        Start = 1 << 2,
        Update = 1 << 3,
        LateUpdate = 1 << 4,
        FixedUpdate = 1 << 5,
        OnGUI = 1 << 6,
        OnTriggerEnter = 1 << 7,
        OnTriggerStay = 1 << 8,
        OnTriggerExit = 1 << 9,
        OnCollisionEnter = 1 << 10,
        OnCollisionStay = 1 << 11,
        OnCollisionExit = 1 << 12,
        OnAnimatorIK = 1 << 13,
        OnDisable = 1 << 14,
        OnDestroy = 1 << 15,
    }

    private static readonly ConcurrentDictionary<Type, Flags> cache = new();

    // Each flag with the callback it stands for. The contact callbacks are declared a layer up
    // (they take a collider), so those go by their names; a test holds each name to its method.
    private static readonly (Flags Flag, string Method)[] methods =
    {
        (Flags.Awake, nameof(Script.Awake)),
        (Flags.OnEnable, nameof(Script.OnEnable)),
        (Flags.Start, nameof(Script.Start)),
        (Flags.Update, nameof(Script.Update)),
        (Flags.LateUpdate, nameof(Script.LateUpdate)),
        (Flags.FixedUpdate, nameof(Script.FixedUpdate)),
        (Flags.OnGUI, nameof(Script.OnGUI)),
        (Flags.OnTriggerEnter, "OnTriggerEnter"),
        (Flags.OnTriggerStay, "OnTriggerStay"),
        (Flags.OnTriggerExit, "OnTriggerExit"),
        (Flags.OnCollisionEnter, "OnCollisionEnter"),
        (Flags.OnCollisionStay, "OnCollisionStay"),
        (Flags.OnCollisionExit, "OnCollisionExit"),
        (Flags.OnAnimatorIK, nameof(Script.OnAnimatorIK)),
        (Flags.OnDisable, nameof(Script.OnDisable)),
        (Flags.OnDestroy, nameof(Script.OnDestroy)),
    };

    public static Flags For(Type type) => cache.GetOrAdd(type, Compute);

    private static Flags Compute(Type type)
    {
        Flags result = Flags.None;
        foreach (var (flag, method) in methods)
        {
            var m = FindMethod(type, method);
            if (m is not null && !DeclaresCallbacks(m.DeclaringType)) result |= flag;
        }
        return result;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.IsVirtual && DeclaresCallbacks(m.GetBaseDefinition().DeclaringType)) return m;
        }
        return null;
    }

    // A callback is one of the engine's virtuals (declared on Script or ContactScript) overridden
    // by the script type; an empty engine method is never called.
    private static bool DeclaresCallbacks(Type? t) => t is not null && t.IsDefined(typeof(DeclaresCallbacksAttribute), inherit: false);
}
