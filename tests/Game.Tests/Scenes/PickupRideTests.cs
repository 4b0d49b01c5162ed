using System.Numerics;
using MotoBrawl.RideDriver;

namespace MotoBrawl.Game.Tests.Scenes;

/// <summary>Riding through a pickup in the real ride scene, with every bike volume in play.</summary>
public sealed class PickupRideTests
{
    [Theory]
    [InlineData("NitroPickup")]
    [InlineData("AmmoPickup")]
    public void Riding_through_a_pickup_collects_it_exactly_once(string pickupName)
    {
        using var engine = TestEngines.Create(GameScenes.Create());
        engine.Store.SetInt(SettingsKeys.Help, 1);   // no first-ride help freezing the game
        Assert.True(engine.Start(GameScenes.GamePlay));
        var counts = RideCounters.Attach(engine);
        var host = new HeadlessHost(engine);
        var bike = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!.bikes_[0];
        var bc = bike.GetComponent<BikeControl>()!;

        // Under way first, then the pickup dead ahead in the bike's lane, claimed from the spawner.
        for (int i = 0; i < 600 && bike.Transform.Position.Z < 20f; i++) host.RunFrames(1);
        Assert.True(bike.Transform.Position.Z >= 20f, "the bike never got going");
        var pickup = GameObject.Find(pickupName)!;
        pickup.GetComponent<DestroyPoint>()!.readyToDeploy = false;
        var at = bike.Transform.Position;
        pickup.Transform.Position = new Vector3(at.X, 96.68f, at.Z + 30f);
        bc.boost_amoutn = 10f;
        bc.biker_!.ammo_count = 3;
        int before = counts.PickupsCollected;

        for (int i = 0; i < 180 && bike.Transform.Position.Z < at.Z + 45f; i++) host.RunFrames(1);

        Assert.True(bike.Transform.Position.Z >= at.Z + 45f, "the bike did not ride through the pickup");
        Assert.False(bc.game_over);
        Assert.Equal(1, counts.PickupsCollected - before);
        if (pickupName == "NitroPickup")
        {
            Assert.Equal(45f, bc.boost_amoutn, 3);   // +35 once, not once per bike volume
            Assert.Equal(3, bc.biker_.ammo_count);
        }
        else
        {
            Assert.Equal(12, bc.biker_.ammo_count);
            Assert.Equal(10f, bc.boost_amoutn, 3);
        }
        Assert.Empty(engine.Exceptions);
    }
}
