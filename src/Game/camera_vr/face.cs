namespace MotoBrawl.Game;

/// <summary>Keeps a label turned towards the main camera.</summary>
// The scenes know this script by its given lower-case name.
#pragma warning disable CS8981
public sealed class face : Behaviour
#pragma warning restore CS8981
{
    private GameObject? cam;

    public override void Start() => cam = GameObject.Find("Main Camera");

    public override void Update()
    {
        if (cam is null) return;
        Transform.LookAt(cam.Transform.Position);
    }
}
