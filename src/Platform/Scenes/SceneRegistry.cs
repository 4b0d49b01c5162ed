using MotoBrawl.Platform.Core;

namespace MotoBrawl.Platform.Scenes;

/// <summary>
/// A scene: its build index, its name, and the builder that places its objects. <see cref="Preload"/>,
/// when given, lists the slow parts of the build that need no scene (models, pictures, sounds); a
/// background load runs them on a worker thread one by one and reports them as its progress.
/// </summary>
public sealed record SceneEntry(int Index, string Name, Action<Engine> Build, bool InBuildList, Func<IReadOnlyList<Action>>? Preload = null);

/// <summary>The scenes in build order, plus extra named scenes (test and gallery scenes) outside the build list.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneEntry> entries = new();
    private readonly List<SceneEntry> extras = new();

    /// <summary>Adds the next scene of the build list; its index is its position.</summary>
    public SceneRegistry Add(string name, Action<Engine> build, Func<IReadOnlyList<Action>>? preload = null)
    {
        entries.Add(new SceneEntry(entries.Count, name, build, true, preload));
        return this;
    }

    /// <summary>Adds a scene that can be loaded by name but has no build index.</summary>
    public SceneRegistry AddExtra(string name, Action<Engine> build)
    {
        extras.Add(new SceneEntry(-1, name, build, false));
        return this;
    }

    public int Count => entries.Count;

    public IReadOnlyList<SceneEntry> BuildList => entries;

    public SceneEntry? Find(int index) => index >= 0 && index < entries.Count ? entries[index] : null;

    public SceneEntry? Find(string name)
    {
        foreach (var e in entries) if (e.Name == name) return e;
        foreach (var e in extras) if (e.Name == name) return e;
        return null;
    }

    /// <summary>A scene by build index or by name, as a command line gives it.</summary>
    public SceneEntry? Resolve(string indexOrName)
        => int.TryParse(indexOrName, out int i) ? Find(i) : Find(indexOrName);

    public IEnumerable<string> Names()
    {
        foreach (var e in entries) yield return e.Name;
        foreach (var e in extras) yield return e.Name;
    }
}
