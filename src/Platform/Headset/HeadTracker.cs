using System.Numerics;

namespace MotoBrawl.Platform;

/// <summary>
/// Turns the headset rig's head with the device's attitude. The attitude is converted from the
/// device's frame as a phone's would be; with <see cref="LevelWithParent"/> the head keeps only the
/// heading of what carries it (a follow camera that pitches to look at the bike), so the horizon
/// stays level and the head's angles are the wearer's own. Runs after the scripts' updates, so the
/// head is posed where the frame is drawn from.
/// </summary>
public sealed class HeadTracker : Behaviour
{
    public bool LevelWithParent = true;

    /// <summary>Heading taken off the tracked yaw, so the wearer's "straight ahead" can be reset.</summary>
    public float YawOffset;

    public override void Start() => Input.GyroEnabled = true;

    public override void LateUpdate() => Apply(Input.GyroAttitude);

    /// <summary>Poses the head for a device attitude.</summary>
    public void Apply(Quaternion attitude)
    {
        var view = DeviceAttitude.ToView(attitude);
        if (YawOffset != 0f) view = MathX.Euler(0f, -YawOffset, 0f) * view;
        var parent = Transform.Parent;
        if (parent is null) { Transform.LocalRotation = view; return; }
        if (!LevelWithParent) { Transform.LocalRotation = view; return; }
        float heading = parent.EulerAngles.Y;
        Transform.Rotation = MathX.Euler(0f, heading, 0f) * view;
    }

    /// <summary>Makes where the head looks now the new straight ahead.</summary>
    public void Recenter() => YawOffset = MathX.ToEuler(DeviceAttitude.ToView(Input.GyroAttitude)).Y;
}
