namespace MotoBrawl.Game;

/// <summary>
/// Starts the headset's orientation sensor and keeps the screen awake. The object survives scene
/// loads and there is only ever one: a copy in a scene entered again removes itself at creation,
/// so returning to a scene never starts a second sensor.
/// </summary>
public sealed class VRSensor : Behaviour
{
    public HeadsetSensor? _ao;
    private HeadsetActivity? jc;

    // Scratch for Awake; one per thread, as engines on other threads build their scenes at the same time.
    [ThreadStatic] private static List<VRSensor>? found;
    private bool duplicate;

    public override void Awake()
    {
        // The one kept from an earlier scene is already alive; this later copy goes.
        var all = found ??= new List<VRSensor>();
        GameObject.FindObjectsOfType(all);
        foreach (var other in all)
            if (other != this && !other.duplicate && other.InstanceId < InstanceId) duplicate = true;
        all.Clear();
        if (duplicate) Destroy(GameObject);
    }

    public override void Start()
    {
        if (duplicate) return;
        Screen.SleepTimeout = Screen.NeverSleep;
        DontDestroyOnLoad(GameObject);
        jc = HeadsetActivity.CurrentActivity;
        if (jc is null) return;
        _ao = new HeadsetSensor(jc);
        _ao.ActivateSensor();
    }
}
