namespace MotoBrawl.Platform.Rendering;

/// <summary>
/// A picture of the 3D view asked for by the game: the window takes it after it has drawn the
/// world and before it draws anything over it (the HUD, the menus), writes it as a PNG and says
/// how that went. Without a window nobody takes it, and it stays not done.
/// </summary>
public sealed class PhotoRequest
{
    internal PhotoRequest(string path) => Path = path;

    /// <summary>Where the picture goes (a path the game made, never one from outside).</summary>
    public string Path { get; }

    /// <summary>The window has dealt with it.</summary>
    public bool Done { get; private set; }

    public bool Saved { get; private set; }

    /// <summary>Why it was not saved.</summary>
    public string? Problem { get; private set; }

    /// <summary>The window's answer.</summary>
    public void Finish(bool saved, string? problem)
    {
        Saved = saved;
        Problem = problem;
        Done = true;
    }
}
