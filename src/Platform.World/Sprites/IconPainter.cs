/*
 * Paints each built-in pictogram from coordinates in a unit square whose y runs downwards, scaled
 * to the largest centred square that fits the box. The public Draw hands over to the icon, which
 * comes back to the internal Draw when it is one of the engine's own. There, small local helpers
 * map points and lengths to painter coordinates, and a switch lays out the shapes. Simple icons
 * use the painter's lines, arcs and rectangles; joined or cut-out ones combine signed distances
 * into a single fill.
 */
using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Sprites;

/// <summary>Draws the engine's own pictograms into a box, from shapes in a unit square.</summary>
public static class IconPainter
{
    /// <summary>Draws any icon, the engine's or a game's own, into a box.</summary>
    public static void Draw(SpritePainter p, IconKind kind, Rect box, Paint paint) => kind.Draw(p, box, paint);

    /// <summary>
    /// A kind without a case, such as None, paints nothing. Angles run clockwise in degrees from
    /// the top, so 90 points right.
    /// </summary>
    internal static void Draw(SpritePainter p, EngineIcon kind, Rect box, Paint paint)
    {
        // The shorter side sets the scale, so icons are not stretched. A 64 by 32 box at the
        // origin gives s = 32 and o = (16, 0), and U(0.5, 0.5) lands on (32, 16), the middle of
        // the box.
        float s = MathF.Min(box.Width, box.Height);
        var o = new Vector2(box.X + (box.Width - s) * 0.5f, box.Y + (box.Height - s) * 0.5f);
        Vector2 U(float x, float y) => o + new Vector2(x, y) * s;
        float L(float v) => v * s;
        // Takes x, y pairs in unit coordinates and returns points already scaled and placed.
        Vector2[] Poly(params float[] xy)
        {
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = U(xy[2 * i], xy[2 * i + 1]);
            return pts;
        }
        void Shape(Func<Vector2, float> sdf) => p.Fill(sdf, paint, 1f, box);

        switch (kind)
        {
            case EngineIcon.Pause:
                // Only the X or the Y of each U result is used here, so the other argument is just
                // a filler. The same pattern serves the other rectangles below.
                p.RoundedRect(Rect.MinMax(U(0.24f, 0.18f).X, U(0, 0.18f).Y, U(0.42f, 0).X, U(0, 0.82f).Y), L(0.06f), paint);
                p.RoundedRect(Rect.MinMax(U(0.58f, 0).X, U(0, 0.18f).Y, U(0.76f, 0).X, U(0, 0.82f).Y), L(0.06f), paint);
                break;
            case EngineIcon.Resume:
            {
                var tri = Poly(0.3f, 0.18f, 0.84f, 0.5f, 0.3f, 0.82f);
                // Taking a length off a distance pushes the outline out by that much and rounds
                // its corners: the left edge moves from 0.3 to 0.25.
                Shape(q => Sdf.Polygon(q, tri) - L(0.05f));
                break;
            }
            case EngineIcon.Menu:
                for (int i = 0; i < 3; i++)
                    p.Line(U(0.22f, 0.28f + i * 0.22f), U(0.78f, 0.28f + i * 0.22f), L(0.12f), paint);
                break;
            case EngineIcon.Home:
            {
                var roof = Poly(0.5f, 0.12f, 0.9f, 0.5f, 0.1f, 0.5f);
                var body = Rect.MinMax(U(0.22f, 0).X, U(0, 0.45f).Y, U(0.78f, 0).X, U(0, 0.86f).Y);
                // The door reaches down to 0.9, past the body's bottom at 0.86, so the cut opens
                // through the lower edge instead of leaving a sill.
                var door = Rect.MinMax(U(0.42f, 0).X, U(0, 0.6f).Y, U(0.58f, 0).X, U(0, 0.9f).Y);
                Shape(q => Sdf.Subtract(Sdf.Union(Sdf.Polygon(q, roof) - L(0.03f), Sdf.RoundedRect(q, body, L(0.04f))), Sdf.RoundedRect(q, door, L(0.03f))));
                break;
            }
            case EngineIcon.Retry:
            {
                var c = U(0.5f, 0.53f); float r = L(0.28f);
                // Covers 40 to 325 degrees, which leaves a 75 degree gap near the top for the
                // arrow head.
                p.Arc(c, r, L(0.12f), 40f, 285f, paint);
                // Arrow head at the arc's start, pointing along the sweep.
                float a = 40f * MathF.PI / 180f;
                var tip = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
                var head = new[] { tip + new Vector2(-L(0.2f), -L(0.12f)), tip + new Vector2(L(0.06f), -L(0.2f)), tip + new Vector2(L(0.02f), L(0.1f)) };
                Shape(q => Sdf.Polygon(q, head) - L(0.02f));
                break;
            }
            case EngineIcon.SoundOn:
            case EngineIcon.SoundOff:
            {
                var spk = Poly(0.12f, 0.38f, 0.28f, 0.38f, 0.5f, 0.18f, 0.5f, 0.82f, 0.28f, 0.62f, 0.12f, 0.62f);
                Shape(q => Sdf.Polygon(q, spk) - L(0.03f));
                if (kind == EngineIcon.SoundOn)
                {
                    // Both waves are centred on 90 degrees, away from the speaker: 45 to 135 for
                    // the inner one and 40 to 140 for the outer.
                    p.Arc(U(0.5f, 0.5f), L(0.16f), L(0.08f), 45f, 90f, paint);
                    p.Arc(U(0.5f, 0.5f), L(0.32f), L(0.08f), 40f, 100f, paint);
                }
                else
                {
                    p.Line(U(0.62f, 0.36f), U(0.88f, 0.64f), L(0.09f), paint);
                    p.Line(U(0.88f, 0.36f), U(0.62f, 0.64f), L(0.09f), paint);
                }
                break;
            }
            case EngineIcon.ArrowLeft:
            case EngineIcon.ArrowRight:
            {
                float k = kind == EngineIcon.ArrowRight ? 1f : -1f;
                // Mirrors x about the middle for the left arrow: the tip at 0.68 moves to 0.32,
                // while y stays as it is.
                Vector2 A(float x, float y) => U(0.5f + k * (x - 0.5f), y);
                p.Line(A(0.36f, 0.2f), A(0.68f, 0.5f), L(0.15f), paint);
                p.Line(A(0.68f, 0.5f), A(0.36f, 0.8f), L(0.15f), paint);
                break;
            }
            case EngineIcon.Lock:
            {
                var body = Rect.MinMax(U(0.2f, 0).X, U(0, 0.44f).Y, U(0.8f, 0).X, U(0, 0.88f).Y);
                var c = U(0.5f, 0.42f);
                // The shackle is the upper half of a ring, from -90 to 90 degrees, joined to the
                // body. The keyhole, a circle with a slot below it, is cut from that union, so the
                // background shows through.
                Shape(q => Sdf.Subtract(Sdf.Union(Sdf.RoundedRect(q, body, L(0.08f)), Sdf.Arc(q, c, L(0.2f), L(0.06f), -90f, 180f, false)),
                    Sdf.Union(Sdf.Circle(q, U(0.5f, 0.62f), L(0.06f)), Sdf.Segment(q, U(0.5f, 0.62f), U(0.5f, 0.75f), L(0.03f)))));
                break;
            }
            case EngineIcon.Coin:
            {
                // The coin has fixed palette colours and ignores the caller's paint. Order
                // matters: the rim and the star go over the face.
                p.Circle(U(0.5f, 0.5f), L(0.42f), Paint.Vertical(UiPalette.Gold, UiPalette.GoldDark, U(0, 0.1f).Y, U(0, 0.9f).Y));
                p.Arc(U(0.5f, 0.5f), L(0.31f), L(0.05f), 0, 360, Paint.Solid(UiPalette.GoldDark));
                var star = StarPoints(U(0.5f, 0.5f), L(0.2f), L(0.09f));
                p.Polygon(star, Paint.Solid(Color.FromHex(0xFFF3B0)));
                break;
            }
            case EngineIcon.Star:
                // The centre sits a little low because a five-pointed star reaches further up than
                // down: with radius 0.42 it spans about 0.11 to 0.87, nearly even margins.
                p.Polygon(StarPoints(U(0.5f, 0.53f), L(0.42f), L(0.19f)), paint);
                break;
            case EngineIcon.Shoot:
            {
                var c = U(0.5f, 0.5f);
                p.Arc(c, L(0.3f), L(0.08f), 0, 360, paint);
                // Each tick runs from 0.44 to 0.2 from the centre, crossing the ring at 0.3 and
                // stopping short of the dot.
                p.Line(U(0.5f, 0.06f), U(0.5f, 0.3f), L(0.08f), paint);
                p.Line(U(0.5f, 0.7f), U(0.5f, 0.94f), L(0.08f), paint);
                p.Line(U(0.06f, 0.5f), U(0.3f, 0.5f), L(0.08f), paint);
                p.Line(U(0.7f, 0.5f), U(0.94f, 0.5f), L(0.08f), paint);
                p.Circle(c, L(0.07f), paint);
                break;
            }
            case EngineIcon.Check:
                p.Line(U(0.2f, 0.52f), U(0.42f, 0.74f), L(0.14f), paint);
                p.Line(U(0.42f, 0.74f), U(0.82f, 0.28f), L(0.14f), paint);
                break;
            case EngineIcon.Close:
                p.Line(U(0.25f, 0.25f), U(0.75f, 0.75f), L(0.14f), paint);
                p.Line(U(0.75f, 0.25f), U(0.25f, 0.75f), L(0.14f), paint);
                break;
            case EngineIcon.Trophy:
            {
                var cup = Poly(0.24f, 0.14f, 0.76f, 0.14f, 0.7f, 0.44f, 0.56f, 0.58f, 0.44f, 0.58f, 0.3f, 0.44f);
                // The stem, 0.55 to 0.76, overlaps both the cup above and the foot below, so the
                // three join without a seam.
                Shape(q => Sdf.Union(Sdf.Polygon(q, cup) - L(0.03f),
                    Sdf.Union(Sdf.RoundedRect(q, Rect.MinMax(U(0.44f, 0).X, U(0, 0.55f).Y, U(0.56f, 0).X, U(0, 0.76f).Y), 0),
                        Sdf.RoundedRect(q, Rect.MinMax(U(0.3f, 0).X, U(0, 0.74f).Y, U(0.7f, 0).X, U(0, 0.86f).Y), L(0.03f)))));
                // The handles are half rings facing outwards: 180 to 360 degrees on the left, 0 to
                // 180 on the right.
                p.Arc(U(0.24f, 0.3f), L(0.11f), L(0.05f), 180f, 180f, paint);
                p.Arc(U(0.76f, 0.3f), L(0.11f), L(0.05f), 0f, 180f, paint);
                break;
            }
        }
    }

    /// <summary>The ten corners of a five-pointed star, its top point up.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Corners are 36 degrees apart, clockwise from the top, with even ones on the outer
            // radius and odd ones on the inner. Corner 0 is (c.X, c.Y - outer), and corner 5 is
            // the notch straight below the centre.
            float a = i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        return pts;
    }
}
