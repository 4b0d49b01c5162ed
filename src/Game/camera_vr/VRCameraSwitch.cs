namespace MotoBrawl.Game;

/// <summary>The rule both camera switches share: "VR" = 1 turns the normal camera off and the headset rig on; anything else the reverse.</summary>
internal static class VRCameraSwitch
{
    public static void Apply(GameObject? normalCamera, GameObject? rig)
    {
        bool vr = Store.GetInt(SettingsKeys.VR, 0) == 1;
        if (normalCamera?.GetComponent<Camera>() is { } cam) cam.Enabled = !vr;
        rig?.SetActive(vr);
    }
}
