using MotoBrawl.Platform.Scenes;

namespace MotoBrawl.Platform.Core;

/// <summary>Scene loading by build index or name (the engine on this thread).</summary>
public static class Scenes
{
    public static void Load(int index) => Engine.Current.Scenes.Load(index);
    public static void Load(string name) => Engine.Current.Scenes.Load(name);
    public static SceneLoad? LoadAsync(int index) => Engine.Current.Scenes.LoadAsync(index);
    public static SceneLoad? LoadAsync(string name) => Engine.Current.Scenes.LoadAsync(name);
    public static int ActiveIndex => Engine.Current.Scenes.ActiveIndex;
    public static string ActiveName => Engine.Current.Scenes.ActiveName;
}
