/*
 * Builds the dialog hidden, with a fixed set of empty row buttons that SharedRidesScreen can fill
 * and show. The screen component sits on the layer itself, so it is switched off together with the
 * dialog. A row's click passes only its index to Pick.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>The shared rides dialog: a title, the folder they come from, a row button per ride file, a message line and a close button.</summary>
internal static class SharedRidesPrefab
{
    /// <summary>
    /// The most rides the dialog can show at once; the rows are 66 apart, so more of them need a
    /// taller panel.
    /// </summary>
    public const int Rows = 6;

    public static SharedRidesScreen Build(Transform root)
    {
        var (layer, panel) = MenuUiKit.Dialog("SharedRidesDialog", root, new Vector2(760, 640));
        var screen = layer.AddComponent<SharedRidesScreen>();
        screen.layer = layer;
        MenuUiKit.Label("Title", panel, new Vector2(0.5f, 0f), new Vector2(600, 60), new Vector2(0, 30), "SHARED RIDES", 40, UiPalette.Text, bold: true);
        screen.folderLine = MenuUiKit.Label("Folder", panel, new Vector2(0.5f, 0f), new Vector2(680, 30), new Vector2(0, 84), "", 18, UiPalette.Gray);
        screen.folderLine.WordWrap = false;
        for (int i = 0; i < Rows; i++)
        {
            int row = i;
            var b = MenuUiKit.WideButton("SharedRide" + i, panel, new Vector2(0.5f, 0f), new Vector2(640, 58), new Vector2(0, 150 + i * 66), UiPalette.Blue, UiPalette.BlueDark, MenuIcon.Play, "", 22);
            b.OnClick.AddListener(_ => screen.Pick(row));
            if (i == 0) b.FocusFirst = true;
            screen.rows.Add(b);
            // The label is found by the name WideButton gives it, the button's name plus " label".
            // If that naming changes, this throws while building. Both lists are filled in step,
            // so one index serves for button and label.
            screen.rowLabels.Add(b.Transform.Find("SharedRide" + i + " label")!.GetComponent<UiText>()!);
            b.GameObject.SetActive(false);
        }
        screen.message = MenuUiKit.Label("Message", panel, new Vector2(0.5f, 1f), new Vector2(680, 60), new Vector2(0, -40), "", 20, UiPalette.Gold, bold: true);
        var close = MenuUiKit.RoundButton("Close", panel, new Vector2(1f, 0f), 64f, new Vector2(-24, 24), MenuArt.RoundButton(96, UiPalette.Red, UiPalette.RedDark, IconKind.Close, "close"));
        close.OnClick.AddListener(_ => screen.Close());
        layer.SetActive(false);
        return screen;
    }
}
