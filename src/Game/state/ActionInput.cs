namespace MotoBrawl.Game;

/// <summary>An action of the ride asked for on the keyboard or on the pad, by the player's own bindings of each.</summary>
public static class ActionInput
{
    public static bool Held(DesktopAction action) => KeyBindings.Current.Held(action) || PadBindings.Current.Held(action);

    public static bool Pressed(DesktopAction action) => KeyBindings.Current.Pressed(action) || PadBindings.Current.Pressed(action);
}
