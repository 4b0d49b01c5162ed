using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MotoBrawl.Platform.Physics;

/// <summary>A collider's shape inside the physics world, offset on its body, pointing back at its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    private readonly TreeOrderIndex? index;

    public ColliderShape(Collider owner, Rigidbody? body, RigidBodyShape inner, JVector translation, JMatrix rotation, TreeOrderIndex? index = null)
        : base(inner, translation, rotation)
    {
        Owner = owner;
        Body = body;
        IsTrigger = owner.IsTrigger;
        this.index = index;
    }

    /// <summary>
    /// Jitter works out a shape's box here, and only here, whenever it takes its pose again (and
    /// before it files the shape anew in its tree): the index of the tree's shapes hears of it.
    /// </summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        index?.BoxChanged();   // null while the base constructor sizes the shape, before it is in any tree
        base.CalculateBoundingBox(in orientation, in position, out box);
    }

    public Collider Owner { get; }

    /// <summary>Our body, or null for a static collider.</summary>
    public Rigidbody? Body { get; }

    /// <summary>Whether its collider was a trigger when the shape was built (a change builds a new shape).</summary>
    public bool IsTrigger { get; }

    // A box that overlaps nothing, not even itself: a query with it ends at the root.
    private static readonly JBoundingBox Nowhere = new(new JVector(float.PositiveInfinity), new JVector(float.NegativeInfinity));

    /// <summary>
    /// For the length of a solver step: Jitter sweeps every shape of a fast body through its tree
    /// to find contacts ahead, triggers included, and turns every trigger's find down. With its box
    /// out of the way for the step such a sweep ends at once; nothing else in the step reads it (a
    /// trigger is in no pair). Jitter's own pass after the solve sets the box of an awake body
    /// anew; <see cref="TakeBoxBack"/> puts back the box of one that fell asleep in the step.
    /// </summary>
    /// <returns>The box to give back after the step.</returns>
    public JBoundingBox HideBoxForStep()
    {
        var kept = WorldBoundingBox;
        WorldBoundingBox = Nowhere;
        return kept;
    }

    public void TakeBoxBack(in JBoundingBox kept)
    {
        var box = WorldBoundingBox;
        if (box.Min.X == float.PositiveInfinity && box.Max.X == float.NegativeInfinity) WorldBoundingBox = kept;
    }
}
