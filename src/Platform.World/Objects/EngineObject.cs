namespace MotoBrawl.Platform.Objects;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so scripts
/// can keep a reference to something that may be gone and simply test it (a shot-down target, a
/// recycled car) without tracking lifetimes themselves.
/// </summary>
public abstract class EngineObject
{
    private static long nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextId);
    }

    /// <summary>Creation order; used to keep every walk over the scene deterministic.</summary>
    public long InstanceId { get; }

    /// <summary>False once the object has been destroyed (at the end of the frame or immediately).</summary>
    public bool IsAlive { get; internal set; } = true;

    public abstract string Name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || !a.IsAlive;
        bool bNull = b is null || !b.IsAlive;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && o.IsAlive;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && !IsAlive;

    public override int GetHashCode() => InstanceId.GetHashCode();

    public override string ToString() => Name;

    /// <summary>Destroys a scene object or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj) => IObjectContext.Current.Destroy(obj, immediate: false);

    /// <summary>Destroys a scene object or a component at once.</summary>
    public static void DestroyImmediate(EngineObject? obj) => IObjectContext.Current.Destroy(obj, immediate: true);

    /// <summary>Keeps a root scene object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go is null || !go.IsAlive) return;
        go.Transform.Root.GameObject.KeepAcrossLoads = true;
    }

    /// <summary>Makes a deep copy of a template or any scene object tree (see <see cref="Cloner"/>).</summary>
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public static GameObject Instantiate(GameObject template) => Cloner.Instantiate(template, null, null, null);

    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
        => Cloner.Instantiate(template, position, rotation, null);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public static GameObject Instantiate(GameObject template, Transform? parent)
        => Cloner.Instantiate(template, null, null, parent);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public static T Instantiate<T>(T template) where T : Component
    {
        var copy = Cloner.Instantiate(template.GameObject, null, null, null);
        return copy.GetComponent<T>()!;
    }
}
