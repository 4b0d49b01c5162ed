/*
 * Tests the limit on large screen flashes, first as bare arithmetic and then in a running engine.
 * The guard is fed shares with hand-picked times, and the geometry that turns a sphere into a
 * share of the screen is checked against its inverse. The last test joins the two: it spawns
 * explosions, steps frames and measures the flash spheres with the same ScreenShare.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Rendering;

public sealed class FlashGuardTests
{
    [Fact]
    public void Large_flashes_pass_three_a_second_and_the_rest_are_held_to_a_quarter_of_the_screen()
    {
        var guard = new FlashGuard();
        Assert.Equal(0.9f, guard.Admit(0.9f, 0.0));
        Assert.Equal(0.1f, guard.Admit(0.1f, 0.05));       // small ones always pass and do not count
        Assert.Equal(0.6f, guard.Admit(0.6f, 0.3));
        Assert.Equal(0.5f, guard.Admit(0.5f, 0.6));
        Assert.Equal(FlashGuard.LargeShare, guard.Admit(0.8f, 0.9));    // a fourth within the second
        Assert.Equal(0.7f, guard.Admit(0.7f, 1.01));        // a second after the first: room again
        // The last second now holds the admissions at 0.3, 0.6 and 1.01, so there is no room until
        // the one at 0.3 drops out.
        Assert.Equal(FlashGuard.LargeShare, guard.Admit(0.7f, 1.1));
        // Counted here are 0.9, 0.6, 0.5 and 0.7; the small 0.1 is in neither total.
        Assert.Equal(4, guard.Admitted);
        Assert.Equal(2, guard.HeldBack);
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(3f, 0.5f)]
    [InlineData(40f, 2f)]
    public void The_share_a_sphere_covers_and_the_radius_for_a_share_agree(float distance, float radius)
    {
        using var engine = TestEngines.Create();
        Camera cam;
        using (engine.World.BeginBuild()) cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        var at = new Vector3(0f, 0f, distance);
        float share = FlashGuard.ScreenShare(cam, at, radius, 1.6f);
        Assert.InRange(share, 0f, 1f);
        // The radius can be recovered only while the share is below 1, because every sphere that
        // fills the screen gives the same share.
        Assert.Equal(radius, FlashGuard.RadiusFor(cam, at, share, 1.6f), 3);
        Assert.Equal(1f, FlashGuard.ScreenShare(cam, at, distance + 0.1f, 1.6f));   // from inside it: all of it
    }

    [Fact]
    public void A_chain_of_explosions_right_ahead_shows_no_more_than_three_large_flashes_a_second()
    {
        using var engine = TestEngines.Create();
        GameObject template;
        Camera cam;
        using (engine.World.BeginBuild())
        {
            cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            cam.FieldOfView = 62f;
            template = ExplosionTemplate.Create("Explosion", null, scale: 1.6f);
        }
        var peak = new Dictionary<ExplosionEffect, float>();
        for (int frame = 0; frame < 120; frame++)
        {
            // A car blown up 5 m ahead every tenth of a second for two seconds.
            if (frame % 6 == 0)
                using (engine.World.BeginBuild())
                    peak[ExplosionEffect.Spawn(template, new Vector3(0f, 0f, 5f), Quaternion.Identity).GetComponent<ExplosionEffect>()!] = 0f;
            engine.Frame(1f / 60f);
            // The keys are copied first because the loop writes to the dictionary.
            foreach (var fx in peak.Keys.ToList())
            {
                if (fx.Flash is not { } flash || !flash.GameObject.ActiveInHierarchy) continue;
                float share = FlashGuard.ScreenShare(cam, flash.Transform.Position, 0.5f * flash.Transform.LossyScale.X, 1280f / 800f);
                peak[fx] = MathF.Max(peak[fx], share);
            }
        }
        var live = peak.Keys.ToList();
        // Strictly greater, so a flash held to exactly LargeShare does not count as large.
        int large = peak.Values.Count(v => v > FlashGuard.LargeShare);
        Assert.Equal(20, live.Count);
        Assert.InRange(large, 1, 2 * FlashGuard.MaxPerSecond);      // two seconds: three a second at most
        // Twenty explosions less at most 2 × 3 large ones leaves 14 held back.
        Assert.True(engine.Render.Flashes.HeldBack >= 14, $"held back {engine.Render.Flashes.HeldBack}");
    }
}
