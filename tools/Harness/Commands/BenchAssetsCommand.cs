using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// bench assets: what making the game's procedural art costs. First the first use of each group
/// in this process (nothing made yet, as at the game's start-up), in the order the start-up needs
/// them; then the groups that are made afresh on every call (the factories behind the caches),
/// repeated, as medians.
/// </summary>
public sealed class BenchAssetsCommand : IHarnessCommand
{
    public string Name => "bench";
    public string? Suite => "assets";
    public string Usage => "bench assets [--runs N (7)] [--json]";

    private static readonly (string Name, Action Make)[] Factories =
    {
        ("bikes", () => { foreach (var style in Enum.GetValues<BikeStyle>()) BikeFactory.Build(style); }),
        ("road_tile_and_scenery", () => { RoadFactory.Surface(); RoadFactory.Barriers(); RoadFactory.Ground(); RoadFactory.Trees(0); RoadFactory.Props(0); SkyFactory.Mountains(); }),
        ("three_sounds", () => { SoundRecipes.BikeEngine(); SoundRecipes.Crash(); SoundRecipes.Explosion(); }),
    };

    private static readonly (string Name, Action Make)[] Cached =
    {
        ("all_sound_effects", () => { foreach (var clip in GameSounds.All()) _ = clip; }),
        ("menu_music", () => _ = GameMusic.MenuLoop),
        ("all_meshes_and_textures", MakeMeshesAndTextures),
    };

    public int Execute(Args args)
    {
        int runs = args.GetInt("runs", 7);
        if (runs < 1) throw new ArgumentException("--runs must be at least 1.");
        bool json = args.Has("json");

        var first = new Dictionary<string, double>();
        foreach (var (name, make) in Factories.Concat(Cached)) first[name] = Math.Round(Time(make), 1);

        var repeated = new Dictionary<string, double>();
        foreach (var (name, make) in Factories)
        {
            var times = new double[runs];
            for (int i = 0; i < runs; i++) times[i] = Time(make);
            Array.Sort(times);
            repeated[name] = Math.Round(times[runs / 2], 1);
        }

        var result = new Dictionary<string, object>
        {
            ["first_use_ms"] = first,
            ["median_ms"] = repeated,
            ["runs"] = runs,
        };
        Console.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = !json }));
        return 0;
    }

    private static double Time(Action make)
    {
        var sw = Stopwatch.StartNew();
        make();
        return sw.Elapsed.TotalMilliseconds;
    }

    // Every mesh the game shows, through its cache: the parameterised ones for each of their
    // kinds, the rest as the cache's static properties.
    private static void MakeMeshesAndTextures()
    {
        foreach (var style in Enum.GetValues<BikeStyle>()) GameMeshes.Bike(style);
        GameMeshes.Rider(RiderLook.Player);
        GameMeshes.Rider(RiderLook.Enemy);
        foreach (var body in Enum.GetValues<CarBody>()) GameMeshes.Car(body, Palette.CarPaints[0]);
        for (int v = 0; v < 2; v++) GameMeshes.Roadside(v);
        foreach (var p in typeof(GameMeshes).GetProperties(BindingFlags.Public | BindingFlags.Static)) p.GetValue(null);
        foreach (var p in typeof(GameTextures).GetProperties(BindingFlags.Public | BindingFlags.Static)) p.GetValue(null);
    }
}
