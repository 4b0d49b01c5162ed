using System.Numerics;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>Builds a rag doll as child objects of a root: one body, collider and joint per part.</summary>
public static class RagdollBuilder
{
    /// <summary>
    /// Adds the parts under <paramref name="root"/> (all direct children, named after the parts)
    /// and a <see cref="Ragdoll"/> on the root. The first part without a parent is the main part.
    /// The doll never collides with <paramref name="owner"/>, the body it rides on; left out, that
    /// is the nearest body above the root (a rider's doll starts inside its bike's solid box, and
    /// would shove the bike away as it wakes).
    /// </summary>
    public static Ragdoll Build(GameObject root, RagdollDescription description, Rigidbody? owner = null)
    {
        var log = root.Context.Log;
        var parts = description.Parts;
        float shares = 0f;
        for (int i = 0; i < parts.Count; i++) shares += MathF.Max(parts[i].MassShare, 0f);
        if (parts.Count == 0 || shares <= 0f)
        {
            log.Error($"RagdollBuilder: the description for '{root.Name}' has no parts with mass; nothing built.");
            return root.GetComponent<Ragdoll>() ?? root.AddComponent<Ragdoll>();
        }

        var bodies = new Dictionary<string, Rigidbody>();
        var made = new List<(RagdollPartDescription part, GameObject go)>();
        foreach (var part in parts)
        {
            var go = new GameObject(part.Name, root.Transform);
            go.Transform.LocalPosition = part.Position;
            switch (part.Shape)
            {
                case RagdollShape.Box:
                    go.AddComponent<BoxCollider>().Size = part.Size;
                    break;
                case RagdollShape.Capsule:
                    var cap = go.AddComponent<CapsuleCollider>();
                    cap.Radius = part.Size.X;
                    cap.Height = MathF.Max(part.Size.Y, 2 * part.Size.X);
                    break;
                default:
                    go.AddComponent<SphereCollider>().Radius = part.Size.X;
                    break;
            }
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = MathF.Max(description.TotalMass * MathF.Max(part.MassShare, 0f) / shares, 0.1f);
            rb.Friction = description.Friction;
            rb.LinearDamping = description.LinearDamping;
            rb.AngularDamping = description.AngularDamping;
            bodies[part.Name] = rb;
            made.Add((part, go));
        }

        Rigidbody? main = null;
        foreach (var (part, go) in made)
        {
            if (part.Parent is null) { main ??= bodies[part.Name]; continue; }
            if (!bodies.TryGetValue(part.Parent, out var parentBody))
            {
                log.Error($"RagdollBuilder: part '{part.Name}' hangs from unknown part '{part.Parent}'; left unjoined.");
                continue;
            }
            Joint joint;
            if (part.Joint == RagdollJointKind.Hinge)
            {
                var h = go.AddComponent<HingeJoint>();
                h.MinAngle = part.Min; h.MaxAngle = part.Max;
                joint = h;
            }
            else
            {
                var b = go.AddComponent<BallJoint>();
                b.SwingLimit = part.Swing; b.TwistMin = part.Min; b.TwistMax = part.Max;
                joint = b;
            }
            joint.ConnectedBody = parentBody;
            joint.Anchor = part.JointAnchor - part.Position;
            joint.Axis = part.JointAxis;
        }
        main ??= bodies[parts[0].Name];

        var doll = root.GetComponent<Ragdoll>() ?? root.AddComponent<Ragdoll>();
        doll.Main = main;
        doll.Parts = new List<Rigidbody>(made.Count) { main };
        foreach (var (part, _) in made)
            if (!ReferenceEquals(bodies[part.Name], main)) doll.Parts.Add(bodies[part.Name]);
        var mainPos = main.Transform.LocalPosition;
        doll.RelativePositions = new Vector3[doll.Parts.Count];
        doll.RelativeRotations = new Quaternion[doll.Parts.Count];
        for (int i = 0; i < doll.Parts.Count; i++)
        {
            doll.RelativePositions[i] = doll.Parts[i].Transform.LocalPosition - mainPos;
            doll.RelativeRotations[i] = Quaternion.Identity;
        }
        doll.MarkParts();
        owner ??= OwnerAbove(root);
        if (owner is not null) doll.IgnoreCollisionsWith(owner);
        return doll;
    }

    private static Rigidbody? OwnerAbove(GameObject root)
    {
        for (var p = root.Transform.Parent; p is not null; p = p.Parent)
        {
            var rb = p.GameObject.GetComponent<Rigidbody>();
            if (rb is not null) return rb;
        }
        return null;
    }
}
