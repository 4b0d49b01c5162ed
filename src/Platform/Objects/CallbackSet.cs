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

    public static Flags For(Type type) => cache.GetOrAdd(type, Compute);

    private static Flags Compute(Type type)
    {
        Flags result = Flags.None;
        foreach (Flags f in Enum.GetValues<Flags>())
        {
            if (f == Flags.None) continue;
            var m = FindMethod(type, f.ToString());
            if (m is not null && m.DeclaringType != typeof(Behaviour)) result |= f;
        }
        return result;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return m;
        }
        return null;
    }
}
