
namespace MotoBrawl.Game;

/// <summary>
/// Every sound effect (44,100 Hz mono), synthesised the first time it is asked for and then cached.
/// The three engines and the nitro burn are seamless one-second loops; raise the source's pitch for revs.
/// </summary>
public static class GameSounds
{
    private static readonly MadeOnce<string, AudioClip> Cache = new();

    public static AudioClip BikeEngine => Get("bike_engine", SoundRecipes.BikeEngine);
    public static AudioClip TrafficEngine => Get("traffic_engine", SoundRecipes.TrafficEngine);
    public static AudioClip EnemyEngine => Get("enemy_engine", SoundRecipes.EnemyEngine);
    public static AudioClip NitroLoop => Get("nitro_loop", SoundRecipes.NitroLoop);
    public static AudioClip Crash => Get("crash", SoundRecipes.Crash);
    public static AudioClip Cheer => Get("cheer", SoundRecipes.Cheer);
    public static AudioClip OhNo => Get("oh_no", SoundRecipes.OhNo);
    public static AudioClip GunShot => Get("gun_shot", SoundRecipes.GunShot);
    public static AudioClip AmmoPickup => Get("ammo_pickup", SoundRecipes.AmmoPickup);
    public static AudioClip BoostPickup => Get("boost_pickup", SoundRecipes.BoostPickup);
    public static AudioClip Explosion => Get("explosion", SoundRecipes.Explosion);
    public static AudioClip ButtonClick => Get("button_click", SoundRecipes.ButtonClick);
    public static AudioClip BikeSelect => Get("bike_select", SoundRecipes.BikeSelect);
    public static AudioClip Purchase => Get("purchase", SoundRecipes.Purchase);
    public static AudioClip Refusal => Get("refusal", SoundRecipes.Refusal);
    public static AudioClip Wind => Get("wind", SpeedSoundRecipes.Wind);
    public static AudioClip Revs => Get("revs", SpeedSoundRecipes.Revs);
    public static AudioClip Whoosh => Get("whoosh", SpeedSoundRecipes.Whoosh);
    public static AudioClip Horn => Get("horn", SpeedSoundRecipes.Horn);
    public static AudioClip ThreatWarning => Get("threat_warning", SoundRecipes.ThreatWarning);

    /// <summary>The looping clips, for whoever sets up looping sources.</summary>
    public static readonly string[] LoopNames = { "bike_engine", "traffic_engine", "enemy_engine", "nitro_loop", "wind", "revs" };

    /// <summary>Every clip by name (the loops included); builds any that are not made yet.</summary>
    public static IReadOnlyList<AudioClip> All() => new[]
    {
        BikeEngine, TrafficEngine, EnemyEngine, NitroLoop, Crash, Cheer, OhNo, GunShot, AmmoPickup, BoostPickup, Explosion, ButtonClick, BikeSelect, Purchase, Refusal, Wind, Revs, Whoosh, Horn, ThreatWarning,
    };

    private static AudioClip Get(string name, Func<AudioClip> make) => Cache.Get(name, _ => make());
}
