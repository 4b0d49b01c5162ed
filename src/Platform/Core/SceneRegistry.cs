
namespace MotoBrawl.Platform.Core;

/// <summary>
/// A scene: its build index, its name, and the builder that places its objects. <see cref="Preload"/>,
/// when given, lists the slow parts of the build that need no scene (models, pictures, sounds); a
/// background load runs them on worker threads and reports them as its progress. <see cref="Rehearse"/>
/// asks for the whole scene to be built once off the main thread before its first load in a window,
/// so its real build finds every cache filled and its code compiled.
/// </summary>
public sealed record SceneEntry(int Index, string Name, Action<Engine> Build, bool InBuildList, Func<IReadOnlyList<Action>>? Preload = null, bool Rehearse = false)
{
    /// <summary>True when a load in a window has something to prepare first.</summary>
    public bool HasPreparation => Preload is not null || Rehearse;
}

/// <summary>The scenes in build order, plus extra named scenes (test and gallery scenes) outside the build list.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneEntry> entries = new();
    private readonly List<SceneEntry> extras = new();

    /// <summary>Adds the next scene of the build list; its index is its position.</summary>
    public SceneRegistry Add(string name, Action<Engine> build, Func<IReadOnlyList<Action>>? preload = null, bool rehearse = false)
    {
        entries.Add(new SceneEntry(entries.Count, name, build, true, preload, rehearse));
        return this;
    }

    /// <summary>
    /// Starts making what a scene's build needs on worker threads (once per process; a window's
    /// host calls this before the window opens, a menu before the player asks for the scene).
    /// Headless runs never call it. False for an unknown scene.
    /// </summary>
    public bool Prepare(string indexOrName)
    {
        var e = Resolve(indexOrName);
        if (e is null) return false;
        if (e.HasPreparation) ScenePreload.Prepare(this, e);
        return true;
    }

    /// <summary>True once the scene's preparation is finished (or it has none, or it is unknown).</summary>
    public bool IsPrepared(string indexOrName)
        => Resolve(indexOrName) is not { HasPreparation: true } e || ScenePreload.Prepare(this, e).Finished;

    internal ScenePreload Prepared(SceneEntry e) => ScenePreload.Prepare(this, e);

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
