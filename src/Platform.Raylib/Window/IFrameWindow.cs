namespace MotoBrawl.Platform.Raylib;

/// <summary>What the desktop loop needs of a window.</summary>
internal interface IFrameWindow
{
    /// <summary>The user closed it or the game asked to quit.</summary>
    bool ShouldClose { get; }

    bool IsMinimised { get; }

    /// <summary>Reads the window's events without drawing (a close request among them).</summary>
    void PollEvents();

    /// <summary>One whole frame; false when the window should close.</summary>
    bool Frame(float dt);

    /// <summary>Seconds the last frame really took.</summary>
    float LastFrameSeconds { get; }
}
