namespace MotoBrawl.Harness;

/// <summary>"run" adds scene_loads: the name of every scene loaded, in order, the first one included.</summary>
public sealed class SceneLoadExtension : IRunExtension
{
    private readonly List<string> loads = new();
    private int seen;

    public void Attach(HeadlessHost host, Args args)
    {
        Note(host.Engine);
        host.AfterFrame += (e, _) => Note(e);
    }

    private void Note(Engine engine)
    {
        // One switch at most happens per frame, at its end; a reload of the same scene counts too.
        if (engine.Scenes.LoadCount == seen) return;
        seen = engine.Scenes.LoadCount;
        loads.Add(engine.Scenes.ActiveName);
    }

    public void Report(Engine engine, IDictionary<string, object?> summary) => summary["scene_loads"] = loads.ToArray();
}
