/*
 * Tests ExplosionEffect on objects made from ExplosionTemplate.Create, both as single copies
 * through Instantiate and as kept ones through Prewarm and Spawn. Whether the bang may play is
 * settled when a copy is created or spawned, from the store value whose key is in SoundSetting. A
 * single copy destroys itself when spent, while a spawned one is switched off and handed out
 * again, so its state has to be reset. Each test steps frames to move the effect along.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Services;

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
        // For null the key is left unset, which counts as off, just like 0 and 2; only a stored 1
        // lets the bang play.
        if (stored is { } s) e.Store.SetInt("Sound", s);
        var bang = new AudioClip("bang", new float[44100]);
        GameObject template;
        using (e.World.BeginBuild()) template = ExplosionTemplate.Create("Boom", bang);
        // Set on the template before Instantiate, so that the copy already has the key when it
        // decides about its sound.
        template.GetComponent<ExplosionEffect>()!.SoundSetting = "Sound";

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
    public void Without_a_sound_setting_nothing_holds_the_bang_back()
    {
        using var e = TestEngines.Create();
        // The store says off, but this template is given no SoundSetting, so the value is not
        // consulted and the bang plays.
        e.Store.SetInt("Sound", 0);
        GameObject template;
        using (e.World.BeginBuild()) template = ExplosionTemplate.Create("Boom", new AudioClip("bang", new float[44100]));
        var boom = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        e.Frame(1f / 60f);
        Assert.True(boom.GetComponent<ExplosionEffect>()!.SoundAllowed);
        Assert.True(boom.GetComponent<AudioSource>()!.IsPlaying);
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
        // Start values after one short frame; the flash must be larger and fainter than this 0.1 s
        // later.
        float s0 = fx.Flash!.Transform.LocalScale.X, a0 = fx.Flash.Material!.Color.A;
        e.Frame(0.1f);
        Assert.True(fx.Flash.Transform.LocalScale.X > s0);
        Assert.True(fx.Flash.Material.Color.A < a0);
        // Fading changes the material's colour, so each copy needs a material of its own; a shared
        // one would fade the template and later copies with it.
        Assert.NotSame(template.GetComponent<ExplosionEffect>()!.Flash!.Material, fx.Flash.Material);
        // 40 frames of 0.1 s are 4 s, enough for the effect to be spent and gone.
        for (int i = 0; i < 40; i++) e.Frame(0.1f);
        Assert.False(boom.IsAlive);
    }

    [Fact]
    public void A_spawned_explosion_is_kept_when_spent_and_goes_off_again_as_new()
    {
        using var e = TestEngines.Create();
        var bang = new AudioClip("bang", new float[44100]);
        GameObject template;
        using (e.World.BeginBuild()) template = ExplosionTemplate.Create("Boom", bang);
        // Comes before Prewarm and Spawn, so that the copies they make carry the key.
        template.GetComponent<ExplosionEffect>()!.SoundSetting = "Sound";
        ExplosionEffect.Prewarm(template, 1);
        e.Store.SetInt("Sound", 1);

        var first = ExplosionEffect.Spawn(template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        var fx = first.GetComponent<ExplosionEffect>()!;
        e.Frame(1f / 60f);
        Assert.True(fx.Fireball!.ParticleCount > 0);
        Assert.True(first.GetComponent<AudioSource>()!.IsPlaying);
        for (int i = 0; i < 40; i++) e.Frame(0.1f);
        // Spent means alive but inactive here, which is what lets the next Spawn return the same
        // object.
        Assert.True(first.IsAlive);
        Assert.False(first.ActiveSelf);

        // Sound off now: the second bang is silent, as a new copy made now would be.
        e.Store.SetInt("Sound", 0);
        var again = ExplosionEffect.Spawn(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        e.Frame(1f / 60f);
        Assert.Equal(new Vector3(5f, 0f, 0f), again.Transform.Position);
        // The first run went through 4 s of frames, so an age below 0.1 s shows that it started
        // again from zero.
        Assert.True(fx.Age < 0.1f);
        Assert.False(fx.SoundAllowed);
        Assert.True(fx.Flash!.GameObject.ActiveSelf);
        // The first run had faded the flash; an alpha above one half after one frame shows that
        // the colour was restored too.
        Assert.True(fx.Flash.Material!.Color.A > 0.5f);
        Assert.True(fx.Fireball.ParticleCount > 0);
        // Two at once: the second is a new copy, and both are kept when spent.
        var other = ExplosionEffect.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(again, other);
    }
}
