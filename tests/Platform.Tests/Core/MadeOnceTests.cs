/*
 * Checks a cache that makes a value on first request and hands the same one to later callers. One
 * test holds a slow make open with two events, so concurrent callers meet it in a known state; the
 * other lets a factory fail and then asks for the key again.
 */
namespace MotoBrawl.Platform.Tests.Core;

public class MadeOnceTests
{
    [Fact]
    public async Task Callers_of_a_value_being_made_wait_for_it_while_other_values_are_made_meanwhile()
    {
        var cache = new MadeOnce<string, object>();
        using var slowStarted = new ManualResetEventSlim(false);
        using var release = new ManualResetEventSlim(false);
        int slowMakes = 0;
        object MakeSlow(string _)
        {
            Interlocked.Increment(ref slowMakes);
            slowStarted.Set();
            // Keeps the first make unfinished until the test opens the gate, so "slow" can be
            // asked for again meanwhile.
            release.Wait();
            return new object();
        }
        var first = Task.Run(() => cache.Get("slow", MakeSlow));
        Assert.True(slowStarted.Wait(TimeSpan.FromSeconds(30)));
        var second = Task.Run(() => cache.Get("slow", MakeSlow));
        // Another value is not held up by the slow one.
        var other = Task.Run(() => cache.Get("quick", _ => new object()));
        await other.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.False(second.IsCompleted);
        release.Set();
        object a = await first, b = await second;
        Assert.Same(a, b);
        Assert.Equal(1, slowMakes);
        // This factory throws if it runs, so getting the same object back shows that the stored
        // value was used.
        Assert.Same(a, cache.Get("slow", _ => throw new InvalidOperationException("made twice")));
    }

    [Fact]
    public void A_make_that_throws_leaves_nothing_and_the_next_caller_makes_it()
    {
        var cache = new MadeOnce<int, string>();
        Assert.Throws<IOException>(() => cache.Get(1, _ => throw new IOException("no ink")));
        Assert.Equal(0, cache.Count);
        Assert.Equal("made", cache.Get(1, _ => "made"));
        Assert.Equal("made", cache.Get(1, _ => "again"));
    }
}
