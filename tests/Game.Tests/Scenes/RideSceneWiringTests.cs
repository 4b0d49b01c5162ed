/*
 * Loads the ride scene and walks the controller's bike list without running a frame, so it judges
 * the scene as built. Reflection over the bike script's public fields means that a newly added
 * reference is checked with no change here.
 */
using System.Reflection;

namespace MotoBrawl.Game.Tests.Scenes;

public sealed class RideSceneWiringTests
{
    [Fact]
    public void Every_bike_has_every_designer_reference_filled_and_the_list_is_in_shop_order()
    {
        using var engine = TestEngines.Create(GameScenes.Create());
        Assert.True(engine.Start(GameScenes.GamePlay));
        var gc = GameObject.FindWithTag("GameController")!.GetComponent<GameControl>()!;

        Assert.Equal(GamePlayScene.BikeCount, gc.bikes_.Count);
        // Add returns false for a mesh already in the set, which is how a body used twice is
        // caught below.
        var bodies = new HashSet<Mesh>();
        for (int i = 0; i < gc.bikes_.Count; i++)
        {
            var bike = gc.bikes_[i];
            Assert.Equal($"Bike_{i}", bike.Name);
            // Inactive objects are included because the bikes not chosen for the ride are switched
            // off and would otherwise not be found.
            var bc = bike.GetComponentInChildren<BikeControl>(includeInactive: true)!;
            Assert.NotNull(bc);
            // The bike script has no fallback for a missing reference, so a gap here is a crash in the ride.
            foreach (var f in typeof(BikeControl).GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (!f.FieldType.IsValueType)
                    Assert.True(f.GetValue(bc) is not null, $"{bike.Name}: {f.Name} is empty");
            Assert.True(bc.nos_.Count >= 2, $"{bike.Name}: {bc.nos_.Count} nitro flames");
            Assert.Same(gc, bc.game_control);
            var body = bike.Transform.Find("BikerAngle/BikeModel")!.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Mesh!;
            Assert.True(bodies.Add(body), $"{bike.Name} shares its body with an earlier bike");
        }
    }
}
