/*
 * Checks the generated meshes by their numbers, without drawing them. One test walks the list from
 * AllMeshes and applies the rules every mesh must keep; the others look at a family each: bikes,
 * cars, road, sky and rider. Most of them compare a mesh's bounds with the dimensions published
 * beside it, so a changed shape and its constants must move together. Height zero is the ground,
 * and +z is forward.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace MotoBrawl.Game.Tests.Assets;

public class AssetMeshTests
{
    private readonly ITestOutputHelper output;
    public AssetMeshTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Yields each mesh with a name for the failure message. Meshes are fetched one at a time as
    /// the caller loops. A mesh not listed here escapes the general checks, so new ones need a line
    /// of their own.
    /// </summary>
    public static IEnumerable<(string Name, Mesh Mesh)> AllMeshes()
    {
        foreach (var style in Enum.GetValues<BikeStyle>())
        {
            var bike = GameMeshes.Bike(style);
            yield return ($"{style} body", bike.Body);
            yield return ($"{style} front wheel", bike.FrontWheel);
            yield return ($"{style} rear wheel", bike.RearWheel);
        }
        // Both looks use the same part names; Hostile picks the prefix that tells them apart in
        // messages.
        foreach (var look in new[] { RiderLook.Player, RiderLook.Enemy })
        {
            var r = GameMeshes.Rider(look);
            foreach (var (n, m) in new[] { ("hips", r.Hips), ("spine", r.Spine), ("chest", r.Chest), ("head", r.Head), ("upper arm", r.UpperArm), ("lower arm", r.LowerArm), ("hand", r.Hand), ("upper leg", r.UpperLeg), ("lower leg", r.LowerLeg), ("foot", r.Foot) })
                yield return ($"{(look.Hostile ? "enemy" : "player")} {n}", m);
        }
        foreach (var body in Enum.GetValues<CarBody>())
        {
            // One paint is enough here, as the loop is after each body's shape.
            var car = GameMeshes.Car(body, Palette.CarPaints[0]);
            yield return ($"{body}", car.BodyMesh);
            yield return ($"{body} wheel", car.Wheel);
        }
        // The road's pieces as made, and the slices of them that are drawn.
        yield return ("road surface", RoadFactory.Surface());
        yield return ("ground", RoadFactory.Ground());
        yield return ("barriers", RoadFactory.Barriers());
        // The roadside has two variants, 0 and 1, and both are listed.
        for (int v = 0; v < 2; v++) { yield return ($"props {v}", RoadFactory.Props(v)); yield return ($"trees {v}", RoadFactory.Trees(v)); }
        foreach (var slice in GameMeshes.RoadSurface) yield return (slice.Name, slice);
        for (int v = 0; v < 2; v++) foreach (var slice in GameMeshes.Roadside(v)) yield return (slice.Name, slice);
        yield return ("mountains", GameMeshes.Mountains);
        yield return ("sky", GameMeshes.SkyDome);
        yield return ("hurdle", GameMeshes.Hurdle);
        yield return ("cone", GameMeshes.TrafficCone);
        yield return ("ammo", GameMeshes.AmmoPickup);
        yield return ("boost", GameMeshes.BoostPickup);
        yield return ("gun", GameMeshes.Gun);
        yield return ("bullet", GameMeshes.Bullet);
        yield return ("debris", GameMeshes.Debris);
        yield return ("flame", GameMeshes.NitroFlame);
        yield return ("pine", GameMeshes.PineTree);
        yield return ("round tree", GameMeshes.RoundTree);
        yield return ("rock", GameMeshes.Rock);
        yield return ("street light", GameMeshes.StreetLight);
        yield return ("reflector post", GameMeshes.ReflectorPost);
    }

    [Fact]
    public void Every_mesh_is_well_formed_and_fits_16_bit_indices()
    {
        foreach (var (name, m) in AllMeshes())
        {
            Assert.True(m.VertexCount > 0 && m.TriangleCount > 0, name);
            // Normals and colours are required, one per vertex; UVs may be missing, but if present
            // must match too.
            Assert.True(m.Normals.Length == m.VertexCount && m.Colors!.Length == m.VertexCount, $"{name}: array lengths");
            Assert.True(m.UVs is null || m.UVs.Length == m.VertexCount, $"{name}: uv length");
            Assert.True(m.Indices.Length % 3 == 0, name);
            // Indices of 16 bits can't address more vertices than this limit allows.
            Assert.True(m.VertexCount <= MeshBuilder.MaxVertices, $"{name}: {m.VertexCount} vertices");
            // The cast to uint catches negative indices in the same comparison: -1 becomes
            // 4294967295, far above any vertex count.
            foreach (int i in m.Indices) Assert.True((uint)i < (uint)m.VertexCount, $"{name}: index {i}");
            foreach (var p in m.Positions) Assert.True(MathX.IsFinite(p), $"{name}: position {p}");
            // Normals must have length 1 to within 0.001. A NaN normal fails as well, since
            // comparisons with NaN are false.
            foreach (var n in m.Normals) Assert.True(MathF.Abs(n.Length() - 1f) < 1e-3f, $"{name}: normal {n}");
            var (min, max) = m.Bounds();
            // Written to the test output only, as a table of sizes; nothing is checked here.
            output.WriteLine($"{name,-22} {m.VertexCount,6} v {m.TriangleCount,6} t  size {max - min}");
        }
    }

    [Fact]
    public void Player_bikes_differ_in_shape_and_colour_and_stand_on_their_wheels()
    {
        var bikes = GameMeshes.PlayerBikes.Select(GameMeshes.Bike).ToArray();
        Assert.Equal(5, bikes.Length);
        // Five different paints among five bikes means that no two share one.
        Assert.Equal(5, bikes.Select(b => b.Paint).Distinct().Count());
        // silhouettes: no two bikes share their overall size
        for (int i = 0; i < bikes.Length; i++)
        for (int j = i + 1; j < bikes.Length; j++)
            Assert.True(Vector3.Distance(bikes[i].Size, bikes[j].Size) > 0.03f, $"{bikes[i].Name} and {bikes[j].Name} have the same size");
        foreach (var b in GameMeshes.PlayerBikes.Concat(GameMeshes.EnemyBikes).Select(GameMeshes.Bike))
        {
            // A wheel centre as high as its radius puts the bottom of the tyre at height zero. The
            // comparison holds to three decimals.
            Assert.Equal(b.FrontWheelRadius, b.FrontWheelCenter.Y, 3);
            Assert.Equal(b.RearWheelRadius, b.RearWheelCenter.Y, 3);
            Assert.True(b.FrontWheelCenter.Z > 0 && b.RearWheelCenter.Z < 0, $"{b.Name}: front is +z");
            // The wheel mesh is built around its own centre, so its highest point equals the
            // radius.
            var (wmin, wmax) = b.FrontWheel.Bounds();
            Assert.Equal(b.FrontWheelRadius, wmax.Y, 2);
            // The seat must lie above the foot peg and the grip ahead of the seat, or a rider
            // placed on these anchors would be posed wrongly.
            Assert.True(b.Seat.Y > b.FootPegRight.Y && b.GripRight.Z > b.Seat.Z, $"{b.Name}: rider anchors");
            Assert.InRange(b.Size.Z, 1.6f, 2.8f);
        }
    }

    [Fact]
    public void Enemy_bikes_are_dark_and_unlike_the_players()
    {
        foreach (var e in GameMeshes.EnemyBikes.Select(GameMeshes.Bike))
        {
            // The three channels are summed, so dark means an average below 0.2.
            Assert.True(e.Paint.R + e.Paint.G + e.Paint.B < 0.6f, $"{e.Name} should be dark");
            // Either match is enough to fail. Vertex count stands in for shape: equal counts are
            // taken as the same body.
            Assert.DoesNotContain(GameMeshes.PlayerBikes.Select(GameMeshes.Bike), p => p.Paint == e.Paint || p.Body.VertexCount == e.Body.VertexCount);
        }
    }

    /// <summary>
    /// Each case gives a body's nominal length and height, which the mesh may exceed slightly. A
    /// hatchback of 3.9 may measure from 3.85 to 4.1 long.
    /// </summary>
    [Theory]
    [InlineData(CarBody.Hatchback, 3.9f, 1.45f)]
    [InlineData(CarBody.Saloon, 4.6f, 1.42f)]
    [InlineData(CarBody.Van, 5.0f, 2.3f)]
    [InlineData(CarBody.Lorry, 8.5f, 3.4f)]
    [InlineData(CarBody.Bus, 11.0f, 3.2f)]
    public void Cars_have_their_size_on_the_ground_and_four_wheels_that_touch_it(CarBody body, float length, float height)
    {
        var car = GameMeshes.Car(body, Palette.CarPaints[1]);
        var (min, max) = car.BodyMesh.Bounds();
        Assert.InRange(max.Z - min.Z, length - 0.05f, length + 0.2f);
        // Height is read from the top of the bounds alone, since it is measured from the ground at
        // zero.
        Assert.InRange(max.Y, height - 0.05f, height + 0.3f);
        Assert.InRange(max.X - min.X, car.Width - 0.01f, car.Width + 0.25f);
        Assert.Equal(4, car.WheelCenters.Length);
        foreach (var w in car.WheelCenters) Assert.Equal(car.WheelRadius, w.Y, 3);
        // The order of the wheels matters to code that picks one by index: -x is left and +z is
        // front.
        Assert.True(car.WheelCenters[0].X < 0 && car.WheelCenters[0].Z > 0, "entry 0 is front left");
        // The paint is baked into the vertex colours, so it must occur among them exactly.
        Assert.Contains(car.BodyMesh.Colors!, c => c == Palette.CarPaints[1]);
    }

    [Fact]
    public void Traffic_pool_mixes_bodies_and_paints_and_caches()
    {
        // Takes the first fifteen cars of the pool, which must show at least four bodies and six
        // paints.
        var pool = Enumerable.Range(0, 15).Select(GameMeshes.TrafficCar).ToArray();
        Assert.True(pool.Select(c => c.Body).Distinct().Count() >= 4);
        Assert.True(pool.Select(c => c.Paint).Distinct().Count() >= 6);
        // Asking twice must return the same object, not an equal copy.
        Assert.Same(GameMeshes.TrafficCar(3).BodyMesh, GameMeshes.TrafficCar(3).BodyMesh);
        // Wheels are shared between paints of one body, so changing one van's wheel mesh would
        // change them all.
        Assert.Same(GameMeshes.Car(CarBody.Van, Palette.CarPaints[0]).Wheel, GameMeshes.Car(CarBody.Van, Palette.CarPaints[2]).Wheel);
    }

    [Fact]
    public void Road_pieces_span_one_tile_at_surface_height_zero()
    {
        // The surface comes in slices, so their bounds are joined before being compared with the
        // whole tile.
        var (min, max) = Bounds(GameMeshes.RoadSurface);
        Assert.Equal(-RoadLayout.HalfTile, min.Z, 2);
        Assert.Equal(RoadLayout.HalfTile, max.Z, 2);
        Assert.Equal(0f, min.Y, 3);
        Assert.True(min.X <= RoadLayout.ShoulderLeft && max.X >= RoadLayout.ShoulderRight);
        Assert.All(GameMeshes.RoadSurface, slice => Assert.NotNull(slice.UVs));
        // The barriers must reach beyond the shoulder on both sides.
        var (bmin, bmax) = RoadFactory.Barriers().Bounds();
        Assert.True(bmin.X < RoadLayout.ShoulderLeft && bmax.X > RoadLayout.ShoulderRight);
        // the scenery stays off the road and the two variants differ
        foreach (var mesh in new[] { RoadFactory.Trees(0), RoadFactory.Props(0) })
            foreach (var p in mesh.Positions) Assert.False(p.X > RoadLayout.ShoulderLeft + 0.1f && p.X < RoadLayout.ShoulderRight - 0.1f && p.Y < 8f, $"{mesh.Name} has {p} on the road");
        // A differing vertex count is enough to show that the two variants aren't the same mesh.
        Assert.NotEqual(RoadFactory.Trees(0).VertexCount, RoadFactory.Trees(1).VertexCount);
        // The drawn slices run the tile's length, each a short stretch of it.
        foreach (var slices in new[] { GameMeshes.RoadSurface, GameMeshes.Roadside(0) })
        {
            var (smin, smax) = Bounds(slices);
            // Slices may stop up to 1 short of the tile's ends, and each must be shorter than
            // twice the nominal slice length.
            Assert.True(smin.Z <= -RoadLayout.HalfTile + 1f && smax.Z >= RoadLayout.HalfTile - 1f);
            Assert.All(slices, m => Assert.True(m.Bounds().Max.Z - m.Bounds().Min.Z < GameMeshes.RoadSliceLength * 2f, $"{m.Name} is too long"));
        }
    }

    /// <summary>
    /// Joins the bounds of several meshes into one box.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<Mesh> meshes)
    {
        // Starting from an inside-out box lets the first mesh set both corners. An empty list
        // would return it unchanged, with min above max.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var m in meshes) { var (a, b) = m.Bounds(); min = Vector3.Min(min, a); max = Vector3.Max(max, b); }
        return (min, max);
    }

    [Fact]
    public void Sky_dome_faces_inward_and_grades_from_horizon_to_zenith()
    {
        var sky = GameMeshes.SkyDome;
        // Every seventh vertex is sampled. The dome surrounds the origin, so a normal pointing
        // against its position faces inward, towards the viewer.
        for (int i = 0; i < sky.VertexCount; i += 7) Assert.True(Vector3.Dot(sky.Normals[i], sky.Positions[i]) < 0f);
        // The highest vertex is the zenith, where blue must exceed red by more than 0.3.
        int top = Array.IndexOf(sky.Positions, sky.Positions.MaxBy(p => p.Y));
        Assert.True(sky.Colors![top].B > sky.Colors[top].R + 0.3f);
    }

    /// <summary>
    /// Each limb is modelled with its joint at the origin and hangs down along -y. The top may rise
    /// 0.06 above the joint, and the lowest point must lie one limb length below it, within 0.02. A
    /// limb built off its joint would come apart from its neighbour when posed.
    /// </summary>
    [Fact]
    public void Rider_parts_hang_from_their_joints_by_their_documented_lengths()
    {
        var r = GameMeshes.PlayerRider;
        foreach (var (mesh, length) in new[] { (r.UpperArm, RiderDimensions.UpperArm), (r.LowerArm, RiderDimensions.LowerArm), (r.UpperLeg, RiderDimensions.UpperLeg), (r.LowerLeg, RiderDimensions.LowerLeg), (r.Hand, RiderDimensions.Hand) })
        {
            var (min, max) = mesh.Bounds();
            Assert.InRange(max.Y, -0.01f, 0.06f);
            Assert.InRange(-min.Y, length - 0.02f, length + 0.02f);
        }
        Assert.InRange(RiderDimensions.StandingHeight, 1.7f, 1.95f);
        Assert.NotEqual(GameMeshes.EnemyRider.Head.VertexCount, r.Head.VertexCount); // spiked helmet
    }
}
