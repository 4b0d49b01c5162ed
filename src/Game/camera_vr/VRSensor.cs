using MotoBrawl.Platform;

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

    private static readonly List<VRSensor> found = new();
    private bool duplicate;

    public override void Awake()
    {
        // The one kept from an earlier scene is already alive; this later copy goes.
        GameObject.FindObjectsOfType(found);
        foreach (var other in found)
            if (other != this && !other.duplicate && other.InstanceId < InstanceId) duplicate = true;
        found.Clear();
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
