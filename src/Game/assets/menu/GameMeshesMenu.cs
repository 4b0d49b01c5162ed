namespace MotoBrawl.Game;

/// <summary>The menu set's meshes, made once and shared (like the ride's models), safe to make on a worker thread.</summary>
internal static class GameMeshesMenu
{
    private static readonly MadeOnce<string, Mesh> Meshes = new();

    public static Mesh Single(string name, Func<Mesh> make) => Meshes.Get(name, _ => make());
}
