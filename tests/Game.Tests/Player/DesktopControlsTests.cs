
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

        f.Engine.Input.SetKey(Key.K, true);
        f.Frame();
        Assert.Equal(2, f.BikeAnim.GetInteger("Hit"));
        Assert.Equal(5, f.RiderAnim.GetInteger("special"));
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
        Assert.Equal(shoots ? 5f : 0f, f.Bike.stunt_timer, 1);
        Assert.Equal(shoots ? 3 : 0, f.RiderAnim.GetInteger("Hit"));
    }
}
