using System.Collections.Concurrent;
using System.Reflection;

namespace MotoBrawl.Platform.Objects;

/// <summary>
/// Which callbacks a script type overrides, found once per type so that the loop keeps a list
/// per callback and never calls an empty method.
/// </summary>
public static class CallbackSet
{
    /// <summary>
    /// Each flag must be spelled like its Behaviour method, because Compute searches by
    /// f.ToString(); a mismatch leaves the bit clear.
    /// </summary>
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

    // Each flag with the callback it stands for, by name from the method itself, so a rename
    // of either cannot silently stop a callback from being found.
    private static readonly (Flags Flag, string Method)[] methods =
    {
        (Flags.Awake, nameof(Behaviour.Awake)),
        (Flags.OnEnable, nameof(Behaviour.OnEnable)),
        (Flags.Start, nameof(Behaviour.Start)),
        (Flags.Update, nameof(Behaviour.Update)),
        (Flags.LateUpdate, nameof(Behaviour.LateUpdate)),
        (Flags.FixedUpdate, nameof(Behaviour.FixedUpdate)),
        (Flags.OnGUI, nameof(Behaviour.OnGUI)),
        (Flags.OnTriggerEnter, nameof(Behaviour.OnTriggerEnter)),
        (Flags.OnTriggerStay, nameof(Behaviour.OnTriggerStay)),
        (Flags.OnTriggerExit, nameof(Behaviour.OnTriggerExit)),
        (Flags.OnCollisionEnter, nameof(Behaviour.OnCollisionEnter)),
        (Flags.OnCollisionStay, nameof(Behaviour.OnCollisionStay)),
        (Flags.OnCollisionExit, nameof(Behaviour.OnCollisionExit)),
        (Flags.OnAnimatorIK, nameof(Behaviour.OnAnimatorIK)),
        (Flags.OnDisable, nameof(Behaviour.OnDisable)),
        (Flags.OnDestroy, nameof(Behaviour.OnDestroy)),
    };

    public static Flags For(Type type) => cache.GetOrAdd(type, Compute);

    private static Flags Compute(Type type)
    {
        Flags result = Flags.None;
        foreach (var (flag, method) in methods)
        {
            var m = FindMethod(type, method);
            if (m is not null && m.DeclaringType != typeof(Behaviour)) result |= flag;
        }
        return result;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // The base definition check skips a same-named method declared with new, which the
            // engine's virtual call would not reach.
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return m;
        }
        return null;
    }
}
