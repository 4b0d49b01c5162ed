using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Headset mode for a scene in one call: the rig (root, tracked head with the stereo camera, UI
/// camera), the two camera switches that pick it or the normal camera by "VR", and the sensor
/// starter. Carried by the normal camera, the rig follows it (the ride's chase camera) keeping only
/// its heading; otherwise it stands where the camera stands (a camera that turns by itself, such as
/// the gyroscope camera, would turn the head twice).
/// </summary>
public static class VrRigPrefab
{
    public static VrRig AddTo(GameObject normalCamera, bool carried = true, bool gaze = false)
    {
        var cam = normalCamera.GetComponent<Camera>();
        var root = new GameObject("VRRig", carried ? normalCamera.Transform : null);
        if (!carried) root.Transform.SetPositionAndRotation(normalCamera.Transform.Position, MathX.Euler(0f, normalCamera.Transform.EulerAngles.Y, 0f));
        root.AddComponent<HeadsetRig>();

        var head = new GameObject("VRCamera", root.Transform);
        var tracker = head.AddComponent<HeadTracker>();
        head.AddComponent<GyroRecenter>().head = tracker;
        var eyes = head.AddComponent<Camera>();
        if (cam is not null)
        {
            eyes.Near = MathF.Min(cam.Near, 0.1f);
            eyes.Far = cam.Far;
            eyes.ClearColor = cam.ClearColor;
            eyes.ClearToSky = cam.ClearToSky;
            eyes.Depth = cam.Depth;
        }
        var stereo = head.AddComponent<StereoCamera>();
        stereo.LensDistortion = GameSettings.HeadsetLens;
        // The player's eye separation and eye order (the comfort settings).
        stereo.Device.InterpupillaryDistance = ComfortSettings.EyeSeparationMm / 1000f;
        stereo.SwapEyes = ComfortSettings.SwapEyes;

        var ui = new GameObject("VR_UI_dummyCamera", head.Transform);
        var uiCam = ui.AddComponent<Camera>();
        // It only gives the gaze its ray; the head's camera draws.
        uiCam.Enabled = false;

        if (gaze)
        {
            var ctl = root.AddComponent<VR_canvasUIcontroller>();
            ctl.lookToPressTime = 2f;
            ctl.defaultPointerTex = GazeSprites.Pointer;
            ctl.defaultProgressBarTex = GazeSprites.Ring;
        }
        root.SetActive(false);

        var mode = new GameObject("VRMode");
        var onCreation = mode.AddComponent<VRModegg>();
        onCreation.mainCamera = normalCamera;
        onCreation.VRCamera = root;
        var onFirstFrame = mode.AddComponent<VRConfig>();
        onFirstFrame.MainCamera = normalCamera;
        onFirstFrame.vrCam = root;

        new GameObject("VRSensor").AddComponent<VRSensor>();
        return new VrRig(root, head, uiCam);
    }

    /// <summary>A world-space panel fixed to the rig: <paramref name="size"/> in canvas units, <paramref name="metresPerUnit"/> wide each, at a place in front of the wearer, tilted to face the eyes.</summary>
    public static Canvas Panel(VrRig rig, string name, Vector2 size, Vector3 localPosition, float metresPerUnit = 0.0025f)
    {
        var canvas = UiFactory.Canvas(name, RenderMode.WorldSpace, size.X, size.Y, rig.Root.Transform);
        var t = canvas.Transform;
        t.LocalPosition = localPosition;
        // Face the eyes: turned by the angle it lies above or below and beside the line of sight.
        var toPanel = localPosition - rig.Head.Transform.LocalPosition;
        t.LocalRotation = MathX.LookRotation(toPanel);
        t.LocalScale = new Vector3(metresPerUnit, metresPerUnit, metresPerUnit);
        canvas.EventCamera = rig.UiCamera;
        return canvas;
    }
}
