using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>The menus' building blocks: the event system, canvases that hold at any window size, buttons with a focus ring, readouts and dialogs.</summary>
internal static class MenuUiKit
{
    /// <summary>The least room the menu layouts need, in canvas units; smaller windows scale the whole menu down.</summary>
    public static readonly Vector2 MinimumCanvas = new(900, 720);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void EventSystem()
    {
        var es = new GameObject("EventSystem");
        es.AddComponent<EventSystem>();
        es.AddComponent<PointerInputModule>();
        es.AddComponent<NavigationInputModule>();
    }

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var c = UiFactory.Canvas(name);
        c.SortOrder = sortOrder;
        c.MinimumSize = MinimumCanvas;
        return c;
    }

    /// <summary>A ring round a control, shown while it has the keyboard focus.</summary>
    public static void FocusRing(UiSelectable s, float margin = 8f)
    {
        var ring = UiFactory.Image(s.Name + " focus", s.Transform, Centre, Vector2.Zero, Vector2.Zero, MenuArt.FocusRing);
        ring.RectTransform!.Stretch(-margin, -margin, -margin, -margin);
        ring.Border = RectOffset.All(MenuArt.FocusBorder);
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        s.FocusFrame = ring.GameObject;
    }

    /// <summary>A wide button with an icon on the left and a bold label.</summary>
    public static UiButton WideButton(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color top, Color bottom, MenuIcon? icon, string label, int fontSize = 34)
    {
        var face = MenuArt.WideButton((int)size.X, (int)size.Y, top, bottom, icon, name);
        var b = UiFactory.Button(name, parent, anchor, size, offset, face);
        float iconRoom = icon is null ? 0f : size.Y * 0.7f;
        var t = UiFactory.Text(name + " label", b.Transform, Centre, Vector2.Zero, Vector2.Zero, label, fontSize, UiPalette.Text, bold: true);
        t.RectTransform!.Stretch(iconRoom + 8f, 4f, 12f, 10f);
        FocusRing(b);
        return b;
    }

    /// <summary>A round icon button, with a caption under it when given.</summary>
    public static UiButton RoundButton(string name, Transform parent, Vector2 anchor, float size, Vector2 offset, Texture face, string? caption = null)
    {
        var b = UiFactory.Button(name, parent, anchor, new Vector2(size, size), offset, face);
        if (caption is not null)
        {
            var t = UiFactory.Text(name + " caption", b.Transform, new Vector2(0.5f, 1f), new Vector2(size + 60f, 30f), new Vector2(0f, 4f), caption, 20, UiPalette.Text, bold: true);
            t.RectTransform!.Pivot = new Vector2(0.5f, 0f);
            t.RaycastTarget = false;
        }
        FocusRing(b, 4f);
        return b;
    }

    /// <summary>A dark rounded strip for a readout over the 3D scene.</summary>
    public static UiImage Chip(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var img = UiFactory.Image(name, parent, anchor, size, offset, MenuArt.Chip);
        img.Border = RectOffset.All(MenuArt.ChipBorder);
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// A dialog: a layer that dims (and blocks) everything below, and a panel in the middle. Returns the
    /// layer; the panel is its child. No banner covers the panel while it is open.
    /// </summary>
    public static (GameObject Layer, Transform Panel) Dialog(string name, Transform parent, Vector2 panelSize)
    {
        var layer = UiFactory.Element(name, parent, Centre, Vector2.Zero);
        layer.Stretch();
        var dim = layer.GameObject.AddComponent<UiImage>();
        dim.Texture = MenuArt.Dim;
        var panel = UiFactory.Image(name + " panel", layer.Transform, Centre, panelSize, Vector2.Zero, MenuArt.Panel);
        panel.Border = RectOffset.All(MenuArt.PanelBorder);
        panel.GameObject.AddComponent<BannerKeepOut>();
        return (layer.GameObject, panel.Transform);
    }

    public static UiText Label(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string text, int fontSize, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UiFactory.Text(name, parent, anchor, size, offset, text, fontSize, color, align, bold);
        t.RaycastTarget = false;
        return t;
    }
}
