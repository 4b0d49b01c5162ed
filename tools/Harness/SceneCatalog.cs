using System.Reflection;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>Marks a static method <c>void Build(Engine)</c> as an extra scene the harness can run by name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class HarnessSceneAttribute : Attribute
{
    public HarnessSceneAttribute(string name) => Name = name;
    public string Name { get; }
}

/// <summary>The game's build list plus the harness's own scenes (test scenes, the gallery).</summary>
public static class SceneCatalog
{
    public static SceneRegistry Create()
    {
        var registry = GameScenes.Create();
        foreach (var asm in new[] { typeof(SceneCatalog).Assembly, typeof(GameScenes).Assembly })
        foreach (var type in asm.GetTypes())
        foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var attr = m.GetCustomAttribute<HarnessSceneAttribute>();
            if (attr is null) continue;
            var build = (Action<Engine>)Delegate.CreateDelegate(typeof(Action<Engine>), m);
            registry.AddExtra(attr.Name, build);
        }
        return registry;
    }
}
