using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The menus' camera: it sways slowly round its starting place while looking at a point, and widens
/// its view on a narrow window so the subject still fits from side to side.
/// </summary>
public sealed class MenuCamera : Behaviour
{
    public Vector3 lookAt;

    /// <summary>How far it sways sideways and up, in metres, and how long one sway takes.</summary>
    public Vector3 sway = new(0.6f, 0.15f, 0f);
    public float swaySeconds = 14f;

    /// <summary>Half the width, in metres at the subject, that must stay in view.</summary>
    public float halfWidthInView = 3.2f;
    public float baseFieldOfView = 40f;

    /// <summary>Off when something else turns the camera (the gyroscope camera): then it only sways and widens.</summary>
    public bool turnToLook = true;

    private Vector3 home;
    private Camera? cam;

    public override void Start()
    {
        home = Transform.Position;
        cam = GetComponent<Camera>();
        Place();
    }

    public override void LateUpdate() => Place();

    /// <summary>Where the bike stands and which way it faces (degrees about y): the settings' camera preview chases it.</summary>
    public Vector3 subject;
    public float subjectYaw;

    private void Place()
    {
        if (cam is not null && SettingsScreen.PreviewingCamera)
        {
            // The ride's chase view, as the settings set it, so the player sees the choice at once.
            var back = Vector3.Transform(new Vector3(0f, 0f, -ChaseView.Distance * GameSettings.CameraDistanceScale), Quaternion.CreateFromAxisAngle(Vector3.UnitY, subjectYaw * MathF.PI / 180f));
            Transform.Position = subject + back + new Vector3(0f, ChaseView.Height, 0f);
            Transform.LookAt(subject + new Vector3(0f, ChaseView.LookHeight, 0f));
            float fov = GameSettings.CameraFov;
            cam.FieldOfView = fov;
            // The settings panel covers the lower half: tip the view down so the bike stands in the
            // middle of the strip above it (a fifth of the way down the screen, not half).
            float pitch = MathF.Atan(0.56f * MathF.Tan(fov * 0.5f * MathF.PI / 180f));
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
            return;
        }
        float a = Time.RealTime * MathF.Tau / MathF.Max(1f, swaySeconds);
        Transform.Position = home + new Vector3(sway.X * MathF.Sin(a), sway.Y * MathF.Sin(a * 2f), sway.Z * MathF.Cos(a));
        if (turnToLook) Transform.LookAt(lookAt);
        if (cam is null) return;
        float aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        float dist = Vector3.Distance(home, lookAt);
        float needed = 2f * MathF.Atan(halfWidthInView / MathF.Max(0.1f, dist) / MathF.Max(0.1f, aspect)) * 180f / MathF.PI;
        cam.FieldOfView = MathF.Min(100f, MathF.Max(baseFieldOfView, needed));
    }
}
