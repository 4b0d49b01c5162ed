using System.Numerics;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Objects;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale in a parent-child hierarchy. World values are cached and
/// recomputed on demand; a write marks the subtree stale and bumps <see cref="Version"/> so that
/// systems such as physics can tell a script's move from their own.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    internal readonly List<Transform> children = new(2);

    private bool dirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;

    /// <summary>Bumped whenever this transform's world pose may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    // ---- local --------------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (!MathX.IsFinite(value)) { RejectNonFinite(); return; } localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { if (!MathX.IsFinite(value)) { RejectNonFinite(); return; } localRotation = MathX.NormalizeSafe(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (!MathX.IsFinite(value)) { RejectNonFinite(); return; } localScale = value; MarkDirty(); }
    }

    /// <summary>Local Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    // ---- world --------------------------------------------------------------------------------

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set
        {
            if (!MathX.IsFinite(value)) { RejectNonFinite(); return; }
            localPosition = LocalPositionOf(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            if (!MathX.IsFinite(value)) { RejectNonFinite(); return; }
            localRotation = LocalRotationOf(value);
            MarkDirty();
        }
    }

    /// <summary>World Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>The product of the scales up the hierarchy (rotation shear ignored).</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return worldScale; }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return localToWorld; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Both world values at once, as the two setters one after the other would leave them, with one
    /// pass over the children instead of two (the physics writes every moving body back this way).
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (!MathX.IsFinite(position) || !MathX.IsFinite(rotation))
        {
            Position = position;   // the setters turn down, and report, what is not finite
            Rotation = rotation;
            return;
        }
        localPosition = LocalPositionOf(position);
        localRotation = LocalRotationOf(rotation);
        MarkDirty();
    }

    // A world value in the parent's frame (the parent's pose does not depend on this transform's).
    private Vector3 LocalPositionOf(Vector3 world)
    {
        if (parent is null) return world;
        Matrix4x4.Invert(parent.LocalToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    private Quaternion LocalRotationOf(Quaternion world)
    {
        world = MathX.NormalizeSafe(world);
        return parent is null ? world : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * world);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    // ---- motion -------------------------------------------------------------------------------

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        Position += space == Space.Self ? TransformDirection(delta) : delta;
    }

    /// <summary>Rotates by Euler angles (degrees), about local axes or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var r = MathX.Euler(eulerDegrees);
        if (space == Space.Self) LocalRotation = localRotation * r;
        else Rotation = r * Rotation;
    }

    public void Rotate(Vector3 axis, float angleDegrees, Space space = Space.Self)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var r = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * MathX.Deg2Rad);
        if (space == Space.Self) LocalRotation = localRotation * r;
        else Rotation = r * Rotation;
    }

    /// <summary>Turns the transform so that its forward (+z) points at the target, keeping +y near <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(dir, worldUp);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    // ---- hierarchy ---------------------------------------------------------------------------

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own ancestor.");

        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }
        SetParentRaw(newParent);
        if (worldPositionStays)
        {
            if (newParent is null) { localPosition = wp; localRotation = wr; localScale = ws; }
            else
            {
                Matrix4x4.Invert(newParent.LocalToWorldMatrix, out var inv);
                localPosition = Vector3.Transform(wp, inv);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * wr);
                var ps = newParent.LossyScale;
                localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
            }
        }
        MarkDirty();
        if (IsAlive && GameObject.IsAlive) GameObject.context.World.RefreshActive(this);
    }

    internal void SetParentRaw(Transform? newParent)
    {
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        MarkDirty();
    }

    /// <summary>Finds a descendant by a path of names separated by '/', such as "VRCamera/VR_UI_dummyCamera".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part && c.IsAlive) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    // ---- cache --------------------------------------------------------------------------------

    /// <summary>
    /// Counts the transform writes made on this thread (an engine and its objects live on one
    /// thread); the physics skips a sync before a ray cast when nothing was written since the last.
    /// Only ever rises, so a change is never missed.
    /// </summary>
    [ThreadStatic] internal static long WriteCount;

    private void MarkDirty()
    {
        WriteCount++;
        MarkSubtreeDirty();
    }

    private void MarkSubtreeDirty()
    {
        Version++;
        if (dirty) { MarkChildrenDirty(); return; }
        dirty = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        var list = children;
        for (int i = 0; i < list.Count; i++) list[i].MarkSubtreeDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            var pm = parent.LocalToWorldMatrix;
            localToWorld = local * pm;
            worldPosition = Vector3.Transform(localPosition, pm);
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            worldScale = parent.worldScale * localScale;
        }
        dirty = false;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void RejectNonFinite()
    {
        IObjectContext.Current.Log.Error($"Transform of '{(IsAlive ? Name : "?")}': a non-finite value was rejected; the old pose is kept.");
    }

    protected internal override void CopyFrom(Component source, CloneContext context)
    {
        var s = (Transform)source;
        localPosition = s.localPosition;
        localRotation = s.localRotation;
        localScale = s.localScale;
        MarkDirty();
    }
}
