namespace MotoBrawl.Game;

/// <summary>The parts of a scene's headset rig a builder hangs more on: the rig's root, the tracked head and the UI camera.</summary>
public sealed class VrRig
{
    public VrRig(GameObject root, GameObject head, Camera uiCamera)
    {
        Root = root;
        Head = head;
        UiCamera = uiCamera;
    }

    /// <summary>"VRRig": switched on in headset mode; panels fixed to it stay level in front of the wearer.</summary>
    public GameObject Root { get; }

    /// <summary>"VRCamera": turned by the head tracker; its camera draws both eyes.</summary>
    public GameObject Head { get; }

    /// <summary>"VRCamera/VR_UI_dummyCamera": the event camera of world-space canvases (it draws nothing).</summary>
    public Camera UiCamera { get; }
}
