/*
 * Paints one menu pictogram per call, centred in the largest square that fits the box. Draw maps
 * unit-square points and lengths into that square with two local helpers, then builds the shape
 * from strokes, discs and signed-distance fills. Trophy and Back go to IconPainter with the box as
 * given, and Ring supplies the distance for the chain links. No state is kept between calls, and a
 * value outside the enum draws nothing.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>Draws the menu pictograms into a box, from shapes in a unit square.</summary>
internal static class MenuIconPainter
{
    public static void Draw(SpritePainter p, MenuIcon icon, Rect box, Paint paint)
    {
        float s = MathF.Min(box.Width, box.Height);
        // Half the spare room goes before the square: a 100 by 60 box gives s = 60 and moves the
        // origin 20 right and 0 down.
        var o = new Vector2(box.X + (box.Width - s) * 0.5f, box.Y + (box.Height - s) * 0.5f);
        Vector2 U(float x, float y) => o + new Vector2(x, y) * s;
        float L(float v) => v * s;
        switch (icon)
        {
            case MenuIcon.Play:
            {
                var tri = new[] { U(0.3f, 0.16f), U(0.86f, 0.5f), U(0.3f, 0.84f) };
                // Taking 0.05 off the distance grows the triangle by that much on all sides and
                // rounds its corners.
                p.Fill(q => Sdf.Polygon(q, tri) - L(0.05f), paint, 1f, box);
                break;
            }
            case MenuIcon.Trophy:
                IconPainter.Draw(p, IconKind.Trophy, box, paint);
                break;
            case MenuIcon.Help:
                // A question mark: an open arc, a stem and a dot.
                p.Arc(U(0.5f, 0.36f), L(0.2f), L(0.12f), 270f, 250f, paint);
                p.Line(U(0.52f, 0.55f), U(0.5f, 0.66f), L(0.12f), paint);
                p.Circle(U(0.5f, 0.84f), L(0.075f), paint);
                break;
            case MenuIcon.Link:
                // Two chain links at 45 degrees.
                p.Fill(q => Ring(q, U(0.36f, 0.64f), L(0.17f), L(0.11f), L(0.05f), -45f), paint, 1f, box);
                // The centres lie about 0.4 apart on the links' own diagonal and each link reaches
                // 0.33 from its centre, so the two overlap.
                p.Fill(q => Ring(q, U(0.64f, 0.36f), L(0.17f), L(0.11f), L(0.05f), -45f), paint, 1f, box);
                break;
            case MenuIcon.Power:
                p.Arc(U(0.5f, 0.54f), L(0.3f), L(0.1f), 35f, 290f, paint);
                p.Line(U(0.5f, 0.12f), U(0.5f, 0.5f), L(0.11f), paint);
                break;
            case MenuIcon.Gear:
            {
                var c = U(0.5f, 0.5f);
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // Teeth stand 45 degrees apart and start at 0.2, within the ring from 0.12 to
                    // 0.3 painted next, so no gap shows at their roots.
                    p.Line(c + d * L(0.2f), c + d * L(0.4f), L(0.14f), paint);
                }
                p.Fill(q => Sdf.Subtract(Sdf.Circle(q, c, L(0.3f)), Sdf.Circle(q, c, L(0.12f))), paint, 1f, box);
                break;
            }
            case MenuIcon.Headset:
            {
                var body = new Rect(U(0.1f, 0.3f).X, U(0, 0.3f).Y, L(0.8f), L(0.42f));
                var left = U(0.32f, 0.5f);
                var right = U(0.68f, 0.5f);
                p.Fill(q => Sdf.Subtract(Sdf.Subtract(Sdf.RoundedRect(q, body, L(0.12f)), Sdf.Circle(q, left, L(0.12f))), Sdf.Circle(q, right, L(0.12f))), paint, 1f, box);
                p.Line(U(0.1f, 0.45f), U(0.02f, 0.4f), L(0.08f), paint);
                p.Line(U(0.9f, 0.45f), U(0.98f, 0.4f), L(0.08f), paint);
                break;
            }
            case MenuIcon.Back:
                IconPainter.Draw(p, IconKind.ArrowLeft, box, paint);
                break;
            case MenuIcon.Cart:
            {
                p.Line(U(0.08f, 0.22f), U(0.22f, 0.22f), L(0.08f), paint);
                var basket = new[] { U(0.2f, 0.3f), U(0.9f, 0.3f), U(0.8f, 0.62f), U(0.3f, 0.62f) };
                p.Fill(q => Sdf.Polygon(q, basket) - L(0.02f), paint, 1f, box);
                p.Circle(U(0.36f, 0.8f), L(0.08f), paint);
                p.Circle(U(0.74f, 0.8f), L(0.08f), paint);
                break;
            }
        }
    }

    // An elongated ring (a chain link) turned by an angle.
    private static float Ring(Vector2 q, Vector2 c, float halfLength, float radius, float halfWidth, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * halfLength;
        float dist = Sdf.Segment(q, c - d, c + d, 0f) - radius;
        // The absolute value turns the filled capsule into a band along its outline: radius 0.11
        // and half width 0.05 fill from 0.06 to 0.16 off the segment and leave the middle open.
        return MathF.Abs(dist) - halfWidth;
    }
}
