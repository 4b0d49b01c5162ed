using System.Numerics;

namespace MotoBrawl.PlatformTests.Services;

public class ExplosionEffectTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_bang_plays_only_when_sound_was_on_at_creation(int? stored, bool plays)
    {
        using var e = TestEngines.Create();
        if (stored is { } s) e.Store.SetInt("Sound", s);
        var bang = new AudioClip("bang", new float[44100]);
        GameObject template;
        using (e.World.BeginBuild()) template = ExplosionTemplate.Create("Boom", bang);

        var boom = EngineObject.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        // Turning sound on afterwards changes nothing for this one.
        e.Store.SetInt("Sound", 1);
        e.Frame(1f / 60f);

        var fx = boom.GetComponent<ExplosionEffect>()!;
        Assert.Equal(plays, fx.SoundAllowed);
        Assert.Equal(plays, boom.GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(fx.Fireball!.ParticleCount > 0);
    }

    [Fact]
    public void The_flash_grows_and_fades_and_the_effect_removes_itself()
    {
        using var e = TestEngines.Create();
        GameObject template;
        using (e.World.BeginBuild()) template = ExplosionTemplate.Create("Boom", null);
        var boom = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var fx = boom.GetComponent<ExplosionEffect>()!;
        e.Frame(1f / 60f);
        float s0 = fx.Flash!.Transform.LocalScale.X, a0 = fx.Flash.Material!.Color.A;
        e.Frame(0.1f);
        Assert.True(fx.Flash.Transform.LocalScale.X > s0);
        Assert.True(fx.Flash.Material.Color.A < a0);
        Assert.NotSame(template.GetComponent<ExplosionEffect>()!.Flash!.Material, fx.Flash.Material);
        for (int i = 0; i < 40; i++) e.Frame(0.1f);
        Assert.False(boom.IsAlive);
    }
}
