
/*
 * Checks that SendMessage finds methods by name on a GameObject's behaviours and runs them before
 * it returns. Each test builds its objects inside World.BeginBuild, sends messages, then reads
 * what the private behaviours recorded: Receiver and Loader keep ordered lists, Other keeps a
 * count. When the named method is an iterator, the message starts it as a routine, so that test
 * also has to run frames before the later steps show up.
 */
namespace MotoBrawl.Platform.Tests.Routines;

public class MessageTests
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Got = new();
        public void GetHit() => Got.Add("GetHit");
        public void CashHandle(int amount) => Got.Add("Cash " + amount);
        public void ResetObject(float x) => Got.Add("Reset " + x.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void SelectTarget(GameObject target) => Got.Add("Target " + target.Name);
    }

    private sealed class Other : Behaviour
    {
        public int Hits;
        // Private handlers are reached too: by name, through the message, so nothing calls it in code.
#pragma warning disable IDE0051
        private void GetHit() => Hits++;
#pragma warning restore IDE0051
    }

    [Fact]
    public void A_message_reaches_every_behaviour_with_the_method_at_once_even_disabled_ones()
    {
        using var engine = TestEngines.Create();
        GameObject go;
        Receiver r; Other o;
        using (engine.World.BeginBuild())
        {
            go = new GameObject("bike");
            r = go.AddComponent<Receiver>();
            o = go.AddComponent<Other>();
            // Disabled before anything is sent, so the count of 1 at the end shows that Enabled =
            // false does not keep messages away.
            o.Enabled = false;
        }
        go.SendMessage("GetHit");
        go.SendMessage("CashHandle", 100);
        go.SendMessage("ResetObject", 4.75f);
        var t = new GameObject("car");
        go.SendMessage("SelectTarget", t);
        // No frame has run since the messages were sent, so the handlers must have run inside
        // SendMessage, in the order of the calls.
        Assert.Equal(new[] { "GetHit", "Cash 100", "Reset 4.75", "Target car" }, r.Got);
        Assert.Equal(1, o.Hits);
    }

    [Fact]
    public void A_message_without_a_receiver_logs_an_error_and_a_destroyed_target_does_nothing()
    {
        using var engine = TestEngines.Create();
        GameObject go;
        using (engine.World.BeginBuild()) { go = new GameObject("lonely"); go.AddComponent<Receiver>(); }
        go.SendMessage("Nobody");
        Assert.Contains(engine.Log.Errors, e => e.Contains("Nobody") && e.Contains("lonely"));
        EngineObject.DestroyImmediate(go);
        // Taken after the destroy, with the "Nobody" error already counted, so neither a name
        // Receiver has nor one it lacks may add another.
        int errors = engine.Log.ErrorCount;
        go.SendMessage("GetHit");
        go.SendMessage("Nobody2");
        Assert.Equal(errors, engine.Log.ErrorCount);
    }

    private sealed class Loader : Behaviour
    {
        public readonly List<string> Steps = new();

        public System.Collections.IEnumerator loadNext()
        {
            Steps.Add("begun");
            yield return new WaitForSeconds(0.2f);
            Steps.Add("loaded");
        }

        public System.Collections.IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Steps.Add("waited " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void A_message_to_a_routine_method_runs_the_routine_to_its_end()
    {
        using var engine = TestEngines.Create();
        Loader l;
        using (engine.World.BeginBuild()) l = new GameObject("BikeSelect").AddComponent<Loader>();
        l.GameObject.SendMessage("loadNext");
        l.GameObject.SendMessage("Wait", 0.5f);
        // Both routines have begun but no frame has run: loadNext stands at its wait, and Wait
        // records nothing before its own.
        Assert.Equal(new[] { "begun" }, l.Steps);
        // 40 frames of 1/60 s make about 0.67 s, past both the 0.2 s and the 0.5 s wait.
        for (int i = 0; i < 40; i++) engine.Frame(1f / 60f);
        Assert.Equal(new[] { "begun", "loaded", "waited 0.5" }, l.Steps);
    }
}
