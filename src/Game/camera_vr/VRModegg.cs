namespace MotoBrawl.Game;

/// <summary>The camera switch on creation: with "VR" = 1 the headset rig shows the scene instead of the normal camera.</summary>
public sealed class VRModegg : Behaviour
{
    public GameObject? mainCamera;
    public GameObject? VRCamera;

    public override void Awake() => VRCameraSwitch.Apply(mainCamera, VRCamera);
}
