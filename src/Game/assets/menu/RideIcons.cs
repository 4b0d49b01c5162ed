using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The icons of the rider's moves, on the ride's buttons and the tutorial's rows: nitro, stunt,
/// kick and punch. Each is drawn from shapes in a unit square scaled to the box it is given.
/// </summary>
public static class RideIcons
{
    public static readonly IconKind Nitro = new("Nitro", PaintNitro);
    public static readonly IconKind Stunt = new("Stunt", PaintStunt);
    public static readonly IconKind Kick = new("Kick", PaintKick);
    public static readonly IconKind Punch = new("Punch", PaintPunch);

    public static IReadOnlyList<IconKind> All { get; } = new[] { Nitro, Stunt, Kick, Punch };

    /// <summary>The square of side s centred in the box: a point of the unit square in it, and a length.</summary>
    private readonly record struct Unit(Vector2 Origin, float Side)
    {
        public static Unit Of(Rect box)
        {
            float s = MathF.Min(box.Width, box.Height);
            return new Unit(new Vector2(box.X + (box.Width - s) * 0.5f, box.Y + (box.Height - s) * 0.5f), s);
        }

        public Vector2 U(float x, float y) => Origin + new Vector2(x, y) * Side;

        public float L(float v) => v * Side;
    }

    private static void PaintStunt(SpritePainter p, Rect box, Paint paint)
    {
        var u = Unit.Of(box);
        // A star flipping through a loop.
        p.Arc(u.U(0.5f, 0.5f), u.L(0.36f), u.L(0.08f), 200f, 250f, paint);
        var tip = u.U(0.5f, 0.5f) + new Vector2(MathF.Sin(90f * MathF.PI / 180f), -MathF.Cos(90f * MathF.PI / 180f)) * u.L(0.36f);
        var head = new[] { tip + new Vector2(-u.L(0.1f), -u.L(0.16f)), tip + new Vector2(u.L(0.12f), 0), tip + new Vector2(-u.L(0.1f), u.L(0.16f)) };
        p.Polygon(head, paint);
        p.Polygon(IconPainter.StarPoints(u.U(0.5f, 0.5f), u.L(0.2f), u.L(0.09f)), paint);
    }

    private static void PaintNitro(SpritePainter p, Rect box, Paint paint)
    {
        var u = Unit.Of(box);
        // A nitrous bottle blasting forward on its own flame: a lone flame read as a fuel drop.
        float a = paint.Top.A;
        var flame = new[] { u.U(0.40f, 0.33f), u.U(0.24f, 0.26f), u.U(0.15f, 0.38f), u.U(0.02f, 0.5f), u.U(0.15f, 0.62f), u.U(0.24f, 0.74f), u.U(0.40f, 0.67f) };
        p.Polygon(flame, Paint.Solid(new Color(1f, 0.55f, 0.12f, a)));
        var core = new[] { u.U(0.40f, 0.42f), u.U(0.26f, 0.43f), u.U(0.14f, 0.5f), u.U(0.26f, 0.57f), u.U(0.40f, 0.58f) };
        p.Polygon(core, Paint.Solid(new Color(1f, 0.93f, 0.55f, a)));
        var body = Rect.MinMax(u.U(0.36f, 0).X, u.U(0, 0.28f).Y, u.U(0.80f, 0).X, u.U(0, 0.72f).Y);
        var neck = Rect.MinMax(u.U(0.78f, 0).X, u.U(0, 0.41f).Y, u.U(0.88f, 0).X, u.U(0, 0.59f).Y);
        var valve = Rect.MinMax(u.U(0.86f, 0).X, u.U(0, 0.33f).Y, u.U(0.96f, 0).X, u.U(0, 0.67f).Y);
        p.Fill(q => Sdf.Union(Sdf.Union(Sdf.RoundedRect(q, body, u.L(0.13f)), Sdf.RoundedRect(q, neck, u.L(0.02f))), Sdf.RoundedRect(q, valve, u.L(0.03f))), paint, 1f, box);
        // A band round the bottle, as nitrous bottles carry.
        p.Fill(q => Sdf.Segment(q, u.U(0.55f, 0.30f), u.U(0.55f, 0.70f), u.L(0.035f)), Paint.Solid(new Color(0f, 0f, 0f, 0.25f * a)), 1f, box);
    }

    private static void PaintKick(SpritePainter p, Rect box, Paint paint)
    {
        var u = Unit.Of(box);
        // A boot: shaft, foot and a heel block, with a darker sole cut.
        var shaft = Rect.MinMax(u.U(0.3f, 0).X, u.U(0, 0.1f).Y, u.U(0.58f, 0).X, u.U(0, 0.7f).Y);
        var foot = Rect.MinMax(u.U(0.3f, 0).X, u.U(0, 0.5f).Y, u.U(0.9f, 0).X, u.U(0, 0.82f).Y);
        var sole = Rect.MinMax(u.U(0.26f, 0).X, u.U(0, 0.8f).Y, u.U(0.92f, 0).X, u.U(0, 0.9f).Y);
        p.Fill(q => Sdf.Union(Sdf.Union(Sdf.RoundedRect(q, shaft, u.L(0.06f)), Sdf.RoundedRect(q, foot, u.L(0.14f))), Sdf.RoundedRect(q, sole, u.L(0.04f))), paint, 1f, box);
        p.Fill(q => Sdf.Segment(q, u.U(0.3f, 0.22f), u.U(0.58f, 0.22f), u.L(0.025f)), Paint.Solid(new Color(0, 0, 0, 0.22f)), 1f, box);
    }

    private static void PaintPunch(SpritePainter p, Rect box, Paint paint)
    {
        var u = Unit.Of(box);
        // A fist seen from the front: palm block, four knuckles and the thumb across.
        var palm = Rect.MinMax(u.U(0.2f, 0).X, u.U(0, 0.36f).Y, u.U(0.8f, 0).X, u.U(0, 0.84f).Y);
        p.Fill(q =>
        {
            float d = Sdf.RoundedRect(q, palm, u.L(0.12f));
            for (int i = 0; i < 4; i++) d = Sdf.Union(d, Sdf.Circle(q, u.U(0.275f + i * 0.15f, 0.34f), u.L(0.09f)));
            return d;
        }, paint, 1f, box);
        var line = Paint.Solid(new Color(0, 0, 0, 0.25f));
        for (int i = 1; i < 4; i++) p.Line(u.U(0.2f + i * 0.15f, 0.3f), u.U(0.2f + i * 0.15f, 0.48f), u.L(0.03f), line);
        p.Line(u.U(0.24f, 0.6f), u.U(0.6f, 0.6f), u.L(0.05f), line);
    }
}
