/*
 * Tests that player settings take effect and last: key bindings, volumes, and pausing when the
 * window loses focus. The binding tests call KeyBindings.TryBind, which returns null when it
 * accepts a key and a refusal text otherwise, then read the result with Get or load it again from
 * the engine's store. The volume test sets GameSettings and measures the mixer. The focus tests
 * ride a BikeFixture with a FocusPause component, change the screen's state and run frames before
 * they check the pause.
 */
using MotoBrawl.Game.Tests.Player;

namespace MotoBrawl.Game.Tests.State;

public sealed class SettingsTests
{
    [Fact]
    public void A_rebound_key_rides_at_once_and_the_old_key_does_nothing()
    {
        using var f = new BikeFixture();
        using (f.Engine.World.BeginBuild()) f.Bike.GameObject.AddComponent<DesktopControls>();
        f.Frame();
        // Null means the key was accepted. N replaces Space in nitro's first slot, and Q replaces
        // A in the second slot of steering left.
        Assert.Null(KeyBindings.Current.TryBind(DesktopAction.Nitro, 0, Key.N));
        Assert.Null(KeyBindings.Current.TryBind(DesktopAction.SteerLeft, 1, Key.Q));

        f.Engine.Input.SetKey(Key.Space, true);
        f.Frame();
        // Space was nitro's default first key, so a binding that merely added N beside it would
        // still set Fire_Btn here.
        Assert.False(f.Bike.Fire_Btn);
        f.Engine.Input.SetKey(Key.Space, false);
        f.Engine.Input.SetKey(Key.N, true);
        f.Frame();
        Assert.True(f.Bike.Fire_Btn);
        f.Engine.Input.SetKey(Key.N, false);

        // Steering follows the new key too, and A no longer steers.
        f.Engine.Input.SetKey(Key.A, true);
        // Ten frames are enough for Q to take the axis past -0.3 below, so a zero here shows that
        // A is ignored and not just slow to act.
        f.Frame(10);
        Assert.Equal(0f, f.Engine.Input.GetAxis("Horizontal"));
        f.Engine.Input.SetKey(Key.A, false);
        f.Engine.Input.SetKey(Key.Q, true);
        f.Frame(10);
        Assert.True(f.Engine.Input.GetAxis("Horizontal") < -0.3f);

        // Stored, so the next run has them.
        Assert.Equal((int)Key.N, f.Engine.Store.GetInt(KeyBindings.StoreKey(DesktopAction.Nitro, 0)));
        // Load reads the store into a separate set, so this checks what was written and not what
        // Current holds in memory.
        var reloaded = KeyBindings.Load(f.Engine.Store, f.Engine.Log);
        Assert.Equal(Key.Q, reloaded.Get(DesktopAction.SteerLeft, 1));
    }

    /// <summary>
    /// Backspace clears a slot instead of binding a key. Shoot's second slot may go empty because
    /// its first still holds a key, while clearing Stunt's first would leave it with none. Left and
    /// right Shift count as one key, so RightShift is accepted for Nitro and LeftShift is refused
    /// for Kick.
    /// </summary>
    [Theory]
    [InlineData(DesktopAction.Punch, 0, Key.K, "K is already used for Kick.")]
    [InlineData(DesktopAction.Nitro, 1, Key.RightShift, null)] // the same key it has (either Shift)
    [InlineData(DesktopAction.Kick, 1, Key.LeftShift, "Shift is already used for Nitro.")]
    [InlineData(DesktopAction.Pause, 0, Key.P, "Escape is the back key and always pauses.")]
    [InlineData(DesktopAction.Shoot, 0, Key.F11, "F11 is kept for the menus and can't be bound.")]
    [InlineData(DesktopAction.Stunt, 0, Key.Backspace, "Stunt needs at least one key.")]
    [InlineData(DesktopAction.Shoot, 1, Key.Backspace, null)]
    public void A_binding_that_would_take_another_actions_key_is_refused(DesktopAction action, int slot, Key key, string? refusal)
    {
        using var engine = TestEngines.Create();
        var keys = KeyBindings.Current;
        var before = keys.Get(action, slot);
        Assert.Equal(refusal, keys.TryBind(action, slot, key));
        // A refused key must leave the slot as it was.
        if (refusal is not null) Assert.Equal(before, keys.Get(action, slot));

        // The reset follows accepted and refused attempts alike, so it has to refill a cleared
        // slot as well as undo a changed one.
        keys.ResetToDefaults();
        Assert.Equal(KeyBindings.Default(action, slot), keys.Get(action, slot));
    }

    /// <summary>
    /// A step reads "action slot key", and the steps run in order. In the first case Nitro can take
    /// K because Kick has already moved to X, and Punch can take Space because Nitro has left it. A
    /// load that compared stored keys with defaults not yet replaced would find clashes here that
    /// do not exist.
    /// </summary>
    [Theory]
    // Kick on X, Nitro on K, Punch on Space: each takes the key another action had by default.
    [InlineData("Kick 0 X, Nitro 0 K, Punch 0 Space")]
    // Stunt and Shoot swap their first keys through a cleared slot.
    [InlineData("Shoot 0 Backspace, Stunt 0 L, Shoot 0 E")]
    // Steering moves onto the letters and the arrows go to punch and kick.
    [InlineData("SteerLeft 0 Q, SteerRight 0 W, Punch 0 Left, Kick 0 Right, Kick 1 K, Punch 1 J")]
    public void Bindings_come_back_at_the_next_start_exactly_as_they_were_set(string steps)
    {
        using var dir = new TempFolder();
        var set = new Key[KeyBindings.ActionCount, KeyBindings.Slots];
        // The first engine is disposed at the end of this block, before the second opens the same
        // folder, so the bindings must pass through what was stored there.
        using (var engine = TestEngines.Create(dataFolder: dir))
        {
            var keys = KeyBindings.Current;
            foreach (var step in steps.Split(", "))
            {
                var p = step.Split(' ');
                // No step may be refused. In the swap case Shoot can clear its first slot because
                // F stays in its second; that frees L for Stunt, and Stunt's move then frees E for
                // Shoot.
                Assert.Null(keys.TryBind(Enum.Parse<DesktopAction>(p[0]), int.Parse(p[1]), Enum.Parse<Key>(p[2])));
            }
            // Records the slots no step touched as well, since a faulty load could disturb those
            // too.
            for (int a = 0; a < KeyBindings.ActionCount; a++)
                for (int s = 0; s < KeyBindings.Slots; s++) set[a, s] = keys.Get((DesktopAction)a, s);
        }
        using var next = TestEngines.Create(dataFolder: dir);
        // Current is read again after the new engine is made; the earlier keys object would show
        // what was set, not what came back.
        var back = KeyBindings.Current;
        for (int a = 0; a < KeyBindings.ActionCount; a++)
            for (int s = 0; s < KeyBindings.Slots; s++)
                Assert.True(set[a, s] == back.Get((DesktopAction)a, s), $"{(DesktopAction)a} {s}: set {set[a, s]}, came back {back.Get((DesktopAction)a, s)}");
        // A stored binding that is rejected at load logs a line with this start, so none may
        // appear.
        Assert.DoesNotContain(next.Log.Lines, l => l.Text.StartsWith("Key binding"));
    }

    [Fact]
    public void Stored_bindings_that_are_unknown_or_held_twice_fall_back_with_a_log_line()
    {
        using var engine = TestEngines.Create();
        // These values go straight into the store, past the checks in TryBind.
        engine.Store.SetInt(KeyBindings.StoreKey(DesktopAction.Punch, 0), 9999);
        engine.Store.SetInt(KeyBindings.StoreKey(DesktopAction.Stunt, 0), (int)Key.R);
        engine.Store.SetInt(KeyBindings.StoreKey(DesktopAction.Shoot, 1), (int)Key.R); // a hand edit: R twice
        engine.Store.SetInt(KeyBindings.StoreKey(DesktopAction.Kick, 0), (int)Key.Space); // the nitro's default, never set
        var keys = KeyBindings.Load(engine.Store, engine.Log);
        Assert.Equal(Key.J, keys.Get(DesktopAction.Punch, 0));
        Assert.Equal(Key.R, keys.Get(DesktopAction.Stunt, 0));
        // Stunt and Shoot both claim R: Stunt keeps it and Shoot's second slot returns to its
        // default, F.
        Assert.Equal(Key.F, keys.Get(DesktopAction.Shoot, 1));
        // What was set wins over a default: nitro keeps its other key.
        Assert.Equal(Key.Space, keys.Get(DesktopAction.Kick, 0));
        Assert.Equal(Key.None, keys.Get(DesktopAction.Nitro, 0));
        Assert.Equal(Key.LeftShift, keys.Get(DesktopAction.Nitro, 1));
        // The two lines belong to Punch's 9999 and Shoot's second R. Nitro giving up its default
        // Space to Kick is settled without a line.
        Assert.Equal(2, engine.Log.Lines.Count(l => l.Text.StartsWith("Key binding")));
    }

    [Fact]
    public void Music_and_effects_volumes_reach_the_mixer_separately_and_are_kept()
    {
        using var engine = TestEngines.Create();
        AudioSource music, engineNoise;
        using (engine.World.BeginBuild())
        {
            music = new GameObject("Music").AddComponent<AudioSource>();
            music.Group = AudioGroup.Music;
            // No group is set on this source, and it is the effects volume that scales it below.
            engineNoise = new GameObject("Engine").AddComponent<AudioSource>();
        }
        // The clip is short, so both sources loop to stay among the voices while they are
        // measured.
        var clip = new AudioClip("tone", new float[4410], 44100);
        music.Clip = clip; music.Loop = true; music.Play();
        engineNoise.Clip = clip; engineNoise.Loop = true; engineNoise.Volume = 0.5f; engineNoise.Play();

        GameSettings.MusicVolume = 30;
        GameSettings.EffectsVolume = 80;
        var voices = engine.Audio.Voices;
        // MixVolume is asked afresh at each call, so the same list of voices serves before and
        // after a change. Single throws if a source has no voice or more than one.
        float MixOf(AudioSource s) => engine.Audio.MixVolume(voices.Single(v => v.Source == s));
        Assert.Equal(0.3f, MixOf(music), 3);
        // The setting multiplies the source's own volume: 0.5 x 0.8 = 0.4.
        Assert.Equal(0.4f, MixOf(engineNoise), 3);

        GameSettings.MusicVolume = 250; // a slider never goes past its end
        Assert.Equal(100, engine.Store.GetInt(SettingsKeys.MusicVolume));
        Assert.Equal(1f, MixOf(music), 3);

        // A new run starts with the stored volumes.
        using var next = TestEngines.Create();
        // The value goes into the store directly, past GameSettings, so this tests that
        // ApplyVolumes carries it to the mixer: 25 becomes 0.25.
        next.Store.SetInt(SettingsKeys.EffectsVolume, 25);
        GameSettings.ApplyVolumes(next);
        Assert.Equal(0.25f, next.Audio.EffectsVolume, 3);
        Assert.Equal(1f, next.Audio.MusicVolume, 3);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Losing_the_window_focus_pauses_the_ride_without_an_advert(int setting, bool pauses)
    {
        using var f = new BikeFixture(store: e => e.Store.SetInt(SettingsKeys.PauseOnFocusLoss, setting));
        AdsProbe ads;
        using (f.Engine.World.BeginBuild())
        {
            f.Control.GameObject.AddComponent<FocusPause>().gameControl = f.Control;
            ads = new GameObject("AdsController").AddComponent<AdsProbe>();
        }
        f.Frame(3);
        f.Engine.Screen.Focused = false;
        f.Frame();
        Assert.Equal(pauses, f.Control.pause_);
        Assert.Equal(pauses ? 0f : 1f, f.Engine.Time.Scale);
        Assert.Equal(0, ads.Interstitials);

        // Focus back: the pause menu stays until the player resumes.
        f.Engine.Screen.Focused = true;
        f.Frame(3);
        // With the setting at 1 the ride stays paused though the focus is back; with 0 the return
        // must not start a pause either.
        Assert.Equal(pauses, f.Control.pause_);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_window_back_from_being_minimised_shows_the_pause_menu_whatever_the_focus_setting(int setting)
    {
        using var f = new BikeFixture(store: e => e.Store.SetInt(SettingsKeys.PauseOnFocusLoss, setting));
        using (f.Engine.World.BeginBuild()) f.Control.GameObject.AddComponent<FocusPause>().gameControl = f.Control;
        f.Frame(3);
        Assert.False(f.Control.pause_);
        // No frame runs while the window is down, and it has the focus again the moment it shows.
        f.Engine.Screen.NoteBackFromAway();
        // The test never sets Focused to false, so the pause has to come from the note alone, even
        // with the setting at 0.
        f.Frame();
        Assert.True(f.Control.pause_);
        Assert.Equal(0f, f.Engine.Time.Scale);
    }
}
