/*
 * Flies Projectile rounds with gravity off and checks what they hit and when they go away. Range
 * builds the engine, a kinematic Dodger 40 units ahead on +z and a "Shot" template; a test copies
 * the template, may name the target by sending SelectTarget, and steps frames until Dodger's
 * OnTriggerEnter has noted a hit. Without that message a round flies straight on until its
 * lifetime is over. The caller of Range owns the engine and has to dispose it.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Services;

public class ProjectileTests
{
    /// <summary>A target that slides sideways and records what hits it.</summary>
    private sealed class Dodger : Behaviour
    {
        public float SideSpeed;
        public readonly List<string> HitBy = new();

        /// <summary>
        /// Moves by speed times the fixed step, so the sideways speed is the same whatever frame
        /// length a test uses.
        /// </summary>
        public override void FixedUpdate() => Transform.Position += new Vector3(SideSpeed * Engine.Time.FixedDeltaTime, 0f, 0f);

        public override void OnTriggerEnter(Collider other)
        {
            // The tag comes from the projectile's ShotTag, so a recorded hit also shows that the
            // round was tagged before it struck.
            if (other.GameObject.CompareTag("Bullet")) HitBy.Add(other.GameObject.Name);
        }
    }

    private static (Engine Engine, Dodger Target, GameObject Template) Range(float sideSpeed, float targetRadius)
    {
        var e = TestEngines.Create();
        // With no gravity a round's path depends on its own aim and speed, which lets tests expect
        // level flight to within 0.01.
        MotoBrawl.Platform.Physics.Physics.Gravity = Vector3.Zero;
        Dodger d;
        GameObject template;
        using (e.World.BeginBuild())
        {
            var target = new GameObject("Target");
            target.Transform.Position = new Vector3(0f, 0f, 40f);
            var body = target.AddComponent<Rigidbody>();
            // Kinematic, so Dodger alone moves the target and a hit cannot push it away.
            body.IsKinematic = true;
            target.AddComponent<SphereCollider>().Radius = targetRadius;
            d = target.AddComponent<Dodger>();
            d.SideSpeed = sideSpeed;

            template = new GameObject("Shot") { IsTemplate = true };
            var p = template.AddComponent<Projectile>();
            p.ShotTag = "Bullet";
            p.TargetMessage = "SelectTarget";
            p.Speed = 90f;
            // Rounds aim at the target's own position; with a radius of only 0.3 an offset could
            // carry them past it.
            p.AimOffset = Vector3.Zero;
        }
        return (e, d, template);
    }

    /// <summary>
    /// At speed 90 the 40 units take about 0.44 s. Meanwhile a target sliding at 12 moves about 5
    /// units and one at -25 about 11, far more than its 0.3 radius, so a round has to keep steering
    /// to hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(12f, 0.3f)]
    [InlineData(-25f, 0.3f)]
    public void A_homing_bullet_hits_a_target_that_moves_sideways(float sideSpeed, float radius)
    {
        var (e, target, template) = Range(sideSpeed, radius);
        using var _ = e;
        e.Frame(1f / 60f);
        var shot = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        shot.SendMessage("SelectTarget", target.GameObject);
        // 90 frames are 1.5 s, over three times the flight time, so a miss ends the loop and fails
        // the assert.
        for (int i = 0; i < 90 && target.HitBy.Count == 0; i++) e.Frame(1f / 60f);

        Assert.Single(target.HitBy);
        e.Frame(1f / 60f);
        Assert.False(shot.IsAlive, "a spent bullet is gone by the end of the frame");
        Assert.Empty(e.Exceptions);
    }

    [Theory]
    [InlineData("SelectTarget", true)]
    [InlineData("Lock", false)]
    [InlineData(null, false)]
    public void A_round_takes_its_target_only_from_the_message_it_was_told(string? told, bool aimed)
    {
        var (e, target, template) = Range(0f, 0.3f);
        using var _ = e;
        // Changed on the template before the copy is made, so the round has this name from the
        // start; with "Lock" or null it must ignore SelectTarget.
        template.GetComponent<Projectile>()!.TargetMessage = told;
        var shot = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        shot.SendMessage("SelectTarget", target.GameObject);

        Assert.Equal(aimed, shot.GetComponent<Projectile>()!.Target == target.GameObject);
        Assert.Equal(aimed, e.Messages.HasReceiver(shot, "SelectTarget"));
        // A message nobody answers is said in the log, as for any other object.
        Assert.Equal(!aimed, e.Log.Errors.Any(l => l.Contains("SelectTarget has no receiver")));
    }

    [Fact]
    public void Without_a_target_it_flies_straight_and_expires_after_its_lifetime()
    {
        var (e, _, template) = Range(0f, 0.3f);
        using var __ = e;
        template.GetComponent<Projectile>()!.Lifetime = 0.5f;
        // A yaw of 90 degrees turns forward from +z to +x. From x = 5, 0.25 s at speed 90 leads to
        // x = 27.5, so the limit of 10 below leaves plenty of room.
        var shot = EngineObject.Instantiate(template, new Vector3(5f, 0f, 0f), MathX.Euler(0f, 90f, 0f));
        Assert.Equal("Bullet", shot.Tag);
        e.Frame(0.25f);
        var p = shot.Transform.Position;
        Assert.True(p.X > 10f && MathF.Abs(p.Z) < 0.01f, $"flew along its forward (+x), at {p}");
        // Brings the total to 0.55 s, just past the lifetime of 0.5 s.
        e.Frame(0.3f);
        Assert.False(shot.IsAlive);
    }

    [Fact]
    public void A_bullet_leaving_a_muzzle_that_points_at_the_road_still_flies_to_its_target()
    {
        var (e, target, template) = Range(0f, 0.3f);
        using var _ = e;
        using (e.World.BeginBuild())
        {
            var road = new GameObject("Road");
            // The box is 1 high, so its top lies at y = -1, and it runs from z = -20 to 60, under
            // the whole flight. A round that followed its muzzle down would reach it in about 0.01
            // s, within the first frame.
            road.Transform.Position = new Vector3(0f, -1.5f, 20f);
            road.AddComponent<Rigidbody>().IsKinematic = true;
            road.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 80f);
        }
        e.Frame(1f / 60f);
        // Pointing straight down, a metre above the road.
        var shot = EngineObject.Instantiate(template, Vector3.Zero, MathX.Euler(90f, 0f, 0f));
        shot.SendMessage("SelectTarget", target.GameObject);
        for (int i = 0; i < 90 && target.HitBy.Count == 0; i++) e.Frame(1f / 60f);

        Assert.Single(target.HitBy);
    }

    [Fact]
    public void Without_a_target_a_bullet_pointing_down_flies_level()
    {
        var (e, _, template) = Range(0f, 0.3f);
        using var __ = e;
        // Pitched 60 degrees down, a round that kept its slant would gain only 4.5 units of z in
        // 0.1 s and sink; flying level it gains 9, hence the limit of 5.
        var shot = EngineObject.Instantiate(template, Vector3.Zero, MathX.Euler(60f, 0f, 0f));
        e.Frame(0.1f);
        var p = shot.Transform.Position;
        Assert.True(p.Z > 5f && MathF.Abs(p.Y) < 0.01f, $"flew level along its heading, at {p}");
    }

    [Fact]
    public void A_kept_round_is_put_away_when_spent_and_flies_again_after_rearming()
    {
        var (e, target, template) = Range(0f, 0.3f);
        using var _ = e;
        using (e.World.BeginBuild())
        {
            var trail = new GameObject("Trail", template.Transform).AddComponent<ParticleEmitter>();
            trail.Rate = 240f;
            // Trail particles live 5 s, far longer than a flight, so those of the first flight
            // would still be there if Rearm did not clear them.
            trail.Lifetime = 5f;
        }
        e.Frame(1f / 60f);
        var shot = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var round = shot.GetComponent<Projectile>()!;
        round.KeptBySender = true;
        for (int flight = 1; flight <= 2; flight++)
        {
            if (flight == 2)
            {
                // The second flight has an order to keep: place the round while it is put away,
                // rearm it, switch it on, and only then name the target.
                shot.Transform.Position = new Vector3(0f, 0f, -10f);
                round.Rearm();
                Assert.Equal(0, shot.GetComponentInChildren<ParticleEmitter>(includeInactive: true)!.ParticleCount);
                shot.SetActive(true);
            }
            shot.SendMessage("SelectTarget", target.GameObject);
            // HitBy is not cleared between flights, so the loop waits for the total to reach the
            // flight's number.
            for (int i = 0; i < 90 && target.HitBy.Count < flight; i++) e.Frame(1f / 60f);
            Assert.Equal(flight, target.HitBy.Count);
            e.Frame(1f / 60f);
            Assert.True(shot.IsAlive, "a kept round is not destroyed");
            Assert.False(shot.ActiveSelf, "a spent kept round is put away");
            Assert.True(round.Spent);
        }
        Assert.Empty(e.Exceptions);
    }
}
