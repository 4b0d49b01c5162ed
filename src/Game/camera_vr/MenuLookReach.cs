namespace MotoBrawl.Game;

/// <summary>
/// On a menu's background camera turned by the gyroscope: on the desktop, the mouse that points at
/// the buttons also stands in for the phone's attitude, and at a headset view's full look a pointer
/// on the left-hand buttons would turn the view off the bike. While this runs the mouse sways the
/// view gently round the stage (the gamepad's right stick still looks round in full); the mouse's
/// full look is back as it stops.
/// </summary>
public sealed class MenuLookReach : Behaviour
{
    /// <summary>The share of the full look (about 3.5° sideways and 2° up or down at the window's edge).</summary>
    public float reach = 0.05f;

    public override void OnEnable() => Input.LookReach = reach;

    public override void OnDisable() => Input.LookReach = 1f;
}
