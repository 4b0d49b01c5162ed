namespace MotoBrawl.Platform.Raylib;

/// <summary>How the window opens and runs.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "MotoBrawl";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 800;
    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;
    /// <summary>4× multisampling where the driver has it.</summary>
    public bool Msaa { get; init; } = true;
    public bool Audio { get; init; } = true;
    /// <summary>Read the keyboard, mouse and gamepad (off for scripted screenshots and benchmarks).</summary>
    public bool RealInput { get; init; } = true;
    /// <summary>Ignore the game's target frame rate and draw as fast as possible (benchmarks, screenshots).</summary>
    public bool Uncapped { get; init; }
}
