using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The theatre's own camera, for the free and the orbiting views. It is none of the ride's: the
/// replay's world is drawn through it (<see cref="RenderWorld.ViewFrom"/>) while the ride's cameras
/// go on as the ride moved them. The free camera flies where it is steered (keys, the pad's sticks,
/// a drag of the mouse to look); the orbiting one circles the bike at the distance and height it is
/// given, following it down the road.
/// </summary>
public sealed class TheatreCamera : Behaviour
{
    /// <summary>Metres a second of the free camera; held Shift (or a stick pushed right over) goes four times as fast.</summary>
    public float flySpeed = 12f;
    /// <summary>Degrees a second the keys or a stick turn the view.</summary>
    public float turnSpeed = 90f;
    /// <summary>Degrees per pixel of a mouse drag.</summary>
    public float dragDegrees = 0.25f;
    public float orbitMin = 3f, orbitMax = 40f;

    private float yaw, pitch = 12f;
    private float orbitYaw = 150f, orbitPitch = 14f, orbitDistance = 8f;
    private Camera? cam;

    public TheatreView View { get; private set; } = TheatreView.Ride;

    public Camera? Camera => cam ??= GetComponent<Camera>();

    /// <summary>Switches the view; a free camera starts where the ride's camera is.</summary>
    public void Show(TheatreView view, Camera? rideCamera)
    {
        View = view;
        if (view == TheatreView.Free && rideCamera is not null)
        {
            Transform.Position = rideCamera.Transform.Position;
            var f = rideCamera.Transform.Forward;
            yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
            pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI;
        }
        if (rideCamera is not null && Camera is { } c) c.FieldOfView = rideCamera.FieldOfView;
    }

    /// <summary>
    /// One frame of steering in real seconds: <paramref name="move"/> along the view (x right, y up,
    /// z ahead), <paramref name="turn"/> in yaw and pitch, <paramref name="drag"/> in pixels; then
    /// the pose, around <paramref name="bike"/> for the orbiting view.
    /// </summary>
    public void Steer(float dt, Vector3 move, Vector2 turn, Vector2 drag, bool fast, Vector3? bike)
    {
        dt = Math.Clamp(dt, 0f, 0.1f);
        if (View == TheatreView.Free)
        {
            yaw += turn.X * turnSpeed * dt + drag.X * dragDegrees;
            pitch = Math.Clamp(pitch + turn.Y * turnSpeed * dt + drag.Y * dragDegrees, -85f, 85f);
            var rot = MathX.Euler(pitch, yaw, 0f);
            float speed = flySpeed * (fast ? 4f : 1f);
            var step = Vector3.Transform(new Vector3(move.X, 0f, move.Z), rot) + new Vector3(0f, move.Y, 0f);
            Transform.Position += step * speed * dt;
            Transform.Rotation = rot;
        }
        else if (View == TheatreView.Orbit && bike is { } target)
        {
            orbitYaw += turn.X * turnSpeed * dt + drag.X * dragDegrees + move.X * turnSpeed * dt;
            orbitPitch = Math.Clamp(orbitPitch + turn.Y * turnSpeed * dt + drag.Y * dragDegrees + move.Y * 40f * dt, -5f, 80f);
            orbitDistance = Math.Clamp(orbitDistance * MathF.Pow(2f, -move.Z * dt * (fast ? 3f : 1f)), orbitMin, orbitMax);
            var centre = target + new Vector3(0f, 1f, 0f);
            var rot = MathX.Euler(orbitPitch, orbitYaw, 0f);
            var back = Vector3.Transform(new Vector3(0f, 0f, -orbitDistance), rot);
            Transform.Position = centre + back;
            Transform.Rotation = MathX.LookRotation(centre - Transform.Position);
        }
    }
}
