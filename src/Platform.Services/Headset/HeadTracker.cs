using System.Numerics;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Headset;

/// <summary>
/// Turns the headset rig's head with the device's attitude, converted from the device's frame as a
/// phone's would be. The head's rotation is local to the rig, so the rig carries it through the
/// scene. Runs after the scripts' updates, so the head is posed where the frame is drawn from.
/// </summary>
public sealed class HeadTracker : Script
{
    private IHeadsetContext Context => IHeadsetContext.Of(GameObject);

    /// <summary>Heading taken off the tracked yaw, so the wearer's "straight ahead" can be reset.</summary>
    public float YawOffset;

    public override void Start() => Context.Input.GyroEnabled = true;

    public override void LateUpdate() => Apply(Context.Input.GyroAttitude);

    /// <summary>Poses the head for a device attitude.</summary>
    public void Apply(Quaternion attitude)
    {
        var view = DeviceAttitude.ToView(attitude);
        if (YawOffset != 0f) view = MathX.Euler(0f, -YawOffset, 0f) * view;
        Transform.LocalRotation = view;
    }

    /// <summary>Makes where the head looks now the new straight ahead.</summary>
    public void Recenter() => YawOffset = MathX.ToEuler(DeviceAttitude.ToView(Context.Input.GyroAttitude)).Y;
}
