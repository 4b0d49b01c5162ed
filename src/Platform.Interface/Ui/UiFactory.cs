/*
 * Assembles canvases and ready-wired controls for menus. Images and texts go through Element,
 * which makes the object and pins its rect; the button, toggle and slider then combine those
 * pieces and add their control component on top. Nothing is kept here between calls: the caller
 * gets the component back and attaches listeners or sets values on it. A canvas has to exist
 * first, since its transform serves as the parent of the elements.
 */
using System.Numerics;
using MotoBrawl.Platform.Gui;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Ui;

/// <summary>Shorthands for the scene code that lays out menus: each makes an object with a RectTransform and the usual parts.</summary>
public static class UiFactory
{
    public static Canvas Canvas(string name, RenderMode mode = RenderMode.ScreenSpaceOverlay, float referenceWidth = 1280, float referenceHeight = 800, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        // The root rect takes the reference size, so children are laid out in the same units the
        // canvas scales from.
        rt.SizeDelta = new Vector2(referenceWidth, referenceHeight);
        var c = go.AddComponent<Canvas>();
        c.RenderMode = mode;
        c.ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        return c;
    }

    /// <summary>An empty element pinned at an anchor of its parent, with its pivot at the same point.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().Place(anchor, size, offset);
    }

    public static UiImage Image(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Texture? texture, Color? color = null)
    {
        var rt = Element(name, parent, anchor, size, offset);
        var img = rt.GameObject.AddComponent<UiImage>();
        img.Texture = texture;
        // A null colour means white, which leaves the texture untinted.
        img.Color = color ?? Color.White;
        return img;
    }

    public static UiText Text(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string text, int fontSize = 28, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rt = Element(name, parent, anchor, size, offset);
        // UiText turns its own RaycastTarget off, so a label never takes the pointer from the
        // graphic beneath it.
        var t = rt.GameObject.AddComponent<UiText>();
        t.Text = text; t.FontSize = fontSize; t.Color = color ?? Color.White; t.Alignment = alignment; t.Bold = bold;
        return t;
    }

    /// <summary>A button: an image face and, when given, a centred bold label.</summary>
    public static UiButton Button(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Texture? face, string? label = null, int fontSize = 28)
    {
        var img = Image(name, parent, anchor, size, offset, face);
        var b = img.GameObject.AddComponent<UiButton>();
        b.TargetGraphic = img;
        if (label is not null)
        {
            var t = Text(name + " label", img.Transform, new Vector2(0.5f, 0.5f), size, Vector2.Zero, label, fontSize, bold: true);
            t.RectTransform!.Stretch();
        }
        return b;
    }

    /// <summary>A toggle: a box, a check mark shown while on, and a label to the right.</summary>
    public static UiToggle Toggle(string name, Transform parent, Vector2 anchor, Vector2 offset, string label, Texture? box, Texture? check, float boxSize = 48, int fontSize = 26, float labelWidth = 260)
    {
        // The root spans box, gap and label: with the defaults 48 + 12 + 260 = 320 wide and 48
        // high.
        var root = Element(name, parent, anchor, new Vector2(boxSize + 12 + labelWidth, boxSize), offset);
        var bg = Image(name + " box", root.Transform, new Vector2(0, 0.5f), new Vector2(boxSize, boxSize), Vector2.Zero, box);
        var mark = Image(name + " check", bg.Transform, new Vector2(0.5f, 0.5f), new Vector2(boxSize * 0.8f, boxSize * 0.8f), Vector2.Zero, check);
        mark.RaycastTarget = false;
        Text(name + " label", root.Transform, new Vector2(0, 0.5f), new Vector2(labelWidth, boxSize), new Vector2(boxSize + 12, 0), label, fontSize, alignment: TextAnchor.MiddleLeft);
        // A clear image over the whole root makes the label area clickable too. It must be a
        // UiImage: the ray cast skips other graphics whose alpha is near zero.
        var hit = root.GameObject.AddComponent<UiImage>();
        hit.Color = Color.Clear;
        var t = root.GameObject.AddComponent<UiToggle>();
        // Set explicitly, because ApplyLook otherwise falls back to the root's own image, which is
        // clear and would show no tint.
        t.TargetGraphic = bg;
        t.Graphic = mark;
        return t;
    }

    /// <summary>A slider: a track, a fill stretched up to the value and a round handle.</summary>
    public static UiSlider Slider(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Texture? track, Texture? fill, Texture? handle)
    {
        var bg = Image(name, parent, anchor, size, offset, track);
        var fillImg = Image(name + " fill", bg.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, fill);
        // The fill starts with both anchors at X 0, matching the slider's initial value of 0;
        // UiSlider later moves only AnchorMax.X, so 0.25 covers a quarter of the track.
        fillImg.RectTransform!.AnchorMin = Vector2.Zero; fillImg.RectTransform.AnchorMax = new Vector2(0, 1); fillImg.RectTransform.Pivot = Vector2.Zero;
        fillImg.RectTransform.SizeDelta = Vector2.Zero;
        fillImg.RaycastTarget = false;
        // The handle is 1.6 times the track height, so a track 20 high gets a 32 by 32 knob.
        var knob = Image(name + " handle", bg.Transform, new Vector2(0, 0.5f), new Vector2(size.Y * 1.6f, size.Y * 1.6f), Vector2.Zero, handle);
        knob.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        knob.RaycastTarget = false;
        // The slider sits on the track because it turns a pointer position into a value using its
        // own object's rect.
        var s = bg.GameObject.AddComponent<UiSlider>();
        s.TargetGraphic = knob;
        s.FillRect = fillImg.RectTransform;
        s.HandleRect = knob.RectTransform;
        return s;
    }
}
