using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Every model of the game, made on first use and cached for the process (meshes are shared by every scene
/// object that draws them; do not edit them in place). Sizes and anchors are documented on each model type.
/// </summary>
public static class GameMeshes
{
    // Each model is made once; different models are made at the same time by a scene's preparation.
    private static readonly MadeOnce<BikeStyle, BikeModel> Bikes = new();
    private static readonly MadeOnce<(CarBody, Color), CarModel> Cars = new();
    private static readonly MadeOnce<CarBody, Mesh> CarWheels = new();
    private static readonly MadeOnce<RiderLook, RiderParts> Riders = new();
    private static readonly MadeOnce<string, Mesh> Singles = new();
    private static readonly MadeOnce<string, Mesh[]> Slices = new();
    private static int ridersMade;

    /// <summary>The player's bikes in shop order: Sport, Chopper, Dirt, Cruiser, Racer.</summary>
    public static readonly BikeStyle[] PlayerBikes = { BikeStyle.Sport, BikeStyle.Chopper, BikeStyle.Dirt, BikeStyle.Cruiser, BikeStyle.Racer };

    /// <summary>The hostile bikers' machines.</summary>
    public static readonly BikeStyle[] EnemyBikes = { BikeStyle.EnemyMarauder, BikeStyle.EnemyReaper };

    /// <summary>Where the gun's muzzle is in the gun mesh's space (its origin is the grip).</summary>
    public static readonly Vector3 GunMuzzle = new(0, 0.08f, 0.38f);

    public static BikeModel Bike(BikeStyle style) => Bikes.Get(style, BikeFactory.Build);

    /// <summary>Player bike by shop index (0–4); an index out of range gives bike 0.</summary>
    public static BikeModel PlayerBike(int index) => Bike(PlayerBikes[(uint)index < (uint)PlayerBikes.Length ? index : 0]);

    /// <summary>A traffic vehicle of <paramref name="body"/> in <paramref name="paint"/> (see <see cref="Palette.CarPaints"/>).</summary>
    public static CarModel Car(CarBody body, Color paint)
    {
        var wheel = CarWheels.Get(body, CarFactory.Wheel);
        return Cars.Get((body, paint), k => CarFactory.Build(k.Item1, k.Item2, wheel));
    }

    /// <summary>The <paramref name="index"/>-th car of a varied pool: body types and paints cycle so neighbours differ.</summary>
    public static CarModel TrafficCar(int index)
    {
        // hatchbacks and saloons are commonest, then vans; lorries and buses are the rare big ones
        CarBody[] mix = { CarBody.Hatchback, CarBody.Saloon, CarBody.Van, CarBody.Saloon, CarBody.Hatchback, CarBody.Lorry, CarBody.Saloon, CarBody.Van, CarBody.Hatchback, CarBody.Bus };
        int i = Math.Abs(index);
        return Car(mix[i % mix.Length], Palette.CarPaints[(i * 3 + i / mix.Length) % Palette.CarPaints.Length]);
    }

    public static RiderParts Rider(RiderLook look) => Riders.Get(look, k =>
    {
        int n = Interlocked.Increment(ref ridersMade) - 1;
        return RiderFactory.Build(k, k.Hostile ? $"rider_enemy_{n}" : $"rider_{n}");
    });
    public static RiderParts PlayerRider => Rider(RiderLook.Player);
    public static RiderParts EnemyRider => Rider(RiderLook.Enemy);

    /// <summary>One side's indicator lamps for a traffic car (−1 left, +1 right).</summary>
    public static Mesh CarIndicators(CarModel car, int side) => Single($"indicators_{car.Name}_{Math.Sign(side)}", () => CarFactory.Indicators(car, side));

    // The road tile's pieces are each a whole tile long, 2 km. Cut into slices along the road, only
    // the stretch in front of the camera and short of the fog is drawn, some 500 m of it, instead of
    // every vertex of the tile every frame; and the verges, rails, props and trees of a slice, all in
    // the same material, are one mesh, drawn in one call.
    public const float RoadSliceLength = 100f;

    /// <summary>The tile's asphalt, shoulders and markings, in slices along the road.</summary>
    public static Mesh[] RoadSurface => Sliced("road_surface", () => new[] { RoadFactory.Surface() });

    /// <summary>The tile's verges, guard rails, roadside props and forest (variant 0 or 1), in slices along the road.</summary>
    public static Mesh[] Roadside(int variant) => Sliced($"roadside_{variant & 1}",
        () => new[] { RoadFactory.Ground(), RoadFactory.Barriers(), RoadFactory.Props(variant & 1), RoadFactory.Trees(variant & 1) });

    public static Mesh Mountains => Single("mountains", SkyFactory.Mountains);
    public static Mesh SkyDome => Single("sky_dome", () => SkyFactory.SkyDome());

    public static Mesh Hurdle => Single("hurdle", PropFactory.Hurdle);
    public static Mesh TrafficCone => Single("cone", () => { var b = new MeshBuilder(); PropFactory.Cone(b, Vector3.Zero); return b.Build("cone"); });
    public static Mesh AmmoPickup => Single("pickup_ammo", PropFactory.AmmoCrate);
    public static Mesh BoostPickup => Single("pickup_nitro", PropFactory.NitroBottle);
    public static Mesh Gun => Single("gun", PropFactory.Gun);
    public static Mesh Bullet => Single("bullet", PropFactory.Bullet);
    public static Mesh Debris => Single("debris", PropFactory.Debris);
    public static Mesh Shard => Single("shard", PropFactory.Shard);
    public static Mesh NitroFlame => Single("nitro_flame", PropFactory.NitroFlame);

    public static Mesh PineTree => Single("pine", () => { var b = new MeshBuilder(); PropFactory.Pine(b, Vector3.Zero, 10f, 0.3f); return b.Build("pine"); });
    public static Mesh RoundTree => Single("round_tree", () => { var b = new MeshBuilder(); PropFactory.RoundTree(b, Vector3.Zero, 7f, 0.2f); return b.Build("round_tree"); });
    public static Mesh Rock => Single("rock", () => { var b = new MeshBuilder(); PropFactory.Rock(b, Vector3.Zero, 1.5f, 20f, 0.4f); return b.Build("rock"); });
    public static Mesh StreetLight => Single("street_light", () => { var b = new MeshBuilder(); PropFactory.StreetLight(b, Vector3.Zero, 1f); return b.Build("street_light"); });
    public static Mesh ReflectorPost => Single("reflector_post", () => { var b = new MeshBuilder(); PropFactory.ReflectorPost(b, Vector3.Zero); return b.Build("reflector_post"); });

    private static Mesh Single(string key, Func<Mesh> make) => Singles.Get(key, _ => make());

    private static Mesh[] Sliced(string key, Func<Mesh[]> pieces)
        => Slices.Get(key, k => MeshSlices.AlongZ(pieces(), -RoadLayout.HalfTile, RoadLayout.HalfTile, RoadSliceLength, k));
}
