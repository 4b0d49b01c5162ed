/*
 * Steps a particle emitter through a real engine at a fixed 60 frames a second and checks how many
 * particles live, where they are and how they look. Each test configures its emitter through
 * Fixture, then drives it with Play, Emit or its own rate. Random spreads are set to zero where an
 * exact value is expected.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The setup runs inside the build scope, so PlayOnAwake and the rest are set before the scope
    /// closes. The caller owns the engine and must dispose of it.
    /// </summary>
    private static (Engine, ParticleEmitter) Fixture(Action<ParticleEmitter> setup)
    {
        var engine = TestEngines.Create();
        ParticleEmitter em;
        using (engine.World.BeginBuild())
        {
            em = new GameObject("Fx").AddComponent<ParticleEmitter>();
            setup(em);
        }
        return (engine, em);
    }

    [Fact]
    public void A_burst_fills_the_pool_up_to_its_size_and_dies_out_after_the_lifetime()
    {
        var (engine, em) = Fixture(e => { e.PlayOnAwake = false; e.Rate = 0f; e.Burst = 500; e.MaxParticles = 100; e.Lifetime = 0.5f; });
        using var _ = engine;
        em.Play();
        Assert.Equal(100, em.ParticleCount);
        // 40 frames are about 0.67 s, past the 0.5 s lifetime.
        for (int i = 0; i < 40; i++) engine.Frame(Dt);
        Assert.Equal(0, em.ParticleCount);
        Assert.False(em.IsShowing && em.ParticleCount > 0);
    }

    [Fact]
    public void The_rate_emits_per_second_and_stop_lets_the_live_ones_finish()
    {
        var (engine, em) = Fixture(e => { e.Rate = 60f; e.Lifetime = 10f; e.LifetimeRandom = 0f; });
        using var _ = engine;
        for (int i = 0; i < 60; i++) engine.Frame(Dt);
        // One second at 60 a second gives 60, with one either way for rounding in the summed
        // steps.
        Assert.InRange(em.ParticleCount, 59, 61);
        em.Stop();
        for (int i = 0; i < 30; i++) engine.Frame(Dt);
        Assert.InRange(em.ParticleCount, 59, 61);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 10f)]
    public void World_space_particles_stay_behind_when_the_emitter_moves_and_local_ones_ride_along(bool worldSpace, float expectedX)
    {
        var (engine, em) = Fixture(e => { e.PlayOnAwake = false; e.Rate = 0f; e.Speed = 0f; e.SpeedRandom = 0f; e.WorldSpace = worldSpace; e.Lifetime = 5f; });
        using var _ = engine;
        em.Emit(3);
        em.Transform.Position = new Vector3(10f, 0f, 0f);
        engine.Frame(Dt);
        foreach (var p in em.Particles) Assert.Equal(expectedX, em.WorldPosition(p).X, 3);
    }

    [Fact]
    public void Size_and_colour_follow_the_life_and_gravity_pulls_down()
    {
        var (engine, em) = Fixture(e =>
        {
            e.PlayOnAwake = false; e.Rate = 0f; e.Speed = 0f; e.SizeRandom = 0f; e.LifetimeRandom = 0f; e.Lifetime = 1f;
            e.StartSize = 1f; e.EndSize = 0f; e.StartColor = Color.White; e.EndColor = Color.Black.WithAlpha(0f); e.Gravity = 1f;
        });
        using var _ = engine;
        em.Emit(1);
        for (int i = 0; i < 30; i++) engine.Frame(Dt);
        var p = em.Particles[0];
        Assert.Equal(0.5f, em.SizeAt(p), 2);
        Assert.Equal(0.5f, em.ColorAt(p).A, 2);
        // Free fall for 0.5 s is about 1.2 m; at 1 m/s² it would be 0.125, so Gravity must scale
        // full gravity.
        Assert.True(em.WorldPosition(p).Y < -1f);
    }
}
