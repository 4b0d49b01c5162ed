using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>The menu set's meshes, made once and shared (like the ride's models), safe to make on a worker thread.</summary>
internal static class GameMeshesMenu
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Mesh> Meshes = new();

    public static Mesh Single(string name, Func<Mesh> make)
    {
        lock (Gate)
        {
            if (!Meshes.TryGetValue(name, out var m)) { m = make(); Meshes[name] = m; }
            return m;
        }
    }
}
