/*
 * Builds a wheel as one mesh around the origin, with local x as the axle, by adding simple solids
 * to a MeshBuilder and naming the result. The bike version derives its rim, spokes and tread from
 * the outer radius and tyre width, while the car version is a plain drum with a cap on each face.
 * The methods are independent and keep no state, so each call makes a new mesh.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>Wheels centred on their axle (local x): a faceted tyre, a rim, spokes and a hub.</summary>
internal static class WheelFactory
{
    public static Mesh Bike(string name, float radius, float tyreWidth, Color rim, int spokes, bool knobby = false, bool disc = false)
    {
        var b = new MeshBuilder();
        // Half the tyre width is the tube's radius, and the ring is pulled in by the same amount,
        // so the tread ends exactly at radius.
        float section = tyreWidth * 0.5f;
        b.Torus(Vector3.Zero, radius - section, section, 20, 8, Vector3.UnitX, Palette.Tyre);
        // The tyre's inner edge lies at radius - 2 * section, so 1.7 sinks the rim slightly into
        // the rubber. Radius 0.3 and width 0.1 give an inner edge of 0.2 and a rim at 0.215.
        float rimR = radius - section * 1.7f;
        b.Torus(Vector3.Zero, rimR, 0.018f, 18, 4, Vector3.UnitX, rim);
        b.Cylinder(Vector3.Zero, 0.05f, tyreWidth * 0.9f, 8, Vector3.UnitX, Palette.Chrome);
        if (disc)
        {
            // solid racing rim seen from the side
            b.Cylinder(Vector3.Zero, rimR, 0.03f, 18, Vector3.UnitX, rim);
        }
        else
        {
            for (int i = 0; i < spokes; i++)
            {
                float a = 360f * i / spokes;
                var p = ShapeKit.OnCircle(Vector3.Zero, rimR, a);
                // Wheels with six spokes or fewer get double-thickness spokes, 0.024 instead of
                // 0.012.
                b.Tube(Vector3.Zero, p, 0.012f + (spokes <= 6 ? 0.012f : 0f), 4, rim);
            }
        }
        if (disc || spokes <= 6) b.Cylinder(new Vector3(0.035f, 0, 0), rimR * 0.55f, 0.01f, 10, Vector3.UnitX, Palette.Steel); // brake disc
        if (knobby)
        {
            for (int i = 0; i < 20; i++)
            {
                // Twenty knobs stand 18 degrees apart, at 9, 27 and so on up to 351.
                float a = 360f * i / 20 + 9f;
                var p = ShapeKit.OnCircle(Vector3.Zero, radius - 0.01f, a);
                // The wheel is centred on the origin, so a knob's position is also its outward
                // direction, which turns the block to follow the tread.
                var dir = Vector3.Normalize(p);
                b.Box(p, new Vector3(tyreWidth * 0.9f, 0.03f, 0.05f), Palette.Tyre, MathX.LookRotation(Vector3.Cross(Vector3.UnitX, dir), dir));
            }
        }
        return b.Build(name);
    }

    public static Mesh Car(string name, float radius, float width, Color hubcap)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, radius, width, 14, Vector3.UnitX, Palette.Tyre);
        // hubcaps on both faces so a wheel reads from either side of the car
        for (int s = -1; s <= 1; s += 2)
        {
            var face = new Vector3(s * width * 0.5f, 0, 0);
            b.Cylinder(face, radius * 0.62f, 0.02f, 10, Vector3.UnitX, hubcap);
            // Pushed further out than the hubcap, in the direction of s, so that it is not buried
            // in it.
            b.Cylinder(face + new Vector3(s * 0.012f, 0, 0), radius * 0.2f, 0.02f, 6, Vector3.UnitX, Palette.DarkSteel);
        }
        return b.Build(name);
    }
}
