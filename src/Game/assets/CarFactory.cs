/*
 * Builds the meshes of road vehicles from boxes and extruded side profiles, sized by one table of
 * proportions. Build looks up the size, hands a fresh MeshBuilder to the shape method for that
 * body, adds the wheel wells and wraps the result in a CarModel; each shape method finishes its
 * ends through Lights. Wheel and Indicators make separate meshes, so that wheels can spin and
 * lamps can blink apart from the body. Nothing is stored here: GameMeshes does the caching and
 * passes Build the wheel it got from Wheel for the same body.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>Traffic bodies: hatchback, saloon, van, lorry and bus, each in any paint.</summary>
internal static class CarFactory
{
    /// <summary>
    /// Length, Width and Height are full extents, halved where an edge is needed; Wheelbase runs
    /// from axle to axle.
    /// </summary>
    private readonly record struct Size(float Length, float Width, float Height, float Wheelbase, float WheelRadius, float TyreWidth);

    /// <summary>
    /// The last arm serves Bus and any undefined value, just as the default case in Build does. A
    /// new body type therefore needs an entry in both switches, or it comes out as a bus.
    /// </summary>
    private static Size SizeOf(CarBody body) => body switch
    {
        CarBody.Hatchback => new(3.9f, 1.75f, 1.45f, 2.45f, 0.31f, 0.20f),
        CarBody.Saloon => new(4.6f, 1.80f, 1.42f, 2.75f, 0.32f, 0.21f),
        CarBody.Van => new(5.0f, 2.00f, 2.30f, 3.10f, 0.34f, 0.22f),
        CarBody.Lorry => new(8.5f, 2.50f, 3.40f, 5.00f, 0.50f, 0.32f),
        _ => new(11.0f, 2.55f, 3.20f, 6.20f, 0.50f, 0.30f),
    };

    /// <summary>
    /// One side's indicator lamps, lit apart from the body: a lamp at each rear corner and one at the
    /// front, large and bright enough for a rider coming up behind to see them blink from afar.
    /// </summary>
    public static Mesh Indicators(CarModel car, int side)
    {
        // Only the sign of side counts: negative is left (−x), positive is right.
        float hl = car.Length * 0.5f, hw = car.Width * 0.5f, x = MathF.Sign(side) * (hw - 0.08f);
        // The lower bound lifts the lamps of low cars: a hatchback's 1.45 * 0.32 = 0.46 becomes
        // 0.6, while a van keeps 0.74.
        float y = Math.Clamp(car.Height * 0.32f, 0.6f, 1.1f);
        var b = new MeshBuilder();
        // The outer face lies 0.07 behind the body's end, 0.04 further out than the tail lights
        // from Lights, so the blinker isn't hidden where the two overlap.
        b.Box(new Vector3(x, y, -hl - 0.04f), new Vector3(0.2f, 0.16f, 0.06f), Palette.Indicator);
        b.Box(new Vector3(x, y, hl + 0.04f), new Vector3(0.16f, 0.12f, 0.06f), Palette.Indicator);
        // A third lamp on the flank, 0.6 back from the nose, shows the signal to someone
        // alongside.
        b.Box(new Vector3(MathF.Sign(side) * (hw + 0.02f), y, hl - 0.6f), new Vector3(0.04f, 0.1f, 0.3f), Palette.Indicator);
        return b.Build($"indicators_{car.Name}_{(side < 0 ? "left" : "right")}");
    }

    /// <summary>
    /// The wheel must come from Wheel for the same body, because the radius stored in the model and
    /// the axle height are read from the size table, not measured from the mesh.
    /// </summary>
    public static CarModel Build(CarBody body, Color paint, Mesh wheel)
    {
        var s = SizeOf(body);
        var b = new MeshBuilder();
        switch (body)
        {
            case CarBody.Hatchback:
                // Greenhouse points are (z, height) pairs in a fixed order: rear base, rear roof
                // edge, front roof edge, front base. Car picks them by index. Pillars are z
                // positions between the two roof edges.
                Car(b, s, paint, belt: 0.86f, new[] { new Vector2(-1.80f, 0.86f), new(-1.70f, 1.40f), new(0.15f, 1.45f), new(0.85f, 0.90f) }, pillars: new[] { -1.70f, -0.35f, 0.12f });
                break;
            case CarBody.Saloon:
                Car(b, s, paint, belt: 0.84f, new[] { new Vector2(-1.70f, 0.86f), new(-1.15f, 1.40f), new(0.45f, 1.42f), new(1.15f, 0.88f) }, pillars: new[] { -1.12f, -0.3f, 0.42f });
                break;
            case CarBody.Van: Van(b, s, paint); break;
            case CarBody.Lorry: Lorry(b, s, paint); break;
            default: Bus(b, s, paint); break;
        }
        // Puts the tyre's outer face 0.01 outside the body side: for a hatchback 0.875 - 0.10 +
        // 0.01 = 0.785 to the tyre's centre, so its face is at 0.885.
        float wx = s.Width * 0.5f - s.TyreWidth * 0.5f + 0.01f;
        float hz = s.Wheelbase * 0.5f, r = s.WheelRadius;
        // The order is the one CarModel.WheelCenters promises. A centre height equal to the radius
        // rests the tyre on the ground at y = 0.
        var wheels = new[] { new Vector3(-wx, r, hz), new Vector3(wx, r, hz), new Vector3(-wx, r, -hz), new Vector3(wx, r, -hz) };
        // wheel wells so the tyres sit in shadow, not pasted on the paint
        foreach (var w in wheels) b.Box(w + new Vector3(MathF.Sign(w.X) * 0.02f, 0.05f, 0), new Vector3(s.TyreWidth + 0.06f, r * 2f + 0.06f, r * 2f + 0.16f), Palette.Black);
        // GameMeshes keys the indicator meshes by this name, so cars that differ in size must not
        // share one.
        string name = $"{body}_{paint.R8:X2}{paint.G8:X2}{paint.B8:X2}";
        return new CarModel(name, body, b.Build("car_" + name.ToLowerInvariant()), wheel, wheels, r, s.Length, s.Width, s.Height, paint);
    }

    public static Mesh Wheel(CarBody body)
    {
        var s = SizeOf(body);
        // The comparison relies on the order of the CarBody values: Lorry and everything declared
        // after it gets steel hubs.
        return WheelFactory.Car("car_wheel_" + body.ToString().ToLowerInvariant(), s.WheelRadius, s.TyreWidth, body >= CarBody.Lorry ? Palette.Steel : Palette.Chrome);
    }

    /// <summary>A passenger car: painted lower body, glass greenhouse from the side profile, painted roof and pillars.</summary>
    private static void Car(MeshBuilder b, Size s, Color paint, float belt, Vector2[] greenhouse, float[] pillars)
    {
        float hl = s.Length * 0.5f, hw = s.Width * 0.5f, clear = 0.2f;
        b.BevelBox(new Vector3(0, (clear + belt) * 0.5f, 0), new Vector3(s.Width, belt - clear, s.Length), 0.12f, paint);
        b.ExtrudeSide(greenhouse, s.Width - 0.14f, Palette.Glass);
        // roof: the flat top of the greenhouse, in paint
        var roofA = greenhouse[1]; var roofB = greenhouse[2];
        // One level slab at the mean height of the two roof edges, 0.01 wider than the glass on
        // each side.
        b.Box(new Vector3(0, (roofA.Y + roofB.Y) * 0.5f + 0.02f, (roofA.X + roofB.X) * 0.5f), new Vector3(s.Width - 0.12f, 0.05f, roofB.X - roofA.X + 0.06f), paint);
        foreach (float z in pillars)
        {
            // Follows the roof slope so each pillar meets it: for the hatchback's z = -0.35, the
            // fraction is 1.35 / 1.85 = 0.73 and the top 1.436.
            float top = MathX.Lerp(roofA.Y, roofB.Y, (z - roofA.X) / (roofB.X - roofA.X));
            // One box across the car makes the pillar on both sides, standing 0.01 proud of the
            // glass.
            b.Box(new Vector3(0, (belt + top) * 0.5f, z), new Vector3(s.Width - 0.12f, top - belt, 0.08f), paint);
        }
        Lights(b, s, y: belt - 0.16f, clear);
        b.Box(new Vector3(0, belt - 0.22f, hl + 0.005f), new Vector3(s.Width * 0.42f, 0.14f, 0.02f), Palette.DarkSteel); // grille
        ShapeKit.BoxPair(b, new Vector3(hw + 0.02f, belt + 0.08f, greenhouse[3].X - 0.1f), new Vector3(0.08f, 0.06f, 0.12f), paint); // mirrors
    }

    private static void Van(MeshBuilder b, Size s, Color paint)
    {
        float hl = s.Length * 0.5f, hw = s.Width * 0.5f, clear = 0.22f, nose = 0.85f;
        // The tall part stops where the nose begins: 4.15 long and centred at -0.425, it runs from
        // -2.5 to 1.65.
        b.BevelBox(new Vector3(0, (clear + s.Height) * 0.5f, -nose * 0.5f), new Vector3(s.Width, s.Height - clear, s.Length - nose), 0.1f, paint);
        // Reaches 0.1 back into the tall part, so no gap opens between the bevelled boxes.
        b.BevelBox(new Vector3(0, (clear + 1.05f) * 0.5f, hl - nose * 0.5f - 0.05f), new Vector3(s.Width, 1.05f - clear, nose + 0.1f), 0.1f, paint);
        // sloped windscreen from the bonnet to the roof
        b.ExtrudeSide(new[] { new Vector2(hl - nose, 1.05f), new(hl - 0.02f, 1.05f), new(hl - nose - 0.05f, s.Height - 0.1f), new(hl - nose - 0.15f, s.Height - 0.1f) }, s.Width - 0.1f, Palette.Glass);
        // Flat panels like this are centred a few millimetres off the body side, which keeps their
        // outer face clear of the paint instead of in the same plane, where the two would flicker.
        ShapeKit.BoxPair(b, new Vector3(hw + 0.003f, 1.55f, hl - nose - 0.55f), new Vector3(0.01f, 0.55f, 0.9f), Palette.Glass);
        ShapeKit.BoxPair(b, new Vector3(hw + 0.006f, 0.95f, -0.6f), new Vector3(0.01f, 0.12f, s.Length - 2.2f), Palette.White);
        b.Box(new Vector3(0, 1.7f, -hl + 0.006f), new Vector3(s.Width - 0.3f, 0.5f, 0.02f), Palette.Glass);
        Lights(b, s, y: 0.78f, clear);
        ShapeKit.BoxPair(b, new Vector3(hw + 0.05f, 1.35f, hl - nose - 0.1f), new Vector3(0.08f, 0.16f, 0.1f), Palette.Black);
    }

    private static void Lorry(MeshBuilder b, Size s, Color paint)
    {
        float hl = s.Length * 0.5f, hw = s.Width * 0.5f, cab = 2.1f;
        b.Box(new Vector3(0, 0.7f, -0.2f), new Vector3(s.Width - 0.5f, 0.3f, s.Length - 0.6f), Palette.DarkSteel); // chassis
        // The cab fills the front 2.1, from z = 2.15 to 4.25.
        float cabZ = hl - cab * 0.5f;
        b.BevelBox(new Vector3(0, 1.9f, cabZ), new Vector3(s.Width, 2.3f, cab), 0.12f, paint);
        b.Box(new Vector3(0, 2.35f, hl + 0.005f), new Vector3(s.Width - 0.3f, 0.85f, 0.02f), Palette.Glass);
        ShapeKit.BoxPair(b, new Vector3(hw + 0.003f, 2.35f, cabZ + 0.35f), new Vector3(0.01f, 0.7f, 0.8f), Palette.Glass);
        b.Box(new Vector3(0, 1.25f, hl + 0.01f), new Vector3(s.Width - 0.5f, 0.5f, 0.02f), Palette.DarkSteel);
        b.Box(new Vector3(0, 3.12f, cabZ - 0.1f), new Vector3(s.Width - 0.2f, 0.12f, cab - 0.4f), paint.Scaled(0.8f)); // roof fairing
        // box trailer: light body with a paint stripe
        float boxLen = s.Length - cab - 0.25f, boxZ = -hl + boxLen * 0.5f;
        // The box ends at z = 1.9, leaving a 0.25 gap behind the cab. Its top, 2.1 + 1.3 = 3.4,
        // equals the table's height but isn't derived from it, so change both together.
        b.BevelBox(new Vector3(0, 2.1f, boxZ), new Vector3(s.Width, 2.6f, boxLen), 0.05f, Palette.White);
        ShapeKit.BoxPair(b, new Vector3(hw + 0.004f, 1.3f, boxZ), new Vector3(0.01f, 0.3f, boxLen - 0.3f), paint);
        b.Box(new Vector3(0, 2.1f, -hl - 0.004f), new Vector3(0.04f, 2.5f, 0.01f), Palette.Steel);
        ShapeKit.BoxPair(b, new Vector3(hw - 0.3f, 0.55f, 0.6f), new Vector3(0.5f, 0.4f, 1.0f), Palette.Steel); // fuel tanks
        Lights(b, s, y: 0.95f, 0.4f);
        ShapeKit.BoxPair(b, new Vector3(hw + 0.08f, 2.4f, hl - 0.3f), new Vector3(0.06f, 0.4f, 0.12f), Palette.Black);
    }

    private static void Bus(MeshBuilder b, Size s, Color paint)
    {
        float hl = s.Length * 0.5f, hw = s.Width * 0.5f, clear = 0.3f;
        b.BevelBox(new Vector3(0, (clear + s.Height) * 0.5f, 0), new Vector3(s.Width, s.Height - clear, s.Length), 0.15f, Palette.White);
        ShapeKit.BoxPair(b, new Vector3(hw + 0.004f, 0.85f, 0), new Vector3(0.01f, 0.9f, s.Length - 0.3f), paint);
        // window band along both sides, split into panes
        for (int i = 0; i < 7; i++)
        {
            // Panes 1.2 long at a step of 1.35 leave 0.15 of body between them. The seven run from
            // z = -5.1 to 4.2; count and step are fixed, so a new bus length needs them retuned.
            float z = -hl + 1.0f + i * 1.35f;
            ShapeKit.BoxPair(b, new Vector3(hw + 0.006f, 2.2f, z), new Vector3(0.01f, 0.95f, 1.2f), Palette.Glass);
        }
        b.Box(new Vector3(0, 2.0f, hl + 0.006f), new Vector3(s.Width - 0.2f, 1.5f, 0.02f), Palette.Glass);
        b.Box(new Vector3(0, 2.95f, hl + 0.008f), new Vector3(s.Width - 0.6f, 0.22f, 0.02f), Palette.Indicator); // destination board
        b.Box(new Vector3(0, 2.2f, -hl - 0.006f), new Vector3(s.Width - 0.5f, 0.8f, 0.02f), Palette.Glass);
        // Sits on top of the roof, so the mesh rises 0.16 above the Height given in the model.
        b.Box(new Vector3(0, s.Height + 0.08f, -hl + 1.5f), new Vector3(1.4f, 0.16f, 2.0f), Palette.Steel); // roof unit
        Lights(b, s, y: 0.75f, clear);
    }

    /// <summary>Headlights, tail lights, bumpers and number plates at both ends.</summary>
    private static void Lights(MeshBuilder b, Size s, float y, float clear)
    {
        // Here y is the lamps' height and clear the height of the body's underside, from which
        // bumpers and plates are placed.
        float hl = s.Length * 0.5f, hw = s.Width * 0.5f;
        ShapeKit.BoxPair(b, new Vector3(hw - 0.24f, y, hl + 0.01f), new Vector3(0.32f, 0.13f, 0.04f), Palette.Headlight);
        ShapeKit.BoxPair(b, new Vector3(hw - 0.2f, y, -hl - 0.01f), new Vector3(0.28f, 0.14f, 0.04f), Palette.TailLight);
        ShapeKit.BoxPair(b, new Vector3(hw - 0.05f, y, hl + 0.012f), new Vector3(0.08f, 0.08f, 0.03f), Palette.Indicator);
        // Bumpers stick out 0.08 past each end, so the mesh is 0.16 longer than the model's
        // Length.
        b.Box(new Vector3(0, clear + 0.12f, hl + 0.03f), new Vector3(s.Width - 0.06f, 0.16f, 0.1f), Palette.DarkSteel);
        b.Box(new Vector3(0, clear + 0.12f, -hl - 0.03f), new Vector3(s.Width - 0.06f, 0.16f, 0.1f), Palette.DarkSteel);
        b.Box(new Vector3(0, clear + 0.3f, hl + 0.02f), new Vector3(0.5f, 0.11f, 0.02f), Palette.White);
        b.Box(new Vector3(0, clear + 0.3f, -hl - 0.02f), new Vector3(0.5f, 0.11f, 0.02f), Palette.LaneYellow);
    }
}
