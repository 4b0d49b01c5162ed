using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>The damped trailing placement shared by the chase cameras.</summary>
internal static class FollowMath
{
    /// <summary>
    /// Moves <paramref name="heading"/> and the camera's height a damped step towards the target's,
    /// places the camera <paramref name="distance"/> behind the target along that heading (then
    /// <paramref name="zShift"/> along +z) and turns it to look at the target (<paramref name="lookAbove"/>
    /// metres above its pivot). Returns the new heading.
    /// </summary>
    public static float Trail(Transform cam, Transform target, float heading, float distance, float height,
        float heightDamping, float rotationDamping, float yawOffset, float dt, float zShift = 0f, float lookAbove = 0f)
    {
        Vector3 tp = target.Position;
        float wantedYaw = target.EulerAngles.Y + yawOffset;
        float yaw = MathX.LerpAngle(heading, wantedYaw, rotationDamping * dt);
        float y = MathX.Lerp(cam.Position.Y, tp.Y + height, heightDamping * dt);
        Vector3 back = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, yaw, 0f)) * distance;
        Vector3 p = tp - back;
        cam.Position = new Vector3(p.X, y, p.Z + zShift);
        cam.LookAt(lookAbove == 0f ? tp : tp + new Vector3(0f, lookAbove, 0f));
        return yaw;
    }
}
