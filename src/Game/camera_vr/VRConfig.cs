namespace MotoBrawl.Game;

/// <summary>The camera switch on the first frame; the same rule as <see cref="VRModegg"/>, for scenes that set it up later.</summary>
public sealed class VRConfig : Behaviour
{
    public GameObject? MainCamera;
    public GameObject? vrCam;

    public override void Start() => VRCameraSwitch.Apply(MainCamera, vrCam);
}
