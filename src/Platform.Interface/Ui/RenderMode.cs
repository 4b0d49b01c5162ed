namespace MotoBrawl.Platform.Ui;

/// <summary>Where a canvas lives: over the screen, scaled from its reference resolution, or as a panel in the 3D world.</summary>
public enum RenderMode { ScreenSpaceOverlay, WorldSpace }
