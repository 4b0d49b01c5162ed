using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Ui;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in canvas units with y down:
/// anchor (0, 0) is the parent's top-left corner and (1, 1) its bottom-right. The anchors pin the
/// element's corners to the parent; <see cref="SizeDelta"/> adds to the anchored size, and
/// <see cref="AnchoredPosition"/> moves the pivot from its anchored place.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Extra scale of this element and its children around the pivot (the cash announcement grows with it).</summary>
    public float Scale = 1f;

    /// <summary>The element's rect in its canvas's units.</summary>
    public Rect GetCanvasRect()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null) return canvas.RootRect();
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null) return new Rect(AnchoredPosition.X - SizeDelta.X * Pivot.X, AnchoredPosition.Y - SizeDelta.Y * Pivot.Y, SizeDelta.X, SizeDelta.Y);
        return Resolve(parent.GetCanvasRect(), parent.AccumulatedScale());
    }

    /// <summary>This rect given its parent's rect: anchors, size delta, pivot and scale.</summary>
    public Rect Resolve(Rect parent, float parentScale = 1f)
    {
        var min = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var max = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = (max - min) + SizeDelta * parentScale;
        var pivotPos = min + (max - min) * Pivot + AnchoredPosition * parentScale;
        size *= Scale;
        return new Rect(pivotPos.X - size.X * Pivot.X, pivotPos.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    internal float AccumulatedScale()
    {
        float s = Scale;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<RectTransform>() is { } r) s *= r.Scale;
        return s;
    }

    /// <summary>Stretch to the parent's rect with margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Pin to one anchor point of the parent with a size and an offset of the pivot.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>The canvas this element belongs to (the nearest up the tree).</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) return c;
            return null;
        }
    }
}
