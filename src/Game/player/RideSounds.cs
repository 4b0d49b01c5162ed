namespace MotoBrawl.Game;

/// <summary>
/// The sound of speed around the player's bike: wind that swells and rises with speed, a whine of
/// the engine whose pitch climbs with it (a layer over the engine loop, which keeps the bike's own
/// idle and nitro pitches), and a whoosh each time a car goes by close. Every sound waits for the
/// stored "Sound" switch; all fall silent with the pause and at the crash.
/// </summary>
public sealed class RideSounds : Behaviour
{
    public BikeControl? bike;
    public AudioSource? wind;
    public AudioSource? revs;
    public AudioSource? whoosh;
    /// <summary>Speeds (km/h) between which wind and revs rise from their lowest to their highest.</summary>
    public float quietKmh = 40f;
    public float loudKmh = 250f;
    public float windVolume = 0.5f;
    public float revsVolume = 0.2f;
    /// <summary>How close sideways (metres between centres) a car must pass to be heard going by.</summary>
    public float whooshReach = 3.6f;
    public float whooshVolume = 0.8f;

    private readonly List<Opponent_AI> cars = new();
    private float[] aheadBy = Array.Empty<float>();

    /// <summary>Whooshes played this ride, for tests.</summary>
    internal int Whooshes { get; private set; }

    private static bool SoundOn => Store.GetInt(SettingsKeys.Sound, 0) == 1;

    public override void Start()
    {
        GameObject.FindObjectsOfType(cars);
        aheadBy = new float[cars.Count];
        for (int i = 0; i < aheadBy.Length; i++) aheadBy[i] = float.NaN;
    }

    public override void Update()
    {
        if (bike is null) return;
        var gc = bike.game_control;
        bool paused = gc is not null && gc.pause_;
        bool on = SoundOn && !bike.game_over && bike.start_;
        if (paused)
        {
            Pause(wind);
            Pause(revs);
            return;
        }
        float k = MathX.Clamp01((bike.SpeedKmh - quietKmh) / MathF.Max(1f, loudKmh - quietKmh));
        Loop(wind, on, windVolume * (0.1f + 0.9f * k * k) * (bike.FlamesLit ? 1.2f : 1f), 0.8f + 0.5f * k);
        Loop(revs, on, revsVolume * (0.5f + 0.5f * k), 0.75f + 0.75f * k);
        PassingCars(on);
    }

    /// <summary>A car that was ahead and is now behind, close beside us, has just gone by.</summary>
    private void PassingCars(bool on)
    {
        var p = bike!.Transform.Position;
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            if (c == null || !c.GameObject.ActiveInHierarchy) { aheadBy[i] = float.NaN; continue; }
            var d = c.Transform.Position - p;
            float was = aheadBy[i];
            aheadBy[i] = d.Z;
            // A car that leapt (parked, or placed on the road again) has not gone by.
            if (float.IsNaN(was) || MathF.Abs(d.Z - was) > 5f) continue;
            if (was > 0f && d.Z <= 0f && MathF.Abs(d.X) < whooshReach)
            {
                Whooshes++;
                if (on && whoosh is not null) whoosh.PlayOneShot(GameSounds.Whoosh, whooshVolume * (1f - 0.5f * MathF.Abs(d.X) / whooshReach));
            }
        }
    }

    private static void Loop(AudioSource? s, bool on, float volume, float pitch)
    {
        if (s is null) return;
        if (!on)
        {
            if (s.IsPlaying || s.Paused) s.Stop();
            return;
        }
        s.Volume = volume;
        s.Pitch = pitch;
        if (s.Paused) s.UnPause();
        else if (!s.IsPlaying) s.Play();
    }

    private static void Pause(AudioSource? s)
    {
        if (s is not null && s.IsPlaying) s.Pause();
    }
}
