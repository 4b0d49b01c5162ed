using System.Numerics;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>
/// The two pickups the spawner drops ahead of the player: an ammunition crate ("Ammo") and a nitro
/// canister ("Boost"). Big, bright and spinning, with a trigger wider than the model so a pass
/// through the lane collects it. They start parked, free for the spawner.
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
        SceneKit.Draw(spin, tag == "Ammo" ? AmmoMesh() : NitroMesh());
        // A glowing ring on the road marks where to ride.
        SceneKit.Visual(go, "Ring", RingMesh(tag == "Ammo" ? WorldColors.Brass : WorldColors.NitroGlow), new Vector3(0f, -0.64f, 0f), SceneKit.Glow);
        ScenePhysics.Trigger(go, new Vector3(0f, 0.3f, 0f), new Vector3(2.6f, 2.4f, 3f));
        var dp = go.AddComponent<DestroyPoint>();
        dp.distance = 15f;
        dp.readyToDeploy = true;
        return go;
    }

    private static Mesh AmmoMesh()
    {
        var mb = new MeshBuilder();
        mb.BevelBox(Vector3.Zero, new Vector3(1.1f, 0.7f, 0.8f), 0.08f, WorldColors.Ammo);
        mb.Box(new Vector3(0f, 0.36f, 0f), new Vector3(1.14f, 0.06f, 0.2f), WorldColors.Brass);
        for (int k = 0; k < 5; k++)
        {
            var c = new Vector3(-0.36f + k * 0.18f, 0.58f, 0f);
            mb.Cylinder(c, 0.06f, 0.34f, 6, Vector3.UnitY, WorldColors.Brass);
            mb.Cone(c + new Vector3(0f, 0.24f, 0f), 0.06f, 0.14f, 6, Vector3.UnitY, WorldColors.Chrome);
        }
        return mb.Build("AmmoCrate");
    }

    private static Mesh NitroMesh()
    {
        var mb = new MeshBuilder();
        mb.Cylinder(Vector3.Zero, 0.34f, 1.2f, 12, Vector3.UnitY, WorldColors.NitroBlue);
        mb.Sphere(new Vector3(0f, 0.6f, 0f), new Vector3(0.34f, 0.18f, 0.34f), 12, 4, WorldColors.NitroBlue);
        mb.Cylinder(new Vector3(0f, 0.82f, 0f), 0.1f, 0.2f, 8, Vector3.UnitY, WorldColors.Chrome);
        mb.Cylinder(new Vector3(0f, 0.1f, 0f), 0.35f, 0.3f, 12, Vector3.UnitY, WorldColors.White);
        mb.Box(new Vector3(0f, 0.1f, -0.35f), new Vector3(0.3f, 0.12f, 0.02f), WorldColors.WorksRed);
        return mb.Build("NitroCan");
    }

    private static Mesh RingMesh(Color c)
    {
        var mb = new MeshBuilder();
        mb.Torus(Vector3.Zero, 1.1f, 0.07f, 24, 4, Vector3.UnitY, c);
        return mb.Build("PickupRing");
    }
}
