using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Roadside scenery and gameplay props. Every prop's origin is on the ground at its foot (scenery, hurdle)
/// or at its centre (pickups, bullet, debris), as each method says.
/// </summary>
internal static class PropFactory
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // ---- scenery (drawn into a builder so the road tiles can batch hundreds into one mesh) ---------

    /// <summary>A low-poly pine, about <paramref name="height"/> tall, foot at <paramref name="at"/>.</summary>
    public static void Pine(MeshBuilder b, Vector3 at, float height, float hue)
    {
        var green = Color.Lerp(Palette.Pine, Palette.PineDark, hue);
        b.Cylinder(at + V(0, height * 0.12f, 0), height * 0.045f, height * 0.24f, 5, Vector3.UnitY, Palette.Bark);
        for (int i = 0; i < 3; i++)
        {
            float y = height * (0.22f + i * 0.22f), r = height * (0.30f - i * 0.07f);
            b.Cone(at + V(0, y + height * 0.18f, 0), r, height * 0.36f, 7, Vector3.UnitY, i == 1 ? green.Scaled(1.08f) : green);
        }
    }

    /// <summary>A round broadleaf tree, foot at <paramref name="at"/>.</summary>
    public static void RoundTree(MeshBuilder b, Vector3 at, float height, float hue)
    {
        var leaf = Color.Lerp(Palette.Leaf, Palette.LeafAutumn, hue);
        b.Cylinder(at + V(0, height * 0.25f, 0), height * 0.05f, height * 0.5f, 5, Vector3.UnitY, Palette.Bark);
        b.Sphere(at + V(0, height * 0.66f, 0), V(height * 0.32f, height * 0.30f, height * 0.32f), 7, 5, leaf);
        b.Sphere(at + V(height * 0.16f, height * 0.56f, height * 0.08f), height * 0.2f, 6, 4, leaf.Scaled(0.9f));
    }

    /// <summary>A faceted boulder, sitting on the ground at <paramref name="at"/>.</summary>
    public static void Rock(MeshBuilder b, Vector3 at, float size, float yaw, float tone)
    {
        var c = Color.Lerp(Palette.Rock, Palette.RockDark, tone);
        b.Sphere(at + V(0, size * 0.3f, 0), V(size * 0.6f, size * 0.45f, size * 0.5f), 5, 3, c, MeshBuilder.Rot(8, yaw, 5));
        b.Sphere(at + V(size * 0.35f, size * 0.18f, size * 0.2f), V(size * 0.35f, size * 0.28f, size * 0.3f), 5, 3, c.Scaled(0.92f), MeshBuilder.Rot(-5, yaw + 40, 0));
    }

    /// <summary>A street light whose arm reaches over the road toward <paramref name="side"/> (−1 reaches toward −x).</summary>
    public static void StreetLight(MeshBuilder b, Vector3 at, float side)
    {
        b.Cylinder(at + V(0, 0.15f, 0), 0.18f, 0.3f, 6, Vector3.UnitY, Palette.DarkSteel);
        b.Cylinder(at + V(0, 4.5f, 0), 0.08f, 9f, 6, Vector3.UnitY, Palette.Steel);
        b.Tube(at + V(0, 8.8f, 0), at + V(side * 2.2f, 9.2f, 0), 0.06f, 5, Palette.Steel);
        b.BevelBox(at + V(side * 2.4f, 9.12f, 0), V(0.7f, 0.16f, 0.3f), 0.04f, Palette.DarkSteel);
        b.Box(at + V(side * 2.4f, 9.03f, 0), V(0.55f, 0.03f, 0.22f), Palette.Headlight);
    }

    /// <summary>A white marker post with a reflector facing the traffic.</summary>
    public static void ReflectorPost(MeshBuilder b, Vector3 at)
    {
        b.Box(at + V(0, 0.55f, 0), V(0.12f, 1.1f, 0.12f), Palette.White);
        b.Box(at + V(0, 0.9f, -0.061f), V(0.08f, 0.16f, 0.01f), Palette.Indicator);
        b.Box(at + V(0, 1.07f, 0), V(0.13f, 0.08f, 0.13f), Palette.Black);
    }

    /// <summary>A green direction sign on two posts, for variety every few hundred metres.</summary>
    public static void Sign(MeshBuilder b, Vector3 at)
    {
        ShapeKit.BoxPair(b, at + V(1.1f, 1.6f, 0), V(0.12f, 3.2f, 0.12f), Palette.Steel);
        b.Box(at + V(0, 3.4f, 0), V(3.2f, 1.5f, 0.08f), Color.FromHex(0x1E7A3E));
        b.Box(at + V(0, 3.4f, -0.045f), V(3.0f, 1.3f, 0.01f), Color.FromHex(0x23904A));
        b.Box(at + V(-0.5f, 3.6f, -0.052f), V(1.6f, 0.18f, 0.01f), Palette.White);
        b.Box(at + V(-0.2f, 3.2f, -0.052f), V(2.2f, 0.18f, 0.01f), Palette.White);
    }

    // ---- gameplay props -------------------------------------------------------------------------

    /// <summary>
    /// A road-works hurdle across a lane: a red-and-white striped board on two A-frame legs, a flashing lamp
    /// and a cone at each end. Foot at the origin; about 3.4 m wide (x), 1.35 m tall, 0.7 m deep.
    /// </summary>
    public static Mesh Hurdle()
    {
        var b = new MeshBuilder();
        const float w = 2.8f;
        for (int i = 0; i < 8; i++)
        {
            float x = -w * 0.5f + (i + 0.5f) * w / 8f;
            var c = i % 2 == 0 ? Palette.WorksRed : Palette.White;
            b.Box(V(x, 0.85f, 0), V(w / 8f, 0.3f, 0.06f), c, MeshBuilder.Rot(0, 0, 0));
        }
        b.Box(V(0, 0.45f, 0), V(w, 0.12f, 0.05f), Palette.White);
        foreach (int s in new[] { -1, 1 })
        {
            float x = s * (w * 0.5f - 0.15f);
            b.Tube(V(x, 1.0f, 0), V(x, 0.02f, 0.35f), 0.03f, 5, Palette.Steel);
            b.Tube(V(x, 1.0f, 0), V(x, 0.02f, -0.35f), 0.03f, 5, Palette.Steel);
            b.Box(V(x, 0.04f, 0), V(0.2f, 0.08f, 0.8f), Palette.Black);
            Cone(b, V(s * 1.55f, 0, 0.25f));
        }
        b.Cylinder(V(-1.1f, 1.06f, 0), 0.03f, 0.12f, 5, Vector3.UnitY, Palette.Black);
        b.Sphere(V(-1.1f, 1.18f, 0), 0.09f, 8, 5, Palette.Indicator);
        return b.Build("hurdle");
    }

    /// <summary>A traffic cone, 0.7 m, foot at <paramref name="at"/>.</summary>
    public static void Cone(MeshBuilder b, Vector3 at)
    {
        b.Box(at + V(0, 0.02f, 0), V(0.42f, 0.04f, 0.42f), Palette.Black);
        b.Frustum(at + V(0, 0.18f, 0), 0.17f, 0.12f, 0.28f, 8, Vector3.UnitY, Palette.WorksOrange);
        b.Frustum(at + V(0, 0.39f, 0), 0.12f, 0.085f, 0.14f, 8, Vector3.UnitY, Palette.White);
        b.Frustum(at + V(0, 0.55f, 0), 0.085f, 0.02f, 0.2f, 8, Vector3.UnitY, Palette.WorksOrange);
    }

    /// <summary>The ammunition pickup: an olive crate 0.8 × 0.55 × 0.55 m with brass rounds on top and a yellow band; centred on the origin.</summary>
    public static Mesh AmmoCrate()
    {
        var b = new MeshBuilder();
        b.BevelBox(Vector3.Zero, V(0.8f, 0.5f, 0.55f), 0.04f, Palette.Ammo);
        b.Box(V(0, 0, 0), V(0.82f, 0.1f, 0.57f), Palette.LaneYellow);
        foreach (int s in new[] { -1, 1 }) b.Box(V(s * 0.3f, 0, 0), V(0.05f, 0.52f, 0.57f), Palette.Ammo.Scaled(0.75f));
        // three big rounds lying on the lid: the crate reads as "ammo" at a glance
        for (int i = -1; i <= 1; i++)
        {
            var c = V(i * 0.2f, 0.31f, 0);
            b.Cylinder(c, 0.055f, 0.3f, 8, Vector3.UnitZ, Palette.Brass);
            b.Cone(c + V(0, 0, 0.21f), 0.055f, 0.12f, 8, Vector3.UnitZ, Color.FromHex(0xC0703A));
        }
        // the bullet icon on the sides
        foreach (int s in new[] { -1, 1 })
        {
            var c = V(0, 0, s * 0.282f);
            b.Box(c + V(0, -0.04f, 0), V(0.08f, 0.2f, 0.01f), Palette.Brass);
            b.Box(c + V(0, 0.09f, 0), V(0.06f, 0.06f, 0.01f), Color.FromHex(0xC0703A));
        }
        return b.Build("pickup_ammo");
    }

    /// <summary>The boost pickup: a blue nitro bottle 0.44 m across, 1.0 m tall, with a glowing band and a chrome valve; centred on the origin.</summary>
    public static Mesh NitroBottle()
    {
        var b = new MeshBuilder();
        b.Cylinder(V(0, -0.05f, 0), 0.22f, 0.7f, 12, Vector3.UnitY, Palette.NitroBlue);
        b.Sphere(V(0, 0.3f, 0), V(0.22f, 0.12f, 0.22f), 12, 4, Palette.NitroBlue);
        b.Cylinder(V(0, 0.05f, 0), 0.225f, 0.16f, 12, Vector3.UnitY, Palette.NitroGlow);
        b.Cylinder(V(0, -0.32f, 0), 0.225f, 0.06f, 12, Vector3.UnitY, Palette.White);
        b.Cylinder(V(0, 0.44f, 0), 0.06f, 0.1f, 8, Vector3.UnitY, Palette.Chrome);
        b.Box(V(0, 0.5f, 0), V(0.2f, 0.04f, 0.04f), Palette.Chrome);
        b.Cylinder(V(0, -0.4f, 0), 0.2f, 0.04f, 12, Vector3.UnitY, Palette.DarkSteel);
        return b.Build("pickup_nitro");
    }

    /// <summary>The rider's gun (a compact SMG): origin at the grip where the hand holds it, barrel along +z, muzzle at <see cref="GameMeshes.GunMuzzle"/>.</summary>
    public static Mesh Gun()
    {
        var b = new MeshBuilder();
        b.BevelBox(V(0, 0.07f, 0.08f), V(0.05f, 0.08f, 0.28f), 0.01f, Palette.Gunmetal);
        b.Box(V(0, -0.02f, 0), V(0.04f, 0.13f, 0.05f), Palette.Black, MeshBuilder.Rot(-12, 0, 0));
        b.Box(V(0, -0.04f, 0.1f), V(0.035f, 0.16f, 0.04f), Palette.Black);
        b.Cylinder(V(0, 0.08f, 0.3f), 0.014f, 0.16f, 6, Vector3.UnitZ, Palette.DarkSteel);
        b.Box(V(0, 0.12f, 0.02f), V(0.02f, 0.02f, 0.05f), Palette.Black);
        b.Box(V(0, 0.06f, -0.1f), V(0.03f, 0.04f, 0.12f), Palette.Black);
        return b.Build("gun");
    }

    /// <summary>A glowing tracer round: 0.6 m long along z, centred on the origin. Draw it unlit.</summary>
    public static Mesh Bullet()
    {
        var b = new MeshBuilder();
        b.Capsule(V(0, 0, -0.22f), V(0, 0, 0.22f), 0.05f, 6, Palette.Tracer);
        b.Capsule(V(0, 0, 0.1f), V(0, 0, 0.26f), 0.035f, 6, Palette.White);
        return b.Build("bullet");
    }

    /// <summary>A burnt chunk of car for explosions, about 0.5 m, centred on the origin.</summary>
    public static Mesh Debris()
    {
        var b = new MeshBuilder();
        b.Wedge(Vector3.Zero, V(0.5f, 0.18f, 0.36f), Palette.DarkSteel, MeshBuilder.Rot(10, 20, 0));
        b.Box(V(0.1f, 0.08f, -0.06f), V(0.28f, 0.05f, 0.3f), Color.FromHex(0x2A2624), MeshBuilder.Rot(-25, 40, 15));
        b.Wedge(V(-0.14f, -0.04f, 0.1f), V(0.14f, 0.12f, 0.2f), Palette.WorksOrange, MeshBuilder.Rot(0, -60, 30));
        return b.Build("debris");
    }

    /// <summary>A chip of body panel knocked off in a crash, about 0.35 m, white so a material can paint it; centred on the origin.</summary>
    public static Mesh Shard()
    {
        var b = new MeshBuilder();
        b.Wedge(Vector3.Zero, V(0.34f, 0.04f, 0.22f), Palette.White, MeshBuilder.Rot(0, 25, 0));
        b.Box(V(0.06f, 0.02f, -0.05f), V(0.16f, 0.03f, 0.14f), Palette.White.Scaled(0.9f), MeshBuilder.Rot(0, -30, 8));
        return b.Build("shard");
    }

    /// <summary>A nitro exhaust flame: blue outer cone, white-hot core, from the nozzle at the origin back along −z, 0.7 m. Draw unlit.</summary>
    public static Mesh NitroFlame()
    {
        var b = new MeshBuilder();
        b.Cone(V(0, 0, -0.35f), 0.09f, 0.7f, 8, -Vector3.UnitZ, Color.FromHex(0x3A8CFF));
        b.Cone(V(0, 0, -0.2f), 0.05f, 0.4f, 6, -Vector3.UnitZ, Color.FromHex(0xDFF6FF));
        return b.Build("nitro_flame");
    }
}
