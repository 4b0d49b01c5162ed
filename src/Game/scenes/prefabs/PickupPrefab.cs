using System.Numerics;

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
        // Drawn half as big again as the model: it has to read at 200 km/h.
        spin.Transform.LocalScale = new Vector3(1.5f);
        SceneKit.Draw(spin, tag == "Ammo" ? GameMeshes.AmmoPickup : GameMeshes.BoostPickup);
        // A glowing ring on the road marks where to ride.
        SceneKit.Visual(go, "Ring", RingMesh(tag == "Ammo" ? Palette.Brass : Palette.NitroGlow), new Vector3(0f, -0.64f, 0f), SceneKit.Glow);
        ScenePhysics.Trigger(go, new Vector3(0f, 0.3f, 0f), new Vector3(2.6f, 2.4f, 3f));
        var dp = go.AddComponent<DestroyPoint>();
        dp.distance = 15f;
        dp.readyToDeploy = true;
        return go;
    }

    private static Mesh RingMesh(Color c)
    {
        var mb = new MeshBuilder();
        mb.Torus(Vector3.Zero, 1.1f, 0.07f, 24, 4, Vector3.UnitY, c);
        return mb.Build("PickupRing");
    }
}
