namespace MotoBrawl.Platform.Input;

/// <summary>What the player used last, so the game can name the keys or the pad's buttons in its prompts.</summary>
public enum InputSource : byte
{
    /// <summary>A key, a click or a touch.</summary>
    KeyboardMouse,
    /// <summary>A pad button, or a stick pushed well over.</summary>
    Gamepad,
}
