using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The two pickups the spawner drops ahead of the player: an ammunition crate ("Ammo") and a nitro
/// canister ("Boost"). Big, bright and spinning, with a trigger wider than the model so a pass
/// through the lane collects it. Each glows on a mark on the road whose shape says what it is
/// without its colour: a square frame round the crate, arrows pointing on for the nitro (no car
/// carries a mark). They start parked, free for the spawner.
/// </summary>
internal static class PickupPrefab
{
    public static GameObject Build(string name, string tag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = new Vector3(200f, 100f, -500f);
        var spin = SceneKit.Child(go, "Spin", new Vector3(0f, 0.4f, 0f));
        var s = spin.AddComponent<wheelspining>();
        s.Y = true;
        s.Speed = 120f;
        // Drawn half as big again as the model: it has to read at 200 km/h.
        spin.Transform.LocalScale = new Vector3(1.5f);
        SceneKit.Draw(spin, tag == "Ammo" ? GameMeshes.AmmoPickup : GameMeshes.BoostPickup);
        // A glowing mark on the road shows where to ride, shaped for what waits there.
        SceneKit.Visual(go, "Ring", tag == "Ammo" ? AmmoMark() : BoostMark(), new Vector3(0f, -0.64f, 0f), SceneKit.Glow);
        ScenePhysics.Trigger(go, new Vector3(0f, 0.3f, 0f), new Vector3(2.6f, 2.4f, 3f));
        var dp = go.AddComponent<DestroyPoint>();
        dp.distance = 15f;
        dp.readyToDeploy = true;
        return go;
    }

    /// <summary>A square frame 2 m across with its corners marked: the crate's place.</summary>
    private static Mesh AmmoMark()
    {
        var mb = new MeshBuilder();
        const float half = 1.1f, w = 0.18f, h = 0.05f;
        var c = Palette.Brass;
        mb.Box(new Vector3(0f, 0f, half), new Vector3(2f * half + w, h, w), c);
        mb.Box(new Vector3(0f, 0f, -half), new Vector3(2f * half + w, h, w), c);
        mb.Box(new Vector3(half, 0f, 0f), new Vector3(w, h, 2f * half), c);
        mb.Box(new Vector3(-half, 0f, 0f), new Vector3(w, h, 2f * half), c);
        foreach (int sx in new[] { -1, 1 })
            foreach (int sz in new[] { -1, 1 })
                mb.Box(new Vector3(sx * half, 0f, sz * half), new Vector3(0.3f, h * 1.5f, 0.3f), c);
        return mb.Build("PickupMarkAmmo");
    }

    /// <summary>Three arrows pointing on down the road, like a boost pad: the nitro's place.</summary>
    private static Mesh BoostMark()
    {
        var mb = new MeshBuilder();
        const float span = 1.1f, rise = 0.8f, w = 0.22f, h = 0.05f;
        float arm = MathF.Sqrt(span * span + rise * rise);
        float yaw = MathF.Atan2(span, rise) * 180f / MathF.PI;
        var c = Palette.NitroGlow;
        for (int i = 0; i < 3; i++)
        {
            float z0 = -1.4f + i * 0.95f;
            mb.Box(new Vector3(-span * 0.5f, 0f, z0 + rise * 0.5f), new Vector3(w, h, arm), c, MeshBuilder.Rot(0f, yaw, 0f));
            mb.Box(new Vector3(span * 0.5f, 0f, z0 + rise * 0.5f), new Vector3(w, h, arm), c, MeshBuilder.Rot(0f, -yaw, 0f));
        }
        return mb.Build("PickupMarkBoost");
    }
}
