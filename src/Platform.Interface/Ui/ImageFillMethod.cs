namespace MotoBrawl.Platform.Ui;

/// <summary>How much of an image shows for a fill amount below 1.</summary>
public enum ImageFillMethod { None, Horizontal, Vertical, Radial360 }
