namespace MotoBrawl.Game;

/// <summary>The settings screen's waits for a pad button, as the keys' waits are made.</summary>
public sealed partial class SettingsScreen
{
    /// <summary>A pad button slot was pressed: the next pad button pressed goes to that action's slot.</summary>
    public void ListenForButton(DesktopAction action, int slot)
    {
        if (PadBindings.Fixed(action, slot)) { Say("B is the pad's back button and always pauses."); return; }
        Listen(action, slot, pad: true, padLabels[(int)action, slot], "press a button",
            $"Press the new pad button for {KeyBindings.Label(action)} (Back clears it, B keeps the old one).");
    }

    public void ResetPad()
    {
        PadBindings.Current.ResetToDefaults();
        Refresh();
        Say("Every pad button is back to its default.");
    }

    /// <summary>The answer to a wait for a pad button: B (or Escape) keeps the old one, Back (or Backspace) clears the slot.</summary>
    private void TakeButton(DesktopAction action, int slot)
    {
        int button = Input.FirstGamepadButtonDown();
        var key = FirstKeyDown();
        if (button == PadButton.Back || key == Key.Escape)
        {
            backHeld = true; // letting go of it must not close the screen too
            StopListening();
            Say("No change.");
            return;
        }
        bool clear = button == PadButton.Select || key == Key.Backspace;
        if (!clear && button < 0) return;
        string? refusal = PadBindings.Current.TryBind(action, slot, clear ? PadBindings.None : button);
        StopListening();
        Say(refusal ?? ButtonsNow(PadBindings.Current, action, cleared: clear));
    }

    /// <summary>An action's pad buttons after a change, as a sentence: "Shoot now uses LB and LT.", "Kick now uses only A.".</summary>
    public static string ButtonsNow(PadBindings pad, DesktopAction action, bool cleared)
    {
        int first = pad.Get(action, 0), second = pad.Get(action, 1);
        string label = KeyBindings.Label(action);
        if (first != PadBindings.None && second != PadBindings.None)
            return $"{label} now uses {PadBindings.ButtonName(first)} and {PadBindings.ButtonName(second)}.";
        int only = first != PadBindings.None ? first : second;
        return $"{label} now uses {(cleared ? "only " : "")}{PadBindings.ButtonName(only)}.";
    }
}
