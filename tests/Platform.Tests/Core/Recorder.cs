
/*
 * Turns engine callbacks into text entries of the form tag, dot, callback name, added to a list in
 * the order they arrive.
 */
namespace MotoBrawl.Platform.Tests.Core;

/// <summary>Records every callback it gets, with a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with a list of its own; assign one list to several to see their calls
    /// in a single order.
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
