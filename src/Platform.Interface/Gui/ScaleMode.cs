namespace MotoBrawl.Platform.Gui;

/// <summary>How <see cref="GUI.DrawTexture(Maths.Rect, Rendering.Texture?, ScaleMode)"/> fits a picture into its rect.</summary>
public enum ScaleMode { StretchToFill, ScaleAndCrop, ScaleToFit }
