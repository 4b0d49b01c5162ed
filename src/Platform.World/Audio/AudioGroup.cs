namespace MotoBrawl.Platform.Audio;

/// <summary>Which of the player's two volume sliders a sound answers to.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
