/*
 * Rides the real game scene with the headset setting on, checking the readouts on the rig, the
 * game over and reload, and the control of the bike by head movement. Both tests store their
 * settings before the scene starts, then run three frames before looking objects up. State is
 * pushed straight into the game's objects or the gyro input, and at least one frame is run before
 * the result is read.
 */
namespace MotoBrawl.Game.Tests.CameraVr;

public sealed class HeadsetRideTests
{
    [Fact]
    public void A_headset_ride_shows_its_readouts_on_the_rig_and_after_the_game_over_the_rigs_panel_and_a_reload()
    {
        using var f = new HeadsetFixture(scenes: GameScenes.Create(), settings: s => { s.SetInt("VR", 1); s.SetInt("Bike_Num", 2); });
        f.Engine.Start(GameScenes.GamePlay);
        f.Frames(3);
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        var rig = GameObject.Find("VRRig")!;
        var hud = rig.GetComponentInChildren<VRHudPanel>()!;
        Assert.Equal(RenderMode.WorldSpace, hud.GetComponent<Canvas>()!.RenderMode);

        var bike = gc.bikes_[2].GetComponent<BikeControl>()!;
        bike.boost_amoutn = 64f;
        bike.biker_!.ammo_count = 7;
        // The distance readout follows Z: 700 must read 3.5 km, or 200 units to the kilometre. The
        // boost of 64 likewise shows as 64% and as a fill of 0.64.
        bike.Transform.Position = bike.Transform.Position with { Z = 700f };
        f.Frame();
        Assert.Equal("64%", hud.txtNitro!.Text);
        Assert.Equal(0.64f, hud.nitroFill!.FillAmount, 3);
        Assert.Equal("7/12", hud.txtAmmo!.Text);
        Assert.Equal("3.5 km", hud.txtDistance!.Text);
        Assert.Equal(0f, hud.txtAward!.Color.A);

        // An award the flat screen would announce over the view shows on the panel instead.
        bike.showcash_anim!.GetComponent<TextAnimation>()!.Play();
        f.Frame();
        Assert.Equal("+100", hud.txtAward.Text);
        Assert.True(hud.txtAward.Color.A > 0.5f);

        gc.gameOver = true;
        f.Frame();
        var panel = gc.vrGameOveraPanel!;
        Assert.True(panel.ActiveSelf);
        Assert.True(panel.Transform.IsChildOf(rig.Transform));
        Assert.Equal(RenderMode.WorldSpace, panel.GetComponent<Canvas>()!.RenderMode);
        Assert.False(gc.gameover_Dial!.ActiveSelf);

        // RunUntil takes a time since the scene began, not a length, so the current game time is
        // added to wait 2.1 s.
        f.RunUntil(f.Engine.Time.GameTime + 2.1f);
        var again = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        // A different controller object shows that the scene was loaded again, not just reset.
        Assert.NotSame(gc, again);
        Assert.False(again.gameOver);
        Assert.Empty(f.Engine.Exceptions);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)] // a stored bike this build does not have: bike 0 rides, and the head drives it
    public void The_head_drives_the_bike_that_rides(int storedBike)
    {
        using var f = new HeadsetFixture(scenes: GameScenes.Create(), settings: s => { s.SetInt("VR", 1); s.SetInt("Bike_Num", storedBike); });
        f.Engine.Start(GameScenes.GamePlay);
        f.Frames(3);
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;
        var bike = gc.bikes_[0].GetComponent<BikeControl>()!;
        Assert.True(bike.GameObject.ActiveSelf);
        // Left punches...
        f.Engine.Input.GyroAttitude = DeviceAttitude.FromView(MathX.Euler(0f, -40f, 0f));
        // A yaw of -40 is 320 on the 0 to 360 scale, inside the range between 280 and 345 that
        // punches.
        f.Frames(3);
        Assert.Equal(HitMove.Punch, bike.anim!.GetInteger(AnimParams.Hit));
        // ...and looking down fires the nitro.
        f.Engine.Input.GyroAttitude = DeviceAttitude.FromView(MathX.Euler(60f, 0f, 0f));
        f.Frames(3);
        Assert.True(bike.Fire_Btn);
        Assert.Empty(f.Engine.Exceptions);
    }
}
