
namespace MotoBrawl.Game;

#pragma warning disable CS8981 // the scene data knows this script by its lower-case name
/// <summary>Spins its object about one world axis at a fixed rate of game time (wheels, fans).</summary>
public sealed class wheelspining : Behaviour
#pragma warning restore CS8981
{
    public bool X;
    public bool Y;
    public bool Z;
    public float Speed = 150f;

    public override void Update()
    {
        float step = Speed * Time.DeltaTime;
        var e = Transform.EulerAngles;
        if (X) e.X += step;
        else if (Y) e.Y += step;
        else if (Z) e.Z += step;
        else return;
        Transform.EulerAngles = e;
    }
}
