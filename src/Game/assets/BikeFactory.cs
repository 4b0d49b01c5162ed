/*
 * Builds the mesh geometry and the rider's contact points for each bike style out of simple shapes
 * typed in as numbers. Build picks a builder by style; the builder adds coloured shapes to one
 * MeshBuilder, in most cases beginning with Common for fork and frame, and ends in Model, which
 * bakes the body mesh, makes two separate wheels and packs them with the seat, grip, peg and
 * exhaust points. Those points are written by hand apart from the shapes they belong to, so a
 * shape and its point must be moved together. Nothing is kept between calls: each Build makes its
 * meshes anew.
 */
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The bikes, each with its own silhouette: a red sport bike, a long raked chopper, a tall dirt bike, a
/// heavy touring cruiser, a low green superbike, and two spiked black machines for the hostile bikers.
/// </summary>
internal static class BikeFactory
{
    /// <summary>
    /// Coordinates are in the bike's own space: x runs across with 0 on the centre line, y is
    /// height above the ground, and z grows towards the front wheel. In the outlines given to
    /// ExtrudeSide the first number is z and the second is height, so (0.74, 0.84) in the sport
    /// bike's fairing is the tip of its nose.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// EnemyReaper has no arm of its own: it is built by the last one, which also takes any value
    /// not listed. A new style therefore needs an arm here, or it comes out as an orange hostile
    /// machine.
    /// </summary>
    public static BikeModel Build(BikeStyle style) => style switch
    {
        BikeStyle.Sport => Sport(),
        BikeStyle.Chopper => Chopper(),
        BikeStyle.Dirt => Dirt(),
        BikeStyle.Cruiser => Cruiser(),
        BikeStyle.Racer => Racer(),
        BikeStyle.EnemyMarauder => Enemy(style, Palette.Black, Palette.EnemyRed, Color.FromHex(0xFF2A2A)),
        _ => Enemy(style, Palette.Gunmetal, Color.FromHex(0xFF6A00), Color.FromHex(0xFFB020)),
    };

    private static BikeModel Sport()
    {
        var paint = Color.FromHex(0xD7263D); var accent = Palette.White;
        var b = new MeshBuilder();
        var front = V(0, 0.31f, 0.70f); var rear = V(0, 0.31f, -0.68f);
        Common(b, front, rear, head: V(0, 0.90f, 0.46f), pivot: V(0, 0.44f, -0.22f), frame: Palette.Steel, fork: Palette.Gunmetal);
        b.BevelBox(V(0, 0.42f, 0.04f), V(0.32f, 0.30f, 0.42f), 0.04f, Palette.DarkSteel);
        b.BevelBox(V(0, 0.86f, 0.18f), V(0.36f, 0.22f, 0.46f), 0.07f, paint, MeshBuilder.Rot(-8, 0, 0));
        // half fairing round the headlight
        b.ExtrudeSide(new[] { new Vector2(0.30f, 0.52f), new(0.60f, 0.60f), new(0.74f, 0.84f), new(0.64f, 1.04f), new(0.44f, 1.02f), new(0.30f, 0.86f) }, 0.44f, paint);
        // The stripe is extruded 0.46 wide over a fairing of 0.44, so it stands 0.01 proud on each
        // side. At equal widths the two faces would lie in one plane and flicker.
        b.ExtrudeSide(new[] { new Vector2(0.32f, 0.56f), new(0.56f, 0.62f), new(0.58f, 0.70f), new(0.34f, 0.66f) }, 0.46f, accent);
        b.Wedge(V(0, 1.10f, 0.52f), V(0.34f, 0.16f, 0.22f), Palette.Glass, MeshBuilder.Rot(0, 180, 0));
        b.BevelBox(V(0, 0.84f, -0.22f), V(0.28f, 0.08f, 0.42f), 0.02f, Palette.Seat);
        b.ExtrudeSide(new[] { new Vector2(-0.02f, 0.76f), new(-0.44f, 0.80f), new(-0.66f, 0.92f), new(-0.62f, 0.97f), new(-0.40f, 0.90f), new(-0.02f, 0.86f) }, 0.26f, accent);
        ShapeKit.Lamp(b, V(0, 0.92f, -0.645f), 0.04f, Palette.TailLight, Palette.Black, back: true);
        ShapeKit.Lamp(b, V(0, 0.84f, 0.72f), 0.07f, Palette.Headlight, Palette.Black);
        b.Tube(V(0.14f, 0.32f, 0.0f), V(0.17f, 0.50f, -0.60f), 0.05f, 8, Palette.Chrome, 0.065f);
        // The fender's radius of 0.36 leaves a gap of 0.05 round the 0.31 wheel, and its width of
        // 0.16 covers the 0.12 tyre. The wheel is a separate mesh, so a change of its size has to
        // be carried over here by hand.
        ShapeKit.Arc(b, front, 0.36f, 40, 120, 0.16f, 0.02f, 4, paint);
        ShapeKit.TubePair(b, V(0.09f, 0.96f, 0.45f), V(0.30f, 0.94f, 0.42f), 0.018f, Palette.Black);
        return Model("Sport", BikeStyle.Sport, b, front, rear, 0.31f, 0.31f, 0.12f, 0.16f, Palette.Chrome, 5, paint,
            seat: V(0, 0.88f, -0.18f), grip: V(0.30f, 0.94f, 0.42f), peg: V(0.18f, 0.42f, -0.18f), exhaust: V(0.17f, 0.50f, -0.62f));
    }

    /// <summary>
    /// Does without Common, because its frame has no swing arm: the spars and the two rear tube
    /// pairs form a fixed triangle that ends at the rear axle. The fork drops 0.68 while it runs
    /// 0.66 forward, about 44 degrees from upright, against about 22 on the sport bike.
    /// </summary>
    private static BikeModel Chopper()
    {
        var paint = Palette.Black; var flame = Color.FromHex(0xFF6A00);
        var b = new MeshBuilder();
        var front = V(0, 0.34f, 1.08f); var rear = V(0, 0.34f, -0.78f);
        // long raked fork is the chopper's whole look
        ShapeKit.TubePair(b, V(0.08f, 1.02f, 0.42f), front with { X = 0.08f }, 0.026f, Palette.Chrome);
        b.Box(V(0, 1.0f, 0.45f), V(0.24f, 0.05f, 0.08f), Palette.Chrome);
        b.Tube(V(0, 1.0f, 0.42f), V(0, 0.78f, -0.46f), 0.035f, 6, paint);
        b.Tube(V(0, 0.96f, 0.40f), V(0, 0.28f, 0.22f), 0.03f, 6, paint);
        b.Tube(V(0, 0.28f, 0.22f), V(0, 0.30f, -0.52f), 0.03f, 6, paint);
        ShapeKit.TubePair(b, V(0.11f, 0.30f, -0.50f), rear with { X = 0.11f }, 0.025f, Palette.Chrome);
        ShapeKit.TubePair(b, V(0.11f, 0.74f, -0.46f), rear with { X = 0.11f }, 0.02f, Palette.Chrome);
        // V-twin
        b.BevelBox(V(0, 0.40f, 0.0f), V(0.26f, 0.20f, 0.36f), 0.04f, Palette.Chrome);
        // The two cylinders start almost together at height 0.45 and part on the way up, one
        // leaning forward by 0.20 and the other back by 0.16 over a rise of 0.31. That opens the V
        // to about 60 degrees.
        b.Tube(V(0, 0.45f, 0.02f), V(0, 0.76f, 0.22f), 0.075f, 8, Palette.Steel);
        b.Tube(V(0, 0.45f, -0.04f), V(0, 0.76f, -0.20f), 0.075f, 8, Palette.Steel);
        b.Sphere(V(0, 0.90f, 0.16f), V(0.16f, 0.10f, 0.26f), 10, 6, paint);
        // The flame shape is slightly wider than the tank (0.165 against 0.16) but flatter (0.06
        // against 0.10), so it breaks through the black paint only at the sides and stays hidden
        // under the top.
        b.Sphere(V(0, 0.91f, 0.2f), V(0.165f, 0.06f, 0.16f), 10, 4, flame);
        b.BevelBox(V(0, 0.66f, -0.30f), V(0.32f, 0.08f, 0.36f), 0.03f, Color.FromHex(0x4A2A1A));
        // ape hangers
        ShapeKit.TubePair(b, V(0.08f, 1.03f, 0.43f), V(0.16f, 1.34f, 0.34f), 0.018f, Palette.Chrome);
        ShapeKit.TubePair(b, V(0.16f, 1.34f, 0.34f), V(0.32f, 1.34f, 0.28f), 0.02f, Palette.Black);
        // sissy bar
        ShapeKit.TubePair(b, V(0.12f, 0.68f, -0.62f), V(0.10f, 1.18f, -0.70f), 0.018f, Palette.Chrome);
        // Closes the bar by joining the tops of the two uprights, so its ends must match their
        // upper end at x 0.10, height 1.18 and z -0.70.
        b.Tube(V(-0.10f, 1.18f, -0.70f), V(0.10f, 1.18f, -0.70f), 0.02f, 6, Palette.Chrome);
        ShapeKit.Arc(b, rear, 0.42f, 70, 170, 0.30f, 0.02f, 5, paint);
        ShapeKit.Lamp(b, V(0, 0.62f, -1.16f), 0.04f, Palette.TailLight, Palette.Chrome, back: true);
        b.Sphere(V(0, 1.0f, 0.62f), 0.09f, 10, 6, Palette.Chrome);
        ShapeKit.Lamp(b, V(0, 1.0f, 0.69f), 0.065f, Palette.Headlight, Palette.Chrome);
        // long fishtail pipes
        b.Tube(V(0.15f, 0.50f, 0.12f), V(0.18f, 0.36f, -1.0f), 0.04f, 8, Palette.Chrome);
        b.Tube(V(0.15f, 0.62f, -0.10f), V(0.19f, 0.48f, -0.98f), 0.04f, 8, Palette.Chrome);
        // The flame colour is passed as the bike's paint, not the black of its bodywork. That
        // value ends up as BikeModel.Paint, which the house ads use as their accent colour. Of the
        // two pipes, the exhaust point marks the end of the lower one.
        return Model("Chopper", BikeStyle.Chopper, b, front, rear, 0.34f, 0.34f, 0.09f, 0.24f, Palette.Chrome, 24, flame,
            seat: V(0, 0.72f, -0.30f), grip: V(0.32f, 1.34f, 0.28f), peg: V(0.26f, 0.36f, 0.36f), exhaust: V(0.18f, 0.36f, -1.0f));
    }

    private static BikeModel Dirt()
    {
        var paint = Color.FromHex(0xF5C400); var accent = Color.FromHex(0x1E4FD6);
        var b = new MeshBuilder();
        var front = V(0, 0.36f, 0.76f); var rear = V(0, 0.36f, -0.66f);
        Common(b, front, rear, head: V(0, 1.02f, 0.44f), pivot: V(0, 0.50f, -0.18f), frame: Palette.DarkSteel, fork: Color.FromHex(0xD9A400));
        b.BevelBox(V(0, 0.52f, 0.04f), V(0.24f, 0.26f, 0.32f), 0.03f, Palette.Steel);
        b.ExtrudeSide(new[] { new Vector2(0.02f, 0.80f), new(0.42f, 0.98f), new(0.40f, 1.06f), new(-0.05f, 1.00f) }, 0.34f, paint);
        ShapeKit.BoxPair(b, V(0.17f, 0.86f, 0.28f), V(0.03f, 0.22f, 0.30f), accent, MeshBuilder.Rot(-20, 0, 0));
        b.BevelBox(V(0, 1.00f, -0.20f), V(0.24f, 0.07f, 0.70f), 0.02f, accent);
        b.ExtrudeSide(new[] { new Vector2(-0.35f, 0.94f), new(-0.82f, 1.08f), new(-0.80f, 1.12f), new(-0.35f, 1.02f) }, 0.22f, paint);
        // high front fender and number plate: the dirt bike's beak
        b.ExtrudeSide(new[] { new Vector2(0.50f, 0.86f), new(1.02f, 0.84f), new(1.00f, 0.89f), new(0.52f, 0.92f) }, 0.16f, paint);
        b.Box(V(0, 1.02f, 0.54f), V(0.26f, 0.24f, 0.03f), Palette.White, MeshBuilder.Rot(-15, 0, 0));
        // Lies 0.02 ahead of the white plate and has the same tilt of -15, so it stays parallel to
        // the plate and in front of it. Change both angles together.
        b.Box(V(0, 1.02f, 0.56f), V(0.10f, 0.14f, 0.02f), accent, MeshBuilder.Rot(-15, 0, 0));
        ShapeKit.Lamp(b, V(0, 0.96f, 0.57f), 0.035f, Palette.Headlight, Palette.Black);
        b.Tube(V(0.12f, 0.52f, 0.12f), V(0.14f, 0.84f, -0.36f), 0.035f, 6, Palette.Steel);
        b.Tube(V(0.14f, 0.84f, -0.36f), V(0.15f, 0.92f, -0.66f), 0.05f, 8, Palette.DarkSteel);
        ShapeKit.Lamp(b, V(0, 1.08f, -0.82f), 0.03f, Palette.TailLight, Palette.Black, back: true);
        // One straight bar spans both hands, from x -0.40 to 0.40, so its half width, height and z
        // are also the grip point passed to Model below.
        b.Tube(V(-0.40f, 1.13f, 0.42f), V(0.40f, 1.13f, 0.42f), 0.016f, 6, Palette.Black);
        ShapeKit.TubePair(b, V(0.08f, 1.05f, 0.44f), V(0.08f, 1.13f, 0.42f), 0.02f, Palette.Black);
        return Model("Dirt", BikeStyle.Dirt, b, front, rear, 0.36f, 0.36f, 0.09f, 0.11f, Palette.Steel, 28, paint,
            knobby: true, seat: V(0, 1.03f, -0.16f), grip: V(0.40f, 1.13f, 0.42f), peg: V(0.17f, 0.48f, -0.12f), exhaust: V(0.15f, 0.92f, -0.68f));
    }

    private static BikeModel Cruiser()
    {
        var paint = Color.FromHex(0x1F4E9C); var cream = Color.FromHex(0xEFE3C2);
        var b = new MeshBuilder();
        var front = V(0, 0.33f, 0.88f); var rear = V(0, 0.33f, -0.76f);
        Common(b, front, rear, head: V(0, 0.95f, 0.48f), pivot: V(0, 0.40f, -0.28f), frame: Palette.Black, fork: Palette.Chrome);
        b.BevelBox(V(0, 0.40f, 0.02f), V(0.34f, 0.26f, 0.44f), 0.05f, Palette.Chrome);
        b.Tube(V(0.0f, 0.48f, 0.06f), V(0, 0.74f, 0.24f), 0.085f, 8, Palette.Steel);
        b.Tube(V(0.0f, 0.48f, -0.04f), V(0, 0.74f, -0.20f), 0.085f, 8, Palette.Steel);
        b.BevelBox(V(0, 0.88f, 0.18f), V(0.44f, 0.22f, 0.52f), 0.09f, paint);
        // The tank's top is at 0.88 + 0.11 = 0.99 and this strip's at 0.95 + 0.05 = 1.00, so just
        // 0.01 of it shows above the paint. Raising the tank alone would swallow it.
        b.BevelBox(V(0, 0.95f, 0.18f), V(0.20f, 0.10f, 0.50f), 0.03f, cream);
        // deep valanced fenders
        ShapeKit.Arc(b, front, 0.40f, 10, 150, 0.20f, 0.03f, 6, paint);
        ShapeKit.Arc(b, rear, 0.41f, 60, 200, 0.28f, 0.03f, 6, paint);
        b.BevelBox(V(0, 0.76f, -0.22f), V(0.38f, 0.10f, 0.44f), 0.03f, Palette.Seat);
        b.BevelBox(V(0, 0.84f, -0.50f), V(0.30f, 0.10f, 0.24f), 0.03f, Palette.Seat);
        ShapeKit.BoxPair(b, V(0.30f, 0.62f, -0.62f), V(0.18f, 0.30f, 0.48f), paint, bevel: 0.05f);
        // The panniers' outer faces are at x 0.30 + 0.09 = 0.39, and these strips run from 0.39 to
        // 0.40, lying right on them. Moving or widening the panniers means moving the strips too.
        ShapeKit.BoxPair(b, V(0.395f, 0.64f, -0.62f), V(0.01f, 0.05f, 0.44f), cream);
        b.Box(V(0, 1.28f, 0.58f), V(0.60f, 0.46f, 0.02f), Color.FromHex(0x9FC3DA, 0.55f), MeshBuilder.Rot(-18, 0, 0));
        ShapeKit.Lamp(b, V(0, 0.98f, 0.66f), 0.09f, Palette.Headlight, Palette.Chrome);
        ShapeKit.Lamp(b, V(0.16f, 0.80f, 0.70f), 0.045f, Palette.Headlight, Palette.Chrome);
        ShapeKit.Lamp(b, V(-0.16f, 0.80f, 0.70f), 0.045f, Palette.Headlight, Palette.Chrome);
        ShapeKit.Lamp(b, V(0, 0.80f, -1.14f), 0.05f, Palette.TailLight, Palette.Chrome, back: true);
        b.Tube(V(0.16f, 0.36f, 0.10f), V(0.22f, 0.36f, -1.05f), 0.045f, 8, Palette.Chrome);
        b.Tube(V(-0.16f, 0.36f, 0.10f), V(-0.22f, 0.36f, -1.05f), 0.045f, 8, Palette.Chrome);
        ShapeKit.TubePair(b, V(0.08f, 1.00f, 0.48f), V(0.24f, 1.12f, 0.40f), 0.02f, Palette.Chrome);
        ShapeKit.TubePair(b, V(0.24f, 1.12f, 0.40f), V(0.36f, 1.10f, 0.30f), 0.022f, Palette.Black);
        // Footboards for the rider's feet: their top is at 0.28 + 0.01 = 0.29, and the peg point
        // below is set at 0.32, directly over them in x and z.
        ShapeKit.BoxPair(b, V(0.26f, 0.28f, 0.22f), V(0.14f, 0.02f, 0.28f), Palette.Black);
        return Model("Cruiser", BikeStyle.Cruiser, b, front, rear, 0.33f, 0.33f, 0.13f, 0.18f, Palette.Chrome, 32, paint,
            seat: V(0, 0.80f, -0.22f), grip: V(0.36f, 1.10f, 0.30f), peg: V(0.26f, 0.32f, 0.22f), exhaust: V(0.22f, 0.36f, -1.06f));
    }

    private static BikeModel Racer()
    {
        var paint = Color.FromHex(0x27C45A); var silver = Color.FromHex(0xC9CED6);
        var b = new MeshBuilder();
        var front = V(0, 0.30f, 0.70f); var rear = V(0, 0.30f, -0.66f);
        Common(b, front, rear, head: V(0, 0.84f, 0.44f), pivot: V(0, 0.42f, -0.22f), frame: silver, fork: Color.FromHex(0xE0B020));
        // full fairing down to the belly pan, bubble screen
        b.ExtrudeSide(new[] { new Vector2(-0.24f, 0.30f), new(0.40f, 0.30f), new(0.66f, 0.52f), new(0.74f, 0.76f), new(0.56f, 0.96f), new(0.30f, 0.92f), new(0.12f, 0.70f), new(-0.24f, 0.62f) }, 0.44f, paint);
        // The fairing's layers are told apart by width: paint at 0.44, the silver flash at 0.45
        // and this black belly at 0.46. Each one has to stay wider than what it covers, or it
        // disappears inside it.
        b.ExtrudeSide(new[] { new Vector2(-0.22f, 0.30f), new(0.38f, 0.30f), new(0.52f, 0.42f), new(-0.22f, 0.44f) }, 0.46f, Palette.Black);
        b.ExtrudeSide(new[] { new Vector2(0.16f, 0.66f), new(0.60f, 0.70f), new(0.64f, 0.76f), new(0.20f, 0.74f) }, 0.45f, silver);
        b.Wedge(V(0, 1.0f, 0.46f), V(0.32f, 0.14f, 0.26f), Palette.Glass, MeshBuilder.Rot(0, 180, 0));
        b.BevelBox(V(0, 0.82f, 0.14f), V(0.34f, 0.18f, 0.40f), 0.07f, paint);
        b.BevelBox(V(0, 0.80f, -0.20f), V(0.26f, 0.06f, 0.30f), 0.02f, Palette.Seat);
        b.ExtrudeSide(new[] { new Vector2(-0.08f, 0.74f), new(-0.40f, 0.78f), new(-0.66f, 0.96f), new(-0.60f, 1.0f), new(-0.34f, 0.94f), new(-0.30f, 0.84f), new(-0.08f, 0.82f) }, 0.28f, silver);
        // The tail is 0.28 wide, so its side is at x 0.14. These patches run from 0.136 to 0.146:
        // sunk in enough to leave no gap, and 0.006 proud so that they show.
        ShapeKit.BoxPair(b, V(0.141f, 0.90f, -0.44f), V(0.01f, 0.08f, 0.12f), paint);
        ShapeKit.Lamp(b, V(0.09f, 0.74f, 0.72f), 0.04f, Palette.Headlight, Palette.Black);
        ShapeKit.Lamp(b, V(-0.09f, 0.74f, 0.72f), 0.04f, Palette.Headlight, Palette.Black);
        ShapeKit.Lamp(b, V(0, 0.95f, -0.63f), 0.035f, Palette.TailLight, Palette.Black, back: true);
        b.Tube(V(0.08f, 0.36f, -0.10f), V(0.10f, 0.70f, -0.58f), 0.045f, 8, Palette.Steel);
        b.Tube(V(-0.08f, 0.36f, -0.10f), V(-0.10f, 0.70f, -0.58f), 0.045f, 8, Palette.Steel);
        // The bars end at height 0.84, level with the seat point, which folds the rider low over
        // the tank. On the chopper the grips are 0.62 above the seat.
        ShapeKit.TubePair(b, V(0.09f, 0.86f, 0.42f), V(0.27f, 0.84f, 0.40f), 0.018f, Palette.Black);
        ShapeKit.Arc(b, front, 0.35f, 50, 130, 0.15f, 0.02f, 3, paint);
        return Model("Racer", BikeStyle.Racer, b, front, rear, 0.30f, 0.30f, 0.12f, 0.18f, Color.FromHex(0xE0B020), 3, paint,
            disc: false, seat: V(0, 0.84f, -0.22f), grip: V(0.27f, 0.84f, 0.40f), peg: V(0.20f, 0.46f, -0.26f), exhaust: V(0.10f, 0.70f, -0.60f));
    }

    /// <summary>
    /// Builds both hostile machines. The colours come from the caller; style itself decides only
    /// the ram bar and the name. The accent goes on the frame, trim, front fender and rims, while
    /// eyes colours nothing but the two front lamps.
    /// </summary>
    private static BikeModel Enemy(BikeStyle style, Color body, Color accent, Color eyes)
    {
        var b = new MeshBuilder();
        var front = V(0, 0.33f, 0.76f); var rear = V(0, 0.33f, -0.70f);
        Common(b, front, rear, head: V(0, 0.94f, 0.46f), pivot: V(0, 0.44f, -0.24f), frame: accent, fork: Palette.Black);
        b.BevelBox(V(0, 0.44f, 0.02f), V(0.36f, 0.32f, 0.44f), 0.04f, Palette.DarkSteel);
        b.BevelBox(V(0, 0.88f, 0.18f), V(0.42f, 0.24f, 0.50f), 0.05f, body);
        // Sunk into the tank on purpose: the tank's top is at 1.00 and the stripe runs from 0.995
        // to 1.015, so it rises 0.015 with no gap beneath.
        b.Box(V(0, 1.005f, 0.18f), V(0.08f, 0.02f, 0.46f), accent);
        // angular skull plate with two glowing eyes instead of a friendly round headlight
        b.ExtrudeSide(new[] { new Vector2(0.46f, 0.66f), new(0.70f, 0.74f), new(0.74f, 0.98f), new(0.56f, 1.10f), new(0.46f, 1.0f) }, 0.40f, body);
        // At height 0.90 the plate's sloping front edge is at about z 0.727, so lamps centred at
        // 0.735 sit just ahead of it. Pushing the plate forward would bury the eyes.
        ShapeKit.Lamp(b, V(0.08f, 0.90f, 0.735f), 0.04f, eyes, Palette.Black);
        ShapeKit.Lamp(b, V(-0.08f, 0.90f, 0.735f), 0.04f, eyes, Palette.Black);
        b.Wedge(V(0, 0.74f, 0.76f), V(0.30f, 0.06f, 0.10f), accent, MeshBuilder.Rot(0, 180, 0));
        b.BevelBox(V(0, 0.84f, -0.24f), V(0.30f, 0.09f, 0.44f), 0.02f, Color.FromHex(0x3A1010));
        b.ExtrudeSide(new[] { new Vector2(-0.04f, 0.78f), new(-0.50f, 0.84f), new(-0.70f, 1.00f), new(-0.05f, 0.90f) }, 0.30f, body);
        ShapeKit.Lamp(b, V(0, 0.90f, -0.665f), 0.04f, Palette.TailLight, Palette.Black, back: true);
        // spikes: on the nose, the tail and along the tank
        ShapeKit.Spike(b, V(0, 1.04f, 0.62f), V(0, 0.5f, 1), 0.22f, 0.04f, Palette.Chrome);
        ShapeKit.Spike(b, V(0.14f, 1.0f, 0.62f), V(0.5f, 0.4f, 1), 0.18f, 0.035f, Palette.Chrome);
        ShapeKit.Spike(b, V(-0.14f, 1.0f, 0.62f), V(-0.5f, 0.4f, 1), 0.18f, 0.035f, Palette.Chrome);
        for (int i = 0; i < 3; i++)
        {
            // Gives z 0.34, 0.18 and 0.02, all within the tank's length of -0.07 to 0.43. The
            // spikes start at x 0.21, which is half the tank's width of 0.42, so they grow out of
            // its sides.
            float z = 0.34f - i * 0.16f;
            ShapeKit.Spike(b, V(0.21f, 0.88f, z), V(1, 0.3f, 0), 0.14f, 0.03f, Palette.Chrome);
            ShapeKit.Spike(b, V(-0.21f, 0.88f, z), V(-1, 0.3f, 0), 0.14f, 0.03f, Palette.Chrome);
        }
        ShapeKit.Spike(b, V(0, 1.0f, -0.66f), V(0, 0.6f, -1), 0.2f, 0.04f, Palette.Chrome);
        ShapeKit.Arc(b, front, 0.38f, 30, 130, 0.18f, 0.025f, 4, accent);
        // twin exhausts each side, flat black
        for (int s = -1; s <= 1; s += 2)
        {
            // The loop's step of 2 makes s first -1 and then 1, so multiplying x by it mirrors the
            // same pipe to the other side. The exhaust point given to Model is that of the pass
            // with s at 1.
            b.Tube(V(s * 0.16f, 0.34f, 0.04f), V(s * 0.20f, 0.52f, -0.68f), 0.045f, 8, Palette.Black);
            b.Cylinder(V(s * 0.20f, 0.52f, -0.69f), 0.03f, 0.03f, 8, V(0, 0.25f, -1), accent);
        }
        ShapeKit.TubePair(b, V(0.09f, 1.00f, 0.45f), V(0.34f, 1.06f, 0.38f), 0.02f, Palette.Black);
        if (style == BikeStyle.EnemyReaper)
        {
            // a ram bar across the front
            b.Tube(V(-0.30f, 0.52f, 0.55f), V(0.30f, 0.52f, 0.55f), 0.03f, 6, accent);
            ShapeKit.TubePair(b, V(0.30f, 0.52f, 0.55f), V(0.16f, 0.40f, 0.20f), 0.025f, accent);
            ShapeKit.Spike(b, V(0.30f, 0.52f, 0.56f), V(0.2f, 0, 1), 0.2f, 0.035f, Palette.Chrome);
            ShapeKit.Spike(b, V(-0.30f, 0.52f, 0.56f), V(-0.2f, 0, 1), 0.2f, 0.035f, Palette.Chrome);
        }
        // The name also becomes part of the mesh ids in Model, so the two machines need different
        // ones although they share this builder.
        string name = style == BikeStyle.EnemyMarauder ? "Marauder" : "Reaper";
        return Model(name, style, b, front, rear, 0.33f, 0.33f, 0.13f, 0.18f, accent, 5, body,
            seat: V(0, 0.89f, -0.22f), grip: V(0.34f, 1.06f, 0.38f), peg: V(0.2f, 0.42f, -0.18f), exhaust: V(0.20f, 0.52f, -0.70f));
    }

    /// <summary>Steering head, fork, frame spar and swing arm that most bikes share.</summary>
    private static void Common(MeshBuilder b, Vector3 front, Vector3 rear, Vector3 head, Vector3 pivot, Color frame, Color fork)
    {
        // Moves copies of the two centre-line points out to x 0.09 for the fork legs; the with
        // expressions leave head and front themselves unchanged for the lines below.
        ShapeKit.TubePair(b, head with { X = 0.09f }, front with { X = 0.09f }, 0.028f, fork);
        b.Box(head, new Vector3(0.22f, 0.05f, 0.08f), Palette.DarkSteel);
        b.Tube(head, pivot, 0.04f, 6, frame);
        // The lower end is a fixed point, not derived from the arguments, so the engine block or
        // fairing of each bike has to be placed to suit it.
        b.Tube(head + new Vector3(0, -0.1f, 0), new Vector3(0, 0.28f, 0.18f), 0.03f, 6, frame);
        ShapeKit.TubePair(b, pivot with { X = 0.1f }, rear with { X = 0.1f }, 0.03f, frame);
        // A single tube at x 0.1, not a pair: this chrome strut, from 0.12 above the pivot down to
        // the rear axle, is on one side of the bike only.
        b.Tube(pivot with { X = 0.1f } + new Vector3(0, 0.12f, 0), rear with { X = 0.1f }, 0.02f, 6, Palette.Chrome);
    }

    /// <summary>
    /// Bakes the body and makes the wheels as meshes of their own, so that they can spin about
    /// front and rear. The radii rf and rr must equal the heights of those centres, as they do for
    /// each bike here (the sport bike has 0.31 for both), or the tyres would float or sink. The
    /// seat point belongs within about 0.02 of the saddle's top, and grip at the outer end of the
    /// handlebar: the ad's rider is seated on the one and reaches for the other. Knobby and disc
    /// apply to both wheels.
    /// </summary>
    private static BikeModel Model(string name, BikeStyle style, MeshBuilder b, Vector3 front, Vector3 rear, float rf, float rr,
        float widthFront, float widthRear, Color rim, int spokes, Color paint, Vector3 seat, Vector3 grip, Vector3 peg, Vector3 exhaust,
        bool knobby = false, bool disc = false)
    {
        // Lower-cased by the invariant culture, so the ids are the same on every machine: "Sport"
        // gives bike_sport_body, bike_sport_front_wheel and bike_sport_rear_wheel.
        string id = "bike_" + name.ToLowerInvariant();
        return new BikeModel(name, style, b.Build(id + "_body"),
            WheelFactory.Bike(id + "_front_wheel", rf, widthFront, rim, spokes, knobby, disc),
            WheelFactory.Bike(id + "_rear_wheel", rr, widthRear, rim, spokes, knobby, disc),
            front, rear, rf, rr, seat, grip, peg, exhaust, paint);
    }
}
