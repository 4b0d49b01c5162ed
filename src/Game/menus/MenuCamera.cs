using System.Numerics;
using MotoBrawl.Platform;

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

    private void Place()
    {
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
