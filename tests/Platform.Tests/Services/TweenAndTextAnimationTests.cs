/*
 * Steps Tween.MoveTo and TextAnimation with frames of known length and reads the object after each
 * stage. MoveTo works through a TweenMove component on the moved object and runs on game time;
 * Play starts the text effect over from its beginning. Durations are in seconds, so the sum of the
 * frame lengths tells how far an effect should have come.
 */
using System.Numerics;

namespace MotoBrawl.Platform.Tests.Services;

public class TweenAndTextAnimationTests
{
    [Fact]
    public void Tween_arrives_after_its_duration_easing_out_and_a_newer_one_replaces_it()
    {
        using var engine = TestEngines.Create();
        GameObject bike;
        using (engine.World.BeginBuild()) bike = new GameObject("bike");
        var target = new Vector3(10, 0, 0);
        Tween.MoveTo(bike, target, 1f);
        engine.Frame(0.25f);
        engine.Frame(0.25f);
        // Ease-out: more than half the way at half the time.
        Assert.InRange(bike.Transform.Position.X, 6f, 9.9f);
        // These three frames bring the total to 1.25 s; the step past the end must stop exactly on
        // the target, so the check can ask for equality.
        engine.Frame(0.25f);
        engine.Frame(0.25f);
        engine.Frame(0.25f);
        Assert.Equal(target, bike.Transform.Position);

        Tween.MoveTo(bike, new Vector3(0, 0, 5), 0.5f);
        engine.Frame(0.1f);
        Tween.MoveTo(bike, new Vector3(-4, 0, 0), 0.2f);
        // By the end the older tween would have had 0.6 s for its 0.5 s and could have pulled the
        // bike to z = 5; the single TweenMove shows it was replaced.
        for (int i = 0; i < 5; i++) engine.Frame(0.1f);
        Assert.Equal(new Vector3(-4, 0, 0), bike.Transform.Position);
        Assert.Single(bike.GetComponents<TweenMove>());
    }

    [Fact]
    public void Tween_stands_still_while_time_is_stopped()
    {
        using var engine = TestEngines.Create();
        GameObject o;
        using (engine.World.BeginBuild()) o = new GameObject("o");
        Tween.MoveTo(o, new Vector3(0, 5, 0), 1f);
        engine.Time.Scale = 0f;
        // 2 s of real time, twice the duration, must leave the object where it started.
        for (int i = 0; i < 10; i++) engine.Frame(0.2f);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
    }

    [Fact]
    public void Text_animation_rises_grows_fades_and_restarts_at_once()
    {
        using var engine = TestEngines.Create();
        TextAnimation anim; UiText text; RectTransform rt;
        using (engine.World.BeginBuild())
        {
            var canvas = UiFactory.Canvas("hud");
            text = UiFactory.Text("cash", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(300, 80), Vector2.Zero, "");
            rt = text.RectTransform!;
            anim = text.GameObject.AddComponent<TextAnimation>();
            anim.Text = "+100";
            anim.Duration = 1f;
        }
        engine.Frame(0.02f);
        // Until Play is called the text stays hidden through its alpha.
        Assert.Equal(0f, text.Color.A);

        anim.Play();
        engine.Frame(0.3f);
        Assert.Equal("+100", text.Text);
        Assert.True(rt.AnchoredPosition.Y < -10f, "rises (y down)");
        Assert.True(rt.Scale > 1f);
        Assert.Equal(1f, text.Color.A);
        engine.Frame(0.3f);
        engine.Frame(0.3f);
        // At 0.9 s of 1 s the text is fading but not yet gone.
        Assert.InRange(text.Color.A, 0.01f, 0.7f);

        anim.Play("+15");
        // No frame has run since Play, so Play itself must reset colour and position.
        Assert.Equal(1f, text.Color.A);
        Assert.Equal(0f, rt.AnchoredPosition.Y, 3);
        // 1.2 s, past the duration of 1 s.
        for (int i = 0; i < 6; i++) engine.Frame(0.2f);
        Assert.False(anim.IsPlaying);
        Assert.Equal(0f, text.Color.A);
    }
}
