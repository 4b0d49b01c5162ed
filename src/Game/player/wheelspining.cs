using System.Numerics;

namespace MotoBrawl.Game;

#pragma warning disable CS8981 // the scene data knows this script by its lower-case name
/// <summary>
/// Spins its object about one of its axes at a fixed rate of game time (wheels, pickups). The turn
/// is composed onto the rotation as a turn about the axis: reading the Euler angles back and adding
/// to them stalls at the ±90° that the angle about x is reported in, which made the wheels rock
/// instead of turning.
/// </summary>
public sealed class wheelspining : Behaviour
#pragma warning restore CS8981
{
    public bool X;
    public bool Y;
    public bool Z;
    public float Speed = 150f;

    public override void Update()
    {
        Vector3 axis;
        if (X) axis = Vector3.UnitX;
        else if (Y) axis = Vector3.UnitY;
        else if (Z) axis = Vector3.UnitZ;
        else return;
        float step = Speed * Time.DeltaTime;
        if (step == 0f) return;
        // About the object's own axis, so a wheel on a leaning bike turns about its axle.
        var r = Transform.LocalRotation * Quaternion.CreateFromAxisAngle(axis, step * (MathF.PI / 180f));
        Transform.LocalRotation = Quaternion.Normalize(r);
    }
}
