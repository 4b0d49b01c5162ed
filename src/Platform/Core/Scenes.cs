
namespace MotoBrawl.Platform.Core;

/// <summary>Scene loading by build index or name (the engine on this thread).</summary>
public static class Scenes
{
    public static void Load(int index) => Engine.Current.Scenes.Load(index);
    public static void Load(string name) => Engine.Current.Scenes.Load(name);
    public static SceneLoad? LoadAsync(int index) => Engine.Current.Scenes.LoadAsync(index);
    public static SceneLoad? LoadAsync(string name) => Engine.Current.Scenes.LoadAsync(name);
    /// <summary>Starts making a likely next scene ready off the main thread (in a window; headless, nothing).</summary>
    public static void Prepare(string name) => Engine.Current.Scenes.Prepare(name);
    public static int ActiveIndex => Engine.Current.Scenes.ActiveIndex;
    /// <remarks>Scripting surface: there for the scripts to use; none of ours calls it yet.</remarks>
    public static string ActiveName => Engine.Current.Scenes.ActiveName;
}
