namespace MotoBrawl.Platform.Display;

/// <summary>What the window told the game about the screen in one frame: its size, its focus, its times away and its display switches.</summary>
public readonly record struct ScreenSnapshot(int Width, int Height, bool Focused, int TimesAway, bool FullScreen, bool VSync);
