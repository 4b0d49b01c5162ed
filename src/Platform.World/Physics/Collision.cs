using System.Numerics;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// What a collision callback is told about the other party. The instance and its contact list
/// are reused from call to call: copy what you need to keep.
/// </summary>
public sealed class Collision
{
    internal readonly List<ContactPoint> contacts = new(4);

    /// <summary>The other party's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other party's object.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public Transform Transform => GameObject.Transform;

    /// <summary>The other party's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>The other party's velocity minus ours, taken before the step that made the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public int ContactCount => contacts.Count;

    public ContactPoint GetContact(int index) => contacts[index];
}
