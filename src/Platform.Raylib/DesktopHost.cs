namespace MotoBrawl.Platform.Raylib;

/// <summary>Options of the desktop window. (Filled in by the window layer.)</summary>
public sealed class DesktopOptions
{
    public string FirstScene { get; init; } = "0";
    public string? DataFolder { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 800;
}

/// <summary>Runs the game in a desktop window. (Filled in by the window layer.)</summary>
public static class DesktopHost
{
    public static int Run(SceneRegistry scenes, DesktopOptions options)
    {
        _ = scenes; _ = options;
        Console.Error.WriteLine("The desktop window is not built yet.");
        return 1;
    }
}
