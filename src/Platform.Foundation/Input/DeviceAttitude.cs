using System.Numerics;
using MotoBrawl.Platform.Maths;

namespace MotoBrawl.Platform.Input;

/// <summary>
/// A phone's gyroscope reports its attitude in the device's own frame; a camera needs it in the
/// game's frame. The two are tied by E(90, 180, 0) · A · E(0, 0, 180): the phone held upright in
/// landscape, screen towards the eyes, looks along +z. The desktop's stand-in attitude is built with
/// the inverse, so every reader converts the same way it would on a phone.
/// </summary>
public static class DeviceAttitude
{
    private static readonly Quaternion Before = MathX.Euler(90f, 180f, 0f);
    private static readonly Quaternion After = MathX.Euler(0f, 0f, 180f);
    private static readonly Quaternion BeforeInverse = Quaternion.Inverse(Before);
    private static readonly Quaternion AfterInverse = Quaternion.Inverse(After);

    /// <summary>The view (game frame) of a device attitude.</summary>
    public static Quaternion ToView(Quaternion attitude) => MathX.NormalizeSafe(Before * attitude * After);

    /// <summary>The device attitude whose view is <paramref name="view"/>.</summary>
    public static Quaternion FromView(Quaternion view) => MathX.NormalizeSafe(BeforeInverse * view * AfterInverse);
}
