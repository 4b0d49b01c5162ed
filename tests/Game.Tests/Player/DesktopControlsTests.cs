
/*
 * Tests the keyboard and gamepad script on the prefab bike, by setting raw input, running frames
 * and reading the bike's nitro flag, stunt timer and animator parameters. DesktopControls is added
 * to the bike after the fixture has built it, and a frame is run before the first press. Settings
 * such as the nitro toggle go in through the fixture's store callback, which runs before the bike
 * is built.
 */
namespace MotoBrawl.Game.Tests.Player;

public sealed class DesktopControlsTests
{
    [Fact]
    public void Keys_send_on_change_only_so_a_finger_keeps_the_nitro()
    {
        using var f = new BikeFixture();
        using (f.Engine.World.BeginBuild()) f.Bike.GameObject.AddComponent<DesktopControls>();
        f.Frame();
        f.Engine.Input.SetKey(Key.Space, true);
        f.Frame();
        Assert.True(f.Bike.Fire_Btn);
        f.Engine.Input.SetKey(Key.Space, false);
        f.Frame();
        Assert.False(f.Bike.Fire_Btn);

        // A finger holds the nitro; idle keys must not release it.
        f.Engine.Input.BeginTouch(4, f.Bike.touchZone.Center);
        f.Frame(3);
        Assert.True(f.Bike.Fire_Btn);

        // A kick shows on two animators: the bike's gets the move, the rider's the attack pose.
        // The finger is still on the nitro meanwhile.
        f.Engine.Input.SetKey(Key.K, true);
        f.Frame();
        Assert.Equal(HitMove.Kick, f.BikeAnim.GetInteger(AnimParams.Hit));
        Assert.Equal(SpecialMove.Attack, f.RiderAnim.GetInteger(AnimParams.Special));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void Shoot_key_does_what_the_shoot_button_does_while_there_are_rounds(int ammo, bool shoots)
    {
        using var f = new BikeFixture();
        using (f.Engine.World.BeginBuild()) f.Bike.GameObject.AddComponent<DesktopControls>();
        f.Rider.ammo_count = ammo;
        f.Frame();
        f.Engine.Input.SetKey(Key.L, true);
        f.Frame();
        // One decimal is enough to tell 5 from 0, and it allows for a frame's countdown: 5 - 1/60
        // = 4.98 still rounds to 5.0.
        Assert.Equal(shoots ? 5f : 0f, f.Bike.stunt_timer, 1);
        Assert.Equal(shoots ? HitMove.Shot : HitMove.None, f.RiderAnim.GetInteger(AnimParams.Hit));
    }

    [Fact]
    public void A_toggled_nitro_burns_from_one_press_to_the_next_and_ends_when_the_tank_runs_dry()
    {
        using var f = new BikeFixture(store: e => e.Store.SetInt(SettingsKeys.NitroToggle, 1));
        using (f.Engine.World.BeginBuild()) f.Bike.GameObject.AddComponent<DesktopControls>();
        f.Bike.boost_amoutn = 50f;
        f.Frame();
        f.Engine.Input.SetGamepadButton(PadButton.RightBumper, true);
        f.Frame();
        // With the toggle on, the release must change nothing; only the next press, from either
        // device, ends the burn.
        f.Engine.Input.SetGamepadButton(PadButton.RightBumper, false);
        f.Frame(5);
        Assert.True(f.Bike.Fire_Btn);                  // let go, and still burning
        f.Engine.Input.SetKey(Key.Space, true);          // the key's press ends it as the pad's would
        f.Frame();
        f.Engine.Input.SetKey(Key.Space, false);
        f.Frame();
        Assert.False(f.Bike.Fire_Btn);

        f.Engine.Input.SetKey(Key.Space, true);
        f.Frame();
        f.Engine.Input.SetKey(Key.Space, false);
        // The launch is not played here, so the ride is marked as started by hand. Releasing the
        // key does not end a toggled burn, so it is the empty tank that has to.
        f.Bike.start_ = true;
        f.Bike.boost_amoutn = 0f;
        f.Frame();
        Assert.False(f.Bike.Fire_Btn);
        // The dry tank must clear the toggle itself: if it only hid the flame, these 35 units
        // would light it again.
        f.Bike.boost_amoutn = 35f;                       // a pickup later does not light it unasked
        f.Frame(3);
        Assert.False(f.Bike.Fire_Btn);
    }

    [Theory]
    [InlineData(1, 3)]   // fires for as long as it is held
    [InlineData(0, 1)]   // once a press
    public void Shoot_fires_while_held_or_once_a_press_as_the_player_chooses(int held, int shotsAsked)
    {
        using var f = new BikeFixture(store: e => e.Store.SetInt(SettingsKeys.ShootHeld, held));
        using (f.Engine.World.BeginBuild()) f.Bike.GameObject.AddComponent<DesktopControls>();
        f.Rider.ammo_count = 5;
        f.Frame();
        f.Engine.Input.SetGamepadButton(PadButton.LeftBumper, true);
        int asked = 0;
        for (int i = 0; i < 3; i++)
        {
            // The timer is cleared before each frame, so a value above 4 can only come from a shot
            // asked for in that frame. Without this the first shot's 5 s would be counted three
            // times.
            f.Bike.stunt_timer = 0f;
            f.Frame();
            if (f.Bike.stunt_timer > 4f) asked++;     // each shot asked for holds the stunts off for 5 s
        }
        Assert.Equal(shotsAsked, asked);
    }

    [Fact]
    public void In_the_pause_menu_the_attack_buttons_work_the_menu_and_nothing_is_kept_for_the_ride()
    {
        using var f = new BikeFixture();
        using (f.Engine.World.BeginBuild()) f.Bike.GameObject.AddComponent<DesktopControls>();
        f.Rider.ammo_count = 5;
        f.Frame();
        // The buttons go down only after the pause, so any move or timer found below would have
        // come through the menu.
        f.Control.PauseWithoutAdvert();
        // A presses Resume on a pad, and it is the kick's button too; LB pages the settings and shoots.
        f.Engine.Input.SetGamepadButton(PadButton.Accept, true);
        f.Engine.Input.SetGamepadButton(PadButton.LeftBumper, true);
        f.Engine.Input.SetKey(Key.J, true);
        f.Frame();
        Assert.Equal(HitMove.None, f.BikeAnim.GetInteger(AnimParams.Hit));
        Assert.Equal(HitMove.None, f.RiderAnim.GetInteger(AnimParams.Hit));
        Assert.Equal(0f, f.Bike.stunt_timer);
    }
}
