using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A strip across the menus while another copy of the game owns the data folder: this copy plays,
/// but nothing it earns or changes is kept, and the player must be told before they spend a ride on it.
/// </summary>
public static class SharedFolderNoticePrefab
{
    public const string Text = "MotoBrawl is already open: progress in this window is not saved.";

    /// <summary>Adds the strip to a menu canvas (above the bottom edge); it shows only while the folder is shared.</summary>
    public static UiImage AddTo(Engine engine, Transform root, float fromBottom)
    {
        var chip = MenuUiKit.Chip("SharedFolderNotice", root, new Vector2(0.5f, 1f), new Vector2(760, 48), new Vector2(0, -fromBottom));
        var label = MenuUiKit.Label("SharedFolderText", chip.Transform, MenuUiKit.Centre, new Vector2(740, 40), Vector2.Zero, Text, 22, UiPalette.Gold, bold: true);
        label.WordWrap = false;
        chip.GameObject.SetActive(engine.DataFolderShared);
        return chip;
    }
}
