/*
 * Plays the bike selection as a player would, through clicks and the back key, and checks the
 * screen, the settings store and the scene that follows. Shop puts values into the store and opens
 * the scene; a test then finds the BikeSelect component, acts, and reads its public fields. The
 * stored bike number, cash, lock keys, sound, VR mode and tutorial switch decide what the screen
 * does, so they are set before the scene starts. Effects that come at once are checked right after
 * the click, while slides and scene changes get time to run first. The last test watches the
 * moving road behind the bikes.
 */
using System.Numerics;

namespace MotoBrawl.Game.Tests.Menus;

public sealed class BikeSelectTests
{
    /// <summary>
    /// The callback runs after the engine is made but before the scene starts, so BikeSelect
    /// already finds the values when it first reads the store.
    /// </summary>
    private static MenuFixture Shop(Action<SettingsStore>? store = null)
        => new(GameScenes.BikeSelect, e => store?.Invoke(e.Store));

    [Fact]
    public void First_visit_owns_bikes_0_and_1_and_shows_bike_0_owned_with_no_buy_button_and_cash_0()
    {
        using var f = Shop();
        f.Frames(2);
        var bs = f.Find<BikeSelect>();
        Assert.Equal(1, f.GetInt("BikeLock0"));
        Assert.Equal(1, f.GetInt("BikeLock1"));
        // GetInt gives 0 for a missing key too, so HasKey is what shows that nothing was written
        // for a bike not owned.
        Assert.False(f.Engine.Store.HasKey("BikeLock2"));
        Assert.Same(bs.titleUnloacked[0], bs.ImgbikeTitle!.Texture);
        Assert.False(bs.btnBuy!.GameObject.ActiveSelf);
        Assert.Equal("0", bs.txtCash!.Text);
        Assert.Equal(BikeFigures.Of(0).Text(), bs.txtStats!.Text);
        Assert.Contains("CRUISE  128 km/h", bs.txtStats.Text);
        Assert.Equal("RIDE", bs.txtPlay!.Text);
        // The bike slides in, and its place is checked after 4.2 s; sooner it may still be on its
        // way.
        f.Seconds(4.2f);
        Assert.True(Vector3.Distance(bs.BikesList[0].Transform.Position, bs.StagePosition) < 1e-3f);
    }

    [Fact]
    public void Right_and_left_store_the_choice_at_once_slide_the_bikes_and_stop_at_the_ends()
    {
        using var f = Shop();
        var bs = f.Find<BikeSelect>();
        f.Click("Left");
        Assert.Equal(0, f.GetInt(SettingsKeys.BikeNum));
        // Six clicks over five bikes store 1, 2, 3, 4, 4, 4: the choice stops at the last bike and
        // does not wrap round to 0.
        for (int i = 1; i <= 6; i++)
        {
            f.Click("Right");
            Assert.Equal(Math.Min(i, 4), f.GetInt(SettingsKeys.BikeNum));
        }
        Assert.Same(bs.titleLocked[4], bs.ImgbikeTitle!.Texture);
        Assert.True(bs.btnBuy!.GameObject.ActiveSelf);
        Assert.Equal("BUY  " + BikeCatalog.Prices[4], bs.txtPrice!.Text);
        f.Click("Left");
        Assert.Equal(3, f.GetInt(SettingsKeys.BikeNum));
        f.Seconds(4.2f);
        Assert.True(Vector3.Distance(bs.BikesList[3].Transform.Position, bs.StagePosition) < 1e-3f);
        Assert.True(bs.BikesList[4].Transform.Position.X > 9.9f); // sent off to the positive side
        // Left was clicked twice, once at bike 0 where there is nothing to step to, and a single
        // line is expected.
        Assert.Equal(1, f.Engine.Log.Lines.Count(l => l.Text == "Left"));
    }

    /// <summary>
    /// One below the price is refused, the exact price buys and leaves 0, and one above leaves 1. A
    /// refusal leaves the cash untouched.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void Buy_compares_the_price_with_the_cash(int cashOverPrice, bool bought)
    {
        int price = BikeCatalog.Prices[2];
        using var f = Shop(s => { s.SetInt(SettingsKeys.BikeNum, 2); s.SetInt(SettingsKeys.Cash, price + cashOverPrice); });
        var bs = f.Find<BikeSelect>();
        f.Click("Buy");
        Assert.Equal(bought ? cashOverPrice : price + cashOverPrice, f.GetInt(SettingsKeys.Cash));
        Assert.Equal(bought ? 1 : 0, f.GetInt("BikeLock2"));
        Assert.Equal(!bought, bs.insuffCash!.ActiveSelf);
        // The buy button goes once the bike is owned, and stays after a refusal so the player can
        // try again.
        Assert.Equal(!bought, bs.btnBuy!.GameObject.ActiveSelf);
        var sound = bs.GetComponent<AudioSource>()!;
        Assert.Same(bought ? bs.purchase_sound : bs.buzz_, sound.Clip);
        // The title keeps the not-owned picture until the next browse; Play says at once whose bike it is.
        Assert.Same(bs.titleLocked[2], bs.ImgbikeTitle!.Texture);
        Assert.Equal(bought ? "RIDE" : "TEST RIDE", bs.txtPlay!.Text);
        if (!bought)
        {
            f.Click("Ok");
            Assert.False(bs.insuffCash.ActiveSelf);
        }
    }

    [Fact]
    public void A_purchase_is_on_disk_at_once_the_cash_and_the_bike_together()
    {
        // Declared before the fixture, so it is disposed after it: the engine is done with the
        // folder by then.
        using var dir = new TempFolder();
        int price = BikeCatalog.Prices[3];
        using var f = new MenuFixture(GameScenes.BikeSelect, e => { e.Store.SetInt(SettingsKeys.BikeNum, 3); e.Store.SetInt(SettingsKeys.Cash, price + 250); }, dataFolder: dir);
        // A save a frame ago: the next one would wait a second.
        f.Seconds(1.5f);
        GameSettings.MusicVolume = 50;
        f.Frames(1);
        // The click steps two frames, well inside that second, so an ordinary save cannot account
        // for what is found on disk.
        f.Click("Buy");
        // No frame has saved since: the purchase wrote itself.
        string onDisk = File.ReadAllText(Path.Combine(dir, SettingsStore.FileName));
        // The cash was the price plus 250, so 250 is left. The line end keeps a longer number such
        // as 2500 from matching.
        Assert.Contains("i Cash 250\n", onDisk);
        Assert.Contains("i BikeLock3 1\n", onDisk);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_the_music_is_stopped()
    {
        using var f = Shop(s => { s.SetInt(SettingsKeys.Sound, 0); s.SetInt(SettingsKeys.BikeNum, 3); });
        var bs = f.Find<BikeSelect>();
        f.Click("Right");
        f.Click("Buy");
        f.Seconds(1.5f);
        Assert.False(bs.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(MainSound.instanceRef!.GetComponent<AudioSource>()!.IsPlaying);
        // The refusal still shows its message, which proves that the silent click on Buy did
        // arrive.
        Assert.True(bs.insuffCash!.ActiveSelf);
    }

    /// <summary>
    /// One below the first index, one past the last, and the largest int, which would overflow if
    /// anything were added to it before the range check.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void A_stored_bike_outside_the_list_shows_bike_0_stores_it_and_says_so_once(int stored)
    {
        using var f = Shop(s => s.SetInt(SettingsKeys.BikeNum, stored));
        f.Seconds(4.5f);
        var bs = f.Find<BikeSelect>();
        // The default of -7 tells a stored 0 from a missing key.
        Assert.Equal(0, f.GetInt(SettingsKeys.BikeNum, -7));
        Assert.True(Vector3.Distance(bs.BikesList[0].Transform.Position, bs.StagePosition) < 1e-3f);
        Assert.Equal(1, f.Engine.Log.Lines.Count(l => l.Text.Contains("is not one of the")));
        Assert.Empty(f.Engine.Exceptions);
    }

    [Theory]
    [InlineData("Back")]
    [InlineData("escape")]
    public void Back_and_the_back_key_return_to_the_main_menu_after_a_tenth_of_a_second(string how)
    {
        using var f = Shop();
        if (how == "Back") f.Click("Back"); else f.Key(Key.Escape);
        // The press has already run its frames and the scene is still the same, so leaving is
        // delayed; the next line allows it 0.3 s.
        Assert.Equal(GameScenes.BikeSelect, f.Engine.Scenes.ActiveName);
        f.UntilScene(GameScenes.MainMenu, 0.3f);
    }

    [Fact]
    public void The_back_key_closes_the_cash_message_first_and_only_then_leaves()
    {
        using var f = Shop(s => s.SetInt(SettingsKeys.BikeNum, 4));
        var bs = f.Find<BikeSelect>();
        f.Click("Buy");
        Assert.True(bs.insuffCash!.ActiveSelf);
        f.Key(Key.Escape);
        // Twenty frames are a third of a second, longer than the tenth it takes to leave, so still
        // being here shows that the key closed the message and did nothing more.
        f.Frames(20);
        Assert.False(bs.insuffCash.ActiveSelf);
        Assert.Equal(GameScenes.BikeSelect, f.Engine.Scenes.ActiveName);
        f.Key(Key.Escape);
        f.UntilScene(GameScenes.MainMenu, 0.3f);
    }

    /// <summary>
    /// A null leaves the tutorial key unset, which in VR mode 1 counts like 0 and brings up the
    /// tutorial. With 1 the ride starts at once. A value of 2, for the switch or for the mode
    /// itself, matches no case, so Play does nothing.
    /// </summary>
    [Theory]
    [InlineData(0, null, "ride", "LoadingBG")]
    [InlineData(1, null, "tutorial", null)]
    [InlineData(1, 0, "tutorial", null)]
    [InlineData(1, 1, "ride", "VRLoading")]
    [InlineData(1, 2, "nothing", null)]
    [InlineData(2, null, "nothing", null)]
    public void Play_follows_the_VR_mode_and_the_tutorial_switch(int vr, int? dontShow, string outcome, string? loadingImage)
    {
        using var f = Shop(s =>
        {
            s.SetInt(SettingsKeys.VR, vr);
            if (dontShow is { } d) s.SetInt(SettingsKeys.DontShowTutorial, d);
        });
        var bs = f.Find<BikeSelect>();
        f.Click("Play");
        Assert.Equal(outcome == "tutorial", bs.tutorialDial!.ActiveSelf);
        if (loadingImage is not null) Assert.True(f.Object(loadingImage).ActiveSelf);
        f.Frames(20);
        // "tutorial" and "nothing" both stay on this scene; the dialog check above tells them
        // apart.
        Assert.Equal(outcome == "ride" ? GameScenes.GamePlay : GameScenes.BikeSelect, f.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void The_road_pieces_leapfrog_to_124_and_a_still_road_never_moves()
    {
        using var f = Shop();
        var road = f.Find<RoadScript_BikeSelect>();
        var a = road.road_[0].Transform;
        var b = road.road_[1].Transform;
        var jumps = new List<int>();
        for (int i = 0; i < 60 * 12; i++)
        {
            float ax = a.Position.X, bx = b.Position.X;
            f.Frames();
            // The pieces drift towards negative X, so a gain of more than 1 within a frame can
            // only be the jump back to the front.
            if (a.Position.X > ax + 1f) jumps.Add(0);
            if (b.Position.X > bx + 1f) jumps.Add(1);
        }
        Assert.True(jumps.Count >= 2);
        // The jumps must alternate, beginning with piece 0. The same piece jumping twice running
        // would leave a gap in the road.
        for (int i = 0; i < jumps.Count; i++) Assert.Equal(i % 2 == 0 ? 0 : 1, jumps[i]);
        Assert.InRange(MathF.Abs(a.Position.X - b.Position.X), 123.5f, 124.6f);

        road.speed = 0f;
        float x0 = a.Position.X, x1 = b.Position.X;
        f.Frames(120);
        // Compared exactly, since at speed 0 even a tiny drift over 120 frames would be a move.
        Assert.Equal(x0, a.Position.X);
        Assert.Equal(x1, b.Position.X);
    }
}
