/*
 * Turns a rider's colours and a mesh-name prefix into ten body-part meshes. Each part is drawn in
 * its own joint's local space from the RiderDimensions sizes, so rotating a part bends it at the
 * joint. Limbs are modelled once for both sides. The Hostile flag adds chrome spikes and a chin
 * mask without changing any joint or proportion.
 */
using System.Numerics;
using D = MotoBrawl.Game.RiderDimensions;

namespace MotoBrawl.Game;

/// <summary>A low-poly humanoid in riding leathers and a full-face helmet, one mesh per rig part.</summary>
internal static class RiderFactory
{
    public static RiderParts Build(RiderLook k, string id)
    {
        // Every call starts a fresh builder, so shapes from one part cannot leak into the next.
        // With id "player" and part "hips" the mesh is named "player_hips".
        Mesh Make(string part, Action<MeshBuilder> draw) { var b = new MeshBuilder(); draw(b); return b.Build($"{id}_{part}"); }

        var hips = Make("hips", b =>
        {
            b.BevelBox(Vector3.Zero, new Vector3(D.HipsWidth, D.HipsHeight, 0.22f), 0.04f, k.Suit);
            b.Box(new Vector3(0, 0.05f, 0), new Vector3(D.HipsWidth + 0.01f, 0.03f, 0.23f), k.Accent);
        });
        // The box is 0.22 m tall around y = 0.10, so it runs from -0.01 to 0.21 and sinks 1 cm
        // into both hips and chest, which hides the seams when the trunk bends.
        var spine = Make("spine", b => b.BevelBox(new Vector3(0, D.Spine * 0.5f, 0), new Vector3(0.28f, D.Spine + 0.02f, 0.19f), 0.04f, k.Suit));
        var chest = Make("chest", b =>
        {
            b.BevelBox(new Vector3(0, D.Chest * 0.5f, 0), new Vector3(D.ShoulderWidth - 0.04f, D.Chest, 0.24f), 0.06f, k.Suit);
            b.Box(new Vector3(0, D.Chest * 0.55f, 0.121f), new Vector3(0.07f, D.Chest * 0.8f, 0.01f), k.Accent);
            b.Box(new Vector3(0, D.Chest * 0.5f, -0.11f), new Vector3(0.26f, 0.20f, 0.06f), k.Accent); // back protector
            foreach (int s in new[] { -1, 1 })
            {
                b.Sphere(new Vector3(s * (D.ShoulderWidth * 0.5f - 0.01f), D.Chest - 0.05f, 0), 0.075f, 8, 4, k.Accent);
                if (k.Hostile) ShapeKit.Spike(b, new Vector3(s * 0.22f, D.Chest - 0.0f, 0), new Vector3(s * 0.6f, 1, 0), 0.12f, 0.03f, Palette.Chrome);
            }
        });
        var head = Make("head", b =>
        {
            b.Cylinder(new Vector3(0, 0.04f, 0), 0.055f, 0.08f, 6, Vector3.UnitY, k.Suit);
            var c = new Vector3(0, 0.17f, 0.01f);
            b.Sphere(c, new Vector3(D.HelmetRadius, D.HelmetRadius * 1.05f, D.HelmetRadius * 1.1f), 10, 7, k.Helmet);
            // visor across the front (+z)
            b.BevelBox(c + new Vector3(0, 0.01f, 0.11f), new Vector3(0.21f, 0.08f, 0.08f), 0.02f, k.Visor);
            b.Box(c + new Vector3(0, 0.11f, 0.0f), new Vector3(0.04f, 0.05f, 0.30f), k.Accent);
            if (k.Hostile)
            {
                // mask over the chin and a crest of spikes: reads as a threat at a glance
                b.Wedge(c + new Vector3(0, -0.08f, 0.11f), new Vector3(0.18f, 0.08f, 0.10f), Palette.Chrome, MeshBuilder.Rot(0, 180, 0));
                // Going from brow to back, the spikes shrink from 0.11 to 0.08 m and lean further
                // backwards. Spike normalises the direction, so (0, 1, -0.6) needs no unit length.
                for (int i = 0; i < 4; i++) ShapeKit.Spike(b, c + new Vector3(0, 0.13f, 0.08f - i * 0.07f), new Vector3(0, 1, -0.2f * i), 0.11f - i * 0.01f, 0.025f, Palette.Chrome);
                foreach (int s in new[] { -1, 1 }) ShapeKit.Spike(b, c + new Vector3(s * 0.13f, 0.05f, 0), new Vector3(s, 0.6f, 0), 0.09f, 0.022f, Palette.Chrome);
            }
        });
        // The lower end stops one radius short of the elbow: -0.28 + 0.055 = -0.225, leaving room
        // for the rounded cap.
        var upperArm = Make("upper_arm", b => b.Capsule(new Vector3(0, -0.01f, 0), new Vector3(0, -D.UpperArm + 0.055f, 0), 0.055f, 8, k.Suit));
        var lowerArm = Make("lower_arm", b =>
        {
            b.Capsule(new Vector3(0, -0.01f, 0), new Vector3(0, -D.LowerArm + 0.047f, 0), 0.047f, 8, k.Suit);
            b.Cylinder(new Vector3(0, -D.LowerArm + 0.05f, 0), 0.055f, 0.07f, 8, Vector3.UnitY, k.Gloves); // gauntlet
        });
        var hand = Make("hand", b =>
        {
            b.BevelBox(new Vector3(0, -D.Hand * 0.5f, 0.01f), new Vector3(0.06f, D.Hand, 0.09f), 0.015f, k.Gloves);
            b.Box(new Vector3(0, -D.Hand * 0.4f, 0.06f), new Vector3(0.03f, 0.05f, 0.03f), k.Gloves);
        });
        var upperLeg = Make("upper_leg", b =>
        {
            b.Capsule(new Vector3(0, -0.02f, 0), new Vector3(0, -D.UpperLeg + 0.075f, 0), 0.075f, 8, k.Suit);
            b.Box(new Vector3(0.076f, -D.UpperLeg * 0.5f, 0), new Vector3(0.01f, D.UpperLeg * 0.7f, 0.04f), k.Accent);
        });
        var lowerLeg = Make("lower_leg", b =>
        {
            b.Capsule(new Vector3(0, -0.03f, 0), new Vector3(0, -D.LowerLeg + 0.12f, 0), 0.06f, 8, k.Suit);
            b.Sphere(new Vector3(0, -0.02f, 0.035f), new Vector3(0.06f, 0.06f, 0.045f), 6, 4, k.Accent); // knee slider
            // The boot shaft spans y = -0.24 to -0.42, covering the capsule's lower end and
            // finishing exactly at the ankle joint.
            b.Cylinder(new Vector3(0, -D.LowerLeg + 0.09f, 0), 0.065f, 0.18f, 8, Vector3.UnitY, k.Boots);
        });
        var foot = Make("foot", b =>
        {
            // The ankle is the origin, so the boot reaches 6 cm behind it and 18 cm ahead (z =
            // -0.06 to 0.18), with its underside at -AnkleHeight.
            b.BevelBox(new Vector3(0, -D.AnkleHeight * 0.5f, (D.FootLength * 0.5f) - 0.06f), new Vector3(0.10f, D.AnkleHeight, D.FootLength), 0.02f, k.Boots);
            b.Box(new Vector3(0, -D.AnkleHeight + 0.005f, D.FootLength * 0.5f - 0.06f), new Vector3(0.105f, 0.012f, D.FootLength + 0.005f), Palette.Black);
        });
        // All ten arguments are Mesh, so a swapped pair would still compile; keep this order equal
        // to the record's.
        return new RiderParts(hips, spine, chest, head, upperArm, lowerArm, hand, upperLeg, lowerLeg, foot);
    }
}
