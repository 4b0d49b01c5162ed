
namespace MotoBrawl.Harness;

/// <summary>
/// Adds to "run": drives input (the autopilot) and contributes fields to the JSON summary. Every
/// class implementing it is found by reflection.
/// </summary>
public interface IRunExtension
{
    /// <summary>Called before the first scene is built, for what must see the game from its very start.</summary>
    void BeforeStart(Engine engine, Args args) { }

    /// <summary>Called once the first scene is loaded, before the first frame.</summary>
    void Attach(HeadlessHost host, Args args);

    /// <summary>Adds fields to the summary after the run.</summary>
    void Report(Engine engine, IDictionary<string, object?> summary);
}
