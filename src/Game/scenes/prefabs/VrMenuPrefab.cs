using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Headset mode for a menu scene in one call. In headset mode the menu's canvases hang as panels in
/// front of the rig, which stands nearer the subject than the menu camera (the eyes see far wider
/// than that camera's narrow view), and the rig's gaze works them. Outside headset mode the
/// background camera may follow the device's orientation instead of its fixed aim.
/// </summary>
public static class VrMenuPrefab
{
    /// <summary>Metres of panel per canvas unit: a 1280-unit menu is 3.5 m wide, about 64 degrees at its distance, so its small labels stay readable through the lenses.</summary>
    public const float MetresPerUnit = 0.00275f;

    public const float PanelDistance = 2.8f;

    /// <summary>The rig stands <paramref name="viewDistance"/> from what the menu camera looks at, facing it.</summary>
    public static VrRig AddTo(GameObject normalCamera, float viewDistance, bool gyroOutsideHeadset, params Canvas[] panels)
    {
        var from = normalCamera.Transform.Position;
        var lookAt = normalCamera.GetComponent<MenuCamera>()?.lookAt ?? from + normalCamera.Transform.Forward * viewDistance;
        var flat = new Vector3(lookAt.X - from.X, 0f, lookAt.Z - from.Z);
        float yaw = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) * MathX.Rad2Deg : 0f;
        var ahead = MathX.Euler(0f, yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, ahead);

        var rig = VrRigPrefab.AddTo(normalCamera, carried: false, gaze: true);
        rig.Root.Transform.SetPositionAndRotation(new Vector3(lookAt.X, from.Y, lookAt.Z) - forward * viewDistance, ahead);

        bool headset = Store.GetInt(SettingsKeys.VR, 0) == 1;
        if (headset)
        {
            // Later canvases draw over earlier ones on screen; in the world a hair nearer does the same.
            for (int i = 0; i < panels.Length; i++) Hang(rig, panels[i], PanelDistance - 0.01f * i);
        }
        else if (gyroOutsideHeadset)
        {
            var gyro = normalCamera.AddComponent<GyroCamera>();
            normalCamera.AddComponent<GyroRecenter>().gyro = gyro;
            normalCamera.AddComponent<MenuLookReach>();
            if (normalCamera.GetComponent<MenuCamera>() is { } mc)
            {
                mc.turnToLook = false;
                // The gyroscope camera keeps the heading it starts with: start it aimed at the subject.
                normalCamera.Transform.LookAt(mc.lookAt);
            }
        }
        return rig;
    }

    /// <summary>A screen canvas made a panel of the rig, at eye height in front of it, the same layout in metres.</summary>
    public static void Hang(VrRig rig, Canvas canvas, float distance)
    {
        canvas.RenderMode = RenderMode.WorldSpace;
        var rt = canvas.GetComponent<RectTransform>()!;
        rt.SizeDelta = canvas.ReferenceResolution;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var t = canvas.Transform;
        t.SetParent(rig.Root.Transform, worldPositionStays: false);
        t.LocalPosition = rig.Head.Transform.LocalPosition + new Vector3(0f, 0f, distance);
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(MetresPerUnit, MetresPerUnit, MetresPerUnit);
        canvas.EventCamera = rig.UiCamera;
    }
}
