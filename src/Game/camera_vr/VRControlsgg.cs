namespace MotoBrawl.Game;

/// <summary>
/// Head-angle controls of the ride, on the headset rig's head: turning the head left punches,
/// right kicks, looking up asks for a stunt and looking down for nitro. Sent every frame while the
/// head stays in a range, with strict bounds; the stunt and nitro flags get an answer every frame.
/// </summary>
public sealed class VRControlsgg : Behaviour
{
    public List<GameObject> bikes_ = new();

    private float horizontalRot;
    private float VerticalRot;
    private GameObject? player;

    public override void Start()
    {
        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        // A stored bike outside the list rides bike 0 (the ride controller's rule): the head must drive that one.
        if (n < 0 || n >= bikes_.Count)
        {
            if (bikes_.Count > 0) Debug.LogWarning($"VRControlsgg: the stored bike {n} is not one of the {bikes_.Count} bikes; the head drives bike 0, which rides.");
            n = 0;
        }
        if (n < bikes_.Count) player = bikes_[n];
        else Debug.LogError("VRControlsgg: the bike list is empty; the head controls stay idle.");
    }

    public override void Update()
    {
        var e = Transform.EulerAngles;
        horizontalRot = e.Y;
        VerticalRot = e.X;
        if (player is null) return;
        Send(player, horizontalRot, VerticalRot);
    }

    /// <summary>The messages for one frame's head angles (degrees in [0, 360): yaw, then pitch growing downwards).</summary>
    internal static void Send(GameObject bike, float yaw, float pitch)
    {
        if (yaw > 280f && yaw < 345f) bike.SendMessage(BikeMessages.Punch);
        if (yaw > 15f && yaw < 70f) bike.SendMessage(BikeMessages.Kick);
        bike.SendMessage(pitch > 280f && pitch < 330f ? BikeMessages.DoStunt : BikeMessages.DontStunt);
        bike.SendMessage(pitch > 40f && pitch < 90f ? BikeMessages.DoNos : BikeMessages.DontNos);
    }
}
