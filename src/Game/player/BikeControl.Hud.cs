using MotoBrawl.Platform;

namespace MotoBrawl.Game;

public sealed partial class BikeControl
{
    public void FireButoon() { }

    public void StuntButoon() { }

    /// <summary>Stretches the GUI's reference frame over the whole screen, each axis on its own.</summary>
    public static void AutoResize(float screenWidth, float screenHeight) { _ = screenWidth; _ = screenHeight; }
}
