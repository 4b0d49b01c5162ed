
/*
 * Gives core tests an engine, a temporary folder and a behaviour that records its callbacks. An
 * engine made without a registry gets one scene, "Empty", which builds nothing, and the seed is 1
 * unless the caller passes another, so runs start alike.
 */
namespace MotoBrawl.PlatformTests.Core;

/// <summary>A headless engine with a scene registry built from lambdas, for core tests.</summary>
internal static class TestEngine
{
    public static Engine Create(string? dataFolder = null, SceneRegistry? scenes = null, int seed = 1)
        => new(new EngineOptions { Scenes = scenes ?? new SceneRegistry().Add("Empty", _ => { }), DataFolder = dataFolder, Seed = seed });

    public static string TempFolder()
    {
        // The fresh GUID keeps tests that run at the same time out of each other's folders.
        // Nothing here deletes the folder.
        string dir = Path.Combine(Path.GetTempPath(), "motobrawl-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}

/// <summary>Records every callback it gets, with a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Give several recorders the same list to compare the order of their calls.
    /// </summary>
    public List<string> Journal = new();
    public string Tag2 = "";

    private void Note(string what) => Journal.Add($"{Tag2}.{what}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnGUI() => Note("OnGUI");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
}
