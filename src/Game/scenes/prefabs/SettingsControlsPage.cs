/*
 * Lays out the rebinding table and hands its slot labels to SettingsScreen. For each action and
 * slot there is a keyboard and a gamepad button, and a click asks the screen to listen for a new
 * input. The option and reset buttons below the table call the screen too, so no binding is
 * changed here.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The settings' controls section: a row for every action with its two keys and its two pad buttons
/// (each pressed to wait for the new one), how the nitro and the gun answer a press, and the two resets.
/// </summary>
internal static class SettingsControlsPage
{
    private const float RowH = 38f, Top = 28f;
    /// <summary>
    /// A pair of slots is 136 + 6 + 136 = 278 wide: the keys run from 236 to 514 and the pad
    /// buttons from 530 to 808. A wider slot eats into the 16 between the columns.
    /// </summary>
    private const float LabelX = 40f, KeyX = 236f, PadX = 530f, SlotW = 136f, SlotGap = 6f;

    public static GameObject Build(GameObject page, SettingsScreen screen)
    {
        var t = page.Transform;
        Heading(t, KeyX, "KEYBOARD");
        Heading(t, PadX, "GAMEPAD");
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = (DesktopAction)a;
            float y = Top + a * RowH;
            SettingsPrefab.Text(t, new Vector2(LabelX, y), new Vector2(190, RowH - 4), KeyBindings.Label(action), 22, TextAnchor.MiddleLeft);
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                // Copied because the loop's closures share s: with s itself, a later click would
                // pass the value it had after the loop.
                int slot = s;
                var key = SettingsPrefab.Button($"Key{action}{s}", t, new Vector2(KeyX + s * (SlotW + SlotGap), y), new Vector2(SlotW, RowH - 4), screen.optionFace, "", 20);
                key.OnClick.AddListener(_ => screen.ListenFor(action, slot));
                // A fixed slot keeps its button and its place in the label array, so the table has
                // no hole, but it can't be pressed.
                if (KeyBindings.Fixed(action, s)) key.Interactable = false;
                screen.keyLabels[a, s] = key.GetComponentInChildren<UiText>();

                var pad = SettingsPrefab.Button($"Pad{action}{s}", t, new Vector2(PadX + s * (SlotW + SlotGap), y), new Vector2(SlotW, RowH - 4), screen.optionFace, "", 20);
                pad.OnClick.AddListener(_ => screen.ListenForButton(action, slot));
                if (PadBindings.Fixed(action, s)) pad.Interactable = false;
                screen.padLabels[a, s] = pad.GetComponentInChildren<UiText>();
            }
        }

        // Counted from the number of actions, so one more action pushes the options and the resets
        // down by 38, and the panel needs that room.
        float optY = Top + KeyBindings.ActionCount * RowH + 10f;
        SettingsPrefab.Text(t, new Vector2(LabelX, optY), new Vector2(80, 44), "Nitro", 22, TextAnchor.MiddleLeft);
        screen.nitroModeButtons[0] = Option(t, "NitroHold", 126, optY, "HOLD", () => screen.SetNitroMode(toggle: false), screen);
        screen.nitroModeButtons[1] = Option(t, "NitroToggle", 252, optY, "TOGGLE", () => screen.SetNitroMode(toggle: true), screen);
        SettingsPrefab.Text(t, new Vector2(420, optY), new Vector2(80, 44), "Shoot", 22, TextAnchor.MiddleLeft);
        screen.shootModeButtons[0] = Option(t, "ShootHeld", 500, optY, "WHILE HELD", () => screen.SetShootMode(held: true), screen);
        screen.shootModeButtons[1] = Option(t, "ShootPress", 642, optY, "EACH PRESS", () => screen.SetShootMode(held: false), screen);

        float resetY = optY + 54f;
        var resetKeys = SettingsPrefab.Button("ResetKeys", t, new Vector2(KeyX, resetY), new Vector2(SlotW * 2 + SlotGap, 42), screen.optionFace, "RESET KEYS", 20);
        resetKeys.OnClick.AddListener(_ => screen.ResetKeys());
        var resetPad = SettingsPrefab.Button("ResetPad", t, new Vector2(PadX, resetY), new Vector2(SlotW * 2 + SlotGap, 42), screen.optionFace, "RESET PAD", 20);
        resetPad.OnClick.AddListener(_ => screen.ResetPad());
        return page;
    }

    private static void Heading(Transform page, float x, string text)
    {
        var h = SettingsPrefab.Text(page, new Vector2(x, 0), new Vector2(SlotW * 2 + SlotGap, 24), text, 17, TextAnchor.MiddleCenter);
        h.Color = UiPalette.Gray;
        h.Bold = true;
    }

    private static UiButton Option(Transform page, string name, float x, float y, string label, Action press, SettingsScreen screen)
    {
        // The width follows from x: the nitro pair (126 and 252) gets 120, the shoot pair (500 and
        // 642) 136 for its longer labels. Moving a button across 500 resizes it.
        var b = SettingsPrefab.Button(name, page, new Vector2(x, y), new Vector2(x >= 500 ? 136 : 120, 44), screen.optionFace, label, 18);
        b.OnClick.AddListener(_ => press());
        return b;
    }
}
