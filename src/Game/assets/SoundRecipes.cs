
/*
 * Synthesises the game's sound effects in code and returns them as named audio clips. The looping
 * sounds, the engines and the nitro, are computed sample by sample into a slightly overlong
 * buffer, which Loop then folds into a one-second cycle. The one-shots instead mix Tone layers
 * into a buffer of fixed length, each at its own start time in seconds. Both kinds are normalised
 * after mixing, since summed layers have no fixed peak, and many one-shots are then faded at the
 * ends. Random variation comes from generators with constant seeds, so the recipes are repeatable.
 */
namespace MotoBrawl.Game;

/// <summary>How each sound effect is synthesised. Loops are one second long and cross-faded at the seam.</summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Loop sources are rendered for the sum of these, 1.15 s; the extra 0.15 s is the material
    /// blended across the seam.
    /// </summary>
    private const float LoopSeconds = 1f, Crossfade = 0.15f;

    /// <summary>
    /// Expects a buffer of LoopSeconds + Crossfade; a recipe that renders only LoopSeconds leaves
    /// nothing spare to blend.
    /// </summary>
    private static SampleBuffer Loop(SampleBuffer raw) => raw.ToLoop(Synth.SamplesFor(LoopSeconds), Synth.SamplesFor(Crossfade));

    /// <summary>
    /// An engine: a saw and a sub square at the firing frequency, shaped into pulses (each pulse a cylinder
    /// firing) with rumbling brown noise, driven and darkened. <paramref name="bark"/> adds rasp.
    /// </summary>
    private static SampleBuffer Engine(float hz, float pulseSharpness, float cutoff, float drive, float bark, float noise, uint seed)
    {
        // The pitch is fitted to the loop length so the wave meets itself at the seam. The sub
        // runs at half this rate, so the even values passed below matter: 44 Hz gives 22 whole sub
        // cycles in one second, while 45 would give 22.5.
        float f0 = Synth.LoopFrequency(hz, LoopSeconds);
        var buf = SampleBuffer.OfSeconds(LoopSeconds + Crossfade);
        var saw = new Oscillator(Waveform.Saw); var sub = new Oscillator(Waveform.Square); var fire = new Oscillator(Waveform.Sine);
        var rasp = new Oscillator(Waveform.Square) { PulseWidth = 0.3f };
        var rumble = new NoiseGenerator(seed);
        var lp = new StateVariableFilter(FilterMode.LowPass, cutoff, 1.1f);
        var body = new OnePoleFilter(FilterMode.LowPass, cutoff * 1.6f);
        var s = buf.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            // The sine is mapped from -1..1 to 0..1 and then raised to a power, which narrows the
            // peaks. At the sine's midpoint the pulse is 0.5^1.5 = 0.35 for traffic but 0.5^4 =
            // 0.06 for the enemy, so higher sharpness gives more separate thuds.
            float pulse = MathF.Pow(0.5f + 0.5f * fire.Next(f0), pulseSharpness);
            float tone = 0.6f * saw.Next(f0) + 0.5f * sub.Next(f0 * 0.5f) + bark * rasp.Next(f0 * 2f);
            // The tone keeps 35% of its level between pulses, so the engine never falls silent;
            // the noise swells from 0.4 to 1.4 times its amount with the same pulse.
            float x = tone * (0.35f + 0.65f * pulse) + noise * rumble.Brown() * (0.4f + pulse);
            // The order matters: the resonant filter shapes what gets driven, and the second
            // filter, at 1.6 times the cutoff, softens the harmonics that clipping adds. Both
            // filters carry state, so samples must be processed in sequence.
            s[i] = body.Process(Shaper.SoftClip(lp.Process(x), drive));
        }
        // Normalising comes after the loop is made because the crossfade can change the peak.
        return Loop(buf).Normalize(0.8f);
    }

    public static AudioClip BikeEngine() => Engine(44f, 3f, 420f, 2.5f, 0.15f, 0.5f, 11).ToClip("bike_engine");
    /// <summary>
    /// A bark of 0 removes the rasp oscillator from the mix, and the low sharpness and drive keep
    /// passing traffic smoother than the two bikes.
    /// </summary>
    public static AudioClip TrafficEngine() => Engine(68f, 1.5f, 520f, 1.4f, 0f, 0.25f, 12).ToClip("traffic_engine");
    public static AudioClip EnemyEngine() => Engine(52f, 4f, 900f, 3.5f, 0.45f, 0.4f, 13).ToClip("enemy_engine");

    /// <summary>Roaring gas: band-passed pink noise with a hiss on top and a slow surge.</summary>
    public static AudioClip NitroLoop()
    {
        var buf = SampleBuffer.OfSeconds(LoopSeconds + Crossfade);
        var n = new NoiseGenerator(21); var bp = new StateVariableFilter(FilterMode.BandPass, 900f, 0.9f); var hp = new OnePoleFilter(FilterMode.HighPass, 4000f);
        var surge = new Oscillator(Waveform.Sine);
        var s = buf.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            // The surge moves the level between 0.5 and 1.0. Three cycles fit the one-second loop
            // exactly, so it is at the same phase on both sides of the seam; a rate such as 2.5 Hz
            // would not be.
            float m = 0.75f + 0.25f * surge.Next(3f);
            s[i] = (bp.Process(n.Pink()) * 2.2f + hp.Process(n.White()) * 0.35f) * m;
        }
        return Loop(buf).Normalize(0.8f).ToClip("nitro_loop");
    }

    /// <summary>Metal crunch (ringing noise bursts), a body thump, glass, then a tyre skid.</summary>
    public static AudioClip Crash()
    {
        var buf = SampleBuffer.OfSeconds(1.6f);
        var rng = new AssetRandom(31);
        for (int i = 0; i < 9; i++)
        {
            // Each burst draws decay, cutoff and start time from rng in that order, so adding or
            // moving a draw alters every later burst. Seeds 1 to 9 keep the noises from being
            // copies of one another.
            buf.Add(new Tone { Waveform = Waveform.WhiteNoise, Seed = (uint)(i + 1), Gate = 0.01f, Envelope = Envelope.Pluck(rng.Range(0.08f, 0.3f)),
                Filter = FilterMode.BandPass, Cutoff = Sweep.Constant(rng.Range(700f, 3200f)), Resonance = 6f, Drive = 2f, Gain = 1.2f }, rng.Range(0f, 0.25f));
        }
        buf.Add(new Tone { Pitch = new Sweep(90f, 32f, 0.3f), Gate = 0.02f, Envelope = Envelope.Pluck(0.35f), Gain = 1.3f, Drive = 2f });
        buf.Add(new Tone { Waveform = Waveform.WhiteNoise, Seed = 77, Gate = 0.01f, Envelope = Envelope.Pluck(0.25f), Filter = FilterMode.HighPass, Cutoff = Sweep.Constant(5000f), Gain = 0.5f }, 0.05f);
        // The skid enters at 0.3 s, after the last possible crunch start at 0.25 s, and the squeal
        // below joins it 20 ms later.
        buf.Add(new Tone { Waveform = Waveform.WhiteNoise, Seed = 5, Gate = 0.6f, Envelope = new(0.05f, 0.2f, 0.7f, 0.35f), Filter = FilterMode.BandPass, Cutoff = new Sweep(2600f, 1500f, 0.9f), Resonance = 5f, Gain = 0.45f }, 0.3f);
        buf.Add(new Tone { Waveform = Waveform.Saw, Pitch = new Sweep(1100f, 700f, 0.9f), VibratoHz = 18f, VibratoSemitones = 0.4f, Gate = 0.55f, Envelope = new(0.04f, 0.2f, 0.6f, 0.3f), Filter = FilterMode.BandPass, Cutoff = Sweep.Constant(1300f), Resonance = 3f, Gain = 0.25f }, 0.32f);
        return buf.Normalize(0.95f).Fade(0f, 0.05f).ToClip("crash");
    }

    /// <summary>A crowd: many detuned voices through vowel-like band-passes, over a hiss of claps.</summary>
    public static AudioClip Cheer()
    {
        var buf = SampleBuffer.OfSeconds(2.2f);
        var rng = new AssetRandom(41);
        for (int i = 0; i < 18; i++)
        {
            // Held in a local because the sweep needs it twice: a voice starting at 200 Hz rises
            // to somewhere between 210 and 260 Hz.
            float f = rng.Range(170f, 380f);
            buf.Add(new Tone { Waveform = Waveform.Saw, Pitch = new Sweep(f, f * rng.Range(1.05f, 1.3f), 0.5f), VibratoHz = rng.Range(4f, 7f), VibratoSemitones = 0.5f,
                Gate = rng.Range(0.9f, 1.4f), Envelope = new(rng.Range(0.08f, 0.3f), 0.3f, 0.7f, 0.5f), Filter = FilterMode.BandPass,
                Cutoff = Sweep.Constant(rng.Range(600f, 1300f)), Resonance = 3f, Gain = 0.5f, Seed = (uint)i + 1 }, rng.Range(0f, 0.2f));
        }
        buf.Add(new Tone { Waveform = Waveform.PinkNoise, Seed = 9, Gate = 1.2f, Envelope = new(0.1f, 0.3f, 0.6f, 0.6f), Filter = FilterMode.BandPass, Cutoff = Sweep.Constant(2200f), Resonance = 0.8f, Gain = 0.9f }, 0.05f);
        return buf.Normalize(0.85f).Fade(0.01f, 0.1f).ToClip("cheer");
    }

    /// <summary>"Oh no!": two falling vocal syllables through two formant filters each (o, then n-o).</summary>
    public static AudioClip OhNo()
    {
        var buf = SampleBuffer.OfSeconds(1.0f);
        // The first syllable is held until 0.32 s and the second starts at 0.40 s. That one is
        // held to 0.85 s and its 0.12 s release ends at 0.97 s, just inside the one-second buffer,
        // so longer syllables need a longer buffer.
        Syllable(buf, 0.0f, 0.32f, 230f, 175f, f1: 520f, f2: 880f);
        Syllable(buf, 0.40f, 0.45f, 215f, 120f, f1: 470f, f2: 800f, nasal: true);
        return buf.Normalize(0.9f).Fade(0.005f, 0.05f).ToClip("oh_no");
    }

    /// <summary>
    /// Mixes one syllable into the caller's buffer, starting at the given second. The same saw
    /// voice is added once per formant, with the pitch gliding over the syllable's length.
    /// </summary>
    private static void Syllable(SampleBuffer buf, float at, float length, float fromHz, float toHz, float f1, float f2, bool nasal = false)
    {
        var env = new Envelope(nasal ? 0.06f : 0.03f, 0.1f, 0.8f, 0.12f);
        // The third band, at 2600 Hz, is shared by both syllables and kept faint; f1 and f2 give
        // the vowel its colour.
        foreach (var (formant, gain) in new[] { (f1, 1f), (f2, 0.5f), (2600f, 0.12f) })
        {
            // A nasal start opens the filter from 55% of the formant in 0.08 s, for example 258.5
            // to 470 Hz, which makes the "n" before the "o".
            buf.Add(new Tone { Waveform = Waveform.Saw, Pitch = new Sweep(fromHz, toHz, length), VibratoHz = 5.5f, VibratoSemitones = 0.25f, Gate = length, Envelope = env,
                Filter = FilterMode.BandPass, Cutoff = nasal ? new Sweep(formant * 0.55f, formant, 0.08f) : Sweep.Constant(formant), Resonance = 5f, Gain = gain }, at);
        }
        buf.Add(new Tone { Waveform = Waveform.WhiteNoise, Gate = 0.05f, Envelope = Envelope.Pluck(0.06f), Filter = FilterMode.BandPass, Cutoff = Sweep.Constant(1500f), Gain = 0.1f }, at);
    }

    /// <summary>A crack (bright noise with a fast closing filter) over a low thump.</summary>
    public static AudioClip GunShot()
    {
        var buf = SampleBuffer.OfSeconds(0.45f);
        // The cutoff drops from 9000 to 700 Hz in 0.15 s, so the shot begins bright and dulls
        // almost at once.
        buf.Add(new Tone { Waveform = Waveform.WhiteNoise, Seed = 3, Gate = 0.005f, Envelope = Envelope.Pluck(0.16f), Filter = FilterMode.LowPass, Cutoff = new Sweep(9000f, 700f, 0.15f), Resonance = 1.2f, Drive = 3f });
        buf.Add(new Tone { Pitch = new Sweep(180f, 45f, 0.12f), Gate = 0.01f, Envelope = Envelope.Pluck(0.14f), Gain = 0.9f, Drive = 1.5f });
        buf.Add(new Tone { Waveform = Waveform.BrownNoise, Seed = 4, Gate = 0.05f, Envelope = Envelope.Pluck(0.3f), Gain = 0.6f }, 0.02f);
        return buf.Normalize(0.95f).Fade(0f, 0.03f).ToClip("gun_shot");
    }

    /// <summary>Click-clack: two ringing metal ticks, a magazine going home.</summary>
    public static AudioClip AmmoPickup()
    {
        var buf = SampleBuffer.OfSeconds(0.4f);
        // One frequency drives the whole tick: it is the noise seed, the band-pass centre and,
        // halved, the square's pitch (3200 gives 1600 Hz).
        foreach (var (at, hz) in new[] { (0f, 3200f), (0.13f, 2300f) })
        {
            buf.Add(new Tone { Waveform = Waveform.WhiteNoise, Seed = (uint)hz, Gate = 0.003f, Envelope = Envelope.Pluck(0.05f), Filter = FilterMode.BandPass, Cutoff = Sweep.Constant(hz), Resonance = 12f, Gain = 2f }, at);
            buf.Add(new Tone { Waveform = Waveform.Square, Pitch = Sweep.Constant(hz * 0.5f), Gate = 0.004f, Envelope = Envelope.Pluck(0.025f), Gain = 0.3f }, at);
        }
        return buf.Normalize(0.9f).ToClip("ammo_pickup");
    }

    /// <summary>A bright rising sweep with a sparkle on top.</summary>
    public static AudioClip BoostPickup()
    {
        var buf = SampleBuffer.OfSeconds(0.7f);
        // Pitch and cutoff rise over the same 0.35 s, so the sound brightens as it climbs; change
        // both durations together.
        buf.Add(new Tone { Waveform = Waveform.Saw, Pitch = new Sweep(220f, 1200f, 0.35f), DetuneCents = 12f, Gate = 0.35f, Envelope = new(0.01f, 0.1f, 0.8f, 0.2f), Filter = FilterMode.LowPass, Cutoff = new Sweep(600f, 6000f, 0.35f), Resonance = 3f });
        // MIDI notes C6, E6, G6 and C7, started 0.06 s apart from 0.2 s, so the first ones overlap
        // the end of the sweep.
        float[] notes = { 84, 88, 91, 96 };
        for (int i = 0; i < notes.Length; i++)
            buf.Add(new Tone { Waveform = Waveform.Triangle, Pitch = Sweep.Constant(Synth.MidiToHz(notes[i])), Gate = 0.02f, Envelope = Envelope.Pluck(0.2f), Gain = 0.4f }, 0.2f + i * 0.06f);
        return buf.Normalize(0.85f).Fade(0.002f, 0.05f).ToClip("boost_pickup");
    }

    /// <summary>A boom: a falling sub thump, a burst of closing noise and a long brown rumble tail.</summary>
    public static AudioClip Explosion()
    {
        var buf = SampleBuffer.OfSeconds(2.2f);
        buf.Add(new Tone { Pitch = new Sweep(85f, 24f, 0.7f), Gate = 0.05f, Envelope = Envelope.Pluck(0.9f), Gain = 1.4f, Drive = 2.5f });
        buf.Add(new Tone { Waveform = Waveform.WhiteNoise, Seed = 8, Gate = 0.02f, Envelope = Envelope.Pluck(0.6f), Filter = FilterMode.LowPass, Cutoff = new Sweep(5000f, 250f, 0.6f), Drive = 2f });
        buf.Add(new Tone { Waveform = Waveform.BrownNoise, Seed = 9, Gate = 0.3f, Envelope = new(0.02f, 1.6f, 0f, 0.1f), Filter = FilterMode.LowPass, Cutoff = Sweep.Constant(500f), Gain = 1.3f, Drive = 1.5f }, 0.02f);
        return buf.Normalize(0.95f).Fade(0f, 0.2f).ToClip("explosion");
    }

    public static AudioClip ButtonClick()
    {
        var buf = SampleBuffer.OfSeconds(0.08f);
        buf.Add(new Tone { Pitch = new Sweep(1600f, 900f, 0.03f), Gate = 0.005f, Envelope = Envelope.Pluck(0.04f) });
        buf.Add(new Tone { Waveform = Waveform.WhiteNoise, Gate = 0.002f, Envelope = Envelope.Pluck(0.01f), Filter = FilterMode.HighPass, Cutoff = Sweep.Constant(3000f), Gain = 0.4f });
        return buf.Normalize(0.7f).Fade(0f, 0.01f).ToClip("button_click");
    }

    /// <summary>Air rushing past: noise through a resonant band-pass swept up and back down.</summary>
    public static AudioClip BikeSelect()
    {
        var buf = SampleBuffer.OfSeconds(0.55f);
        // The cutoff makes one upward sweep, 350 to 3500 Hz in 0.3 s; the dying away comes from
        // the envelope's release once the 0.25 s gate closes.
        buf.Add(new Tone { Waveform = Waveform.PinkNoise, Seed = 6, Gate = 0.25f, Envelope = new(0.18f, 0.05f, 0.8f, 0.25f), Filter = FilterMode.BandPass, Cutoff = new Sweep(350f, 3500f, 0.3f), Resonance = 2.5f });
        return buf.Normalize(0.8f).Fade(0.002f, 0.03f).ToClip("bike_select");
    }

    /// <summary>Cash register bells: a rising major triad of bell tones with their inharmonic partials.</summary>
    public static AudioClip Purchase()
    {
        var buf = SampleBuffer.OfSeconds(1.0f);
        float[] notes = { 88, 92, 95 };
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Synth.MidiToHz(notes[i]);
            buf.Add(new Tone { Pitch = Sweep.Constant(hz), Gate = 0.01f, Envelope = Envelope.Pluck(0.6f) }, i * 0.09f);
            // The factor 2.76 is not a whole number, so this partial falls outside the harmonic
            // series and sounds like struck metal. Its shorter decay leaves the pure note ringing.
            buf.Add(new Tone { Pitch = Sweep.Constant(hz * 2.76f), Gate = 0.01f, Envelope = Envelope.Pluck(0.25f), Gain = 0.3f }, i * 0.09f);
        }
        return buf.Normalize(0.85f).Fade(0f, 0.05f).ToClip("purchase");
    }

    /// <summary>Two short rising beeps, bright and clipped, that cut through the engines: a biker is closing in from behind.</summary>
    public static AudioClip ThreatWarning()
    {
        var buf = SampleBuffer.OfSeconds(0.34f);
        // Held for 0.08 s with a 0.03 s release, this beep is over by 0.11 s, leaving a 20 ms gap
        // before the second at 0.13 s keeps them distinct.
        buf.Add(new Tone { Waveform = Waveform.Square, Pitch = Sweep.Constant(740f), Gate = 0.08f, Envelope = new(0.004f, 0.02f, 0.8f, 0.03f), Filter = FilterMode.LowPass, Cutoff = Sweep.Constant(3200f) });
        buf.Add(new Tone { Waveform = Waveform.Square, Pitch = Sweep.Constant(988f), Gate = 0.09f, Envelope = new(0.004f, 0.02f, 0.8f, 0.05f), Filter = FilterMode.LowPass, Cutoff = Sweep.Constant(3600f) }, 0.13f);
        return buf.Normalize(0.7f).Fade(0.002f, 0.02f).ToClip("threat_warning");
    }

    /// <summary>A flat, beating low buzz twice: "no".</summary>
    public static AudioClip Refusal()
    {
        var buf = SampleBuffer.OfSeconds(0.5f);
        // Each buzz lasts 0.14 s plus a 0.04 s release, so the repeat at 0.22 s follows a short
        // silence. The second is over by 0.40 s, before the buffer's end, so no closing fade is
        // needed.
        for (int i = 0; i < 2; i++)
            buf.Add(new Tone { Waveform = Waveform.Square, Pitch = Sweep.Constant(110f), DetuneCents = 60f, Gate = 0.14f, Envelope = new(0.005f, 0.02f, 0.9f, 0.04f), Filter = FilterMode.LowPass, Cutoff = Sweep.Constant(1400f) }, i * 0.22f);
        return buf.Normalize(0.75f).ToClip("refusal");
    }
}
