namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// One window frame's time by stage, in milliseconds: the simulation, handing the 3D scene to GL,
/// the screen overlays, the swap (where a software rasteriser does most of its drawing), and the
/// end of the frame with the spare-time uploads.
/// </summary>
public readonly record struct FrameStages(double SimulateMs, double SceneMs, double OverlaysMs, double PresentMs, double AfterMs)
{
    public double TotalMs => SimulateMs + SceneMs + OverlaysMs + PresentMs + AfterMs;
}
