namespace MotoBrawl.Platform.Raylib;

/// <summary>Options of the desktop window.</summary>
public sealed class DesktopOptions
{
    public string FirstScene { get; init; } = "0";
    /// <summary>Runs once, on the main thread, right after the first full frame is presented (work held back until the game shows).</summary>
    public Action? FirstFramePresented { get; init; }

    /// <summary>Picks the opening scene once the stored settings are read (given them and <see cref="FirstScene"/>); null opens <see cref="FirstScene"/>.</summary>
    public Func<SettingsStore, string, string>? ChooseFirstScene { get; init; }
    public string? DataFolder { get; init; }
    /// <summary>The game's settings keys (what is kept from a settings file far too large to be its own).</summary>
    public Func<string, bool>? KnownStoreKey { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 800;
    public string Title { get; init; } = "MotoBrawl";
    /// <summary>The game's version, for the log's first line and crash reports.</summary>
    public string Version { get; init; } = "";
    /// <summary>Paints the window's icon, in a few sizes (on a worker thread, while the window opens); null: the system's default.</summary>
    public Func<IReadOnlyList<Texture>>? Icon { get; init; }
    public bool VSync { get; init; } = true;
    public bool Msaa { get; init; } = true;
    public bool Audio { get; init; } = true;
    /// <summary>Where the window's size, place and display choices are kept between runs (none: not kept).</summary>
    public WindowStoreKeys? WindowKeys { get; init; }
}
