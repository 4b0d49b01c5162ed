using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Keeps an element from covering others on the same canvas: when a narrow window brings them
/// together, the element moves down to just below them, and back when there is room again.
/// </summary>
public sealed class StayClear : Behaviour
{
    /// <summary>The elements to keep clear of.</summary>
    public List<RectTransform> of = new();

    /// <summary>Canvas units left between the two.</summary>
    public float gap = 8f;

    private Vector2 home;
    private bool homeKnown;

    /// <summary>How far the element stands below where it was placed, in canvas units.</summary>
    public float Drop { get; private set; }

    public override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        if (!homeKnown) { home = rt.AnchoredPosition; homeKnown = true; }

        rt.AnchoredPosition = home;
        // Measured at rest: a control that grows while it has the focus must not jump because of it.
        float scale = rt.Scale;
        rt.Scale = 1f;
        var mine = rt.GetCanvasRect();
        rt.Scale = scale;
        float drop = 0f;
        // Moving below one can bring it against the next: look again until it touches none.
        for (int pass = 0; pass <= of.Count; pass++)
        {
            bool moved = false;
            foreach (var o in of)
            {
                if (!o.GameObject.ActiveInHierarchy) continue;
                var other = o.GetCanvasRect();
                var m = new Rect(mine.X, mine.Y + drop, mine.Width, mine.Height);
                bool touch = m.X < other.XMax + gap && other.X < m.XMax + gap && m.Y < other.YMax + gap && other.Y < m.YMax + gap;
                if (!touch) continue;
                drop = other.YMax + gap - mine.Y;
                moved = true;
            }
            if (!moved) break;
        }
        Drop = drop;
        rt.AnchoredPosition = home + new Vector2(0f, drop);
    }
}
