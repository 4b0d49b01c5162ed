/*
 * Exercises MenuArt, which can hand out a blank texture at once and fill it later from a
 * background queue. The tests block painting with an event or HoldLater, inspect the blank
 * texture, release it, then wait for Version to rise above 0. Pictures are found again by key in
 * static state, so every test puts a new GUID in its keys. Releases sit in finally blocks, so a
 * failed assertion cannot leave painting blocked for other tests.
 */
namespace MotoBrawl.Game.Tests.Assets;

public class MenuArtLaterTests
{
    private static Texture Painted(string name, Color c)
    {
        // Repeat is set so that a test can see it carried over to the texture handed out earlier.
        var t = new Texture(name, 8, 4) { Repeat = true };
        t.Fill(c);
        return t;
    }

    [Fact]
    public void A_picture_painted_later_is_blank_at_once_then_filled_in_order_and_marked_changed()
    {
        using var hold = new ManualResetEventSlim(false);
        string id = Guid.NewGuid().ToString("N");
        var blank = Color.FromBytes(26, 51, 76, 255);
        // This painter waits on the event, which keeps the queue busy and so keeps the second
        // picture blank too.
        var first = MenuArt.Later("later a " + id, 8, 4, blank, () => { hold.Wait(); return Painted("a", Color.White); }, inBackground: true);
        var second = MenuArt.Later("later b " + id, 8, 4, Color.Clear, () => Painted("b", new Color(1f, 0f, 0f, 1f)), inBackground: true);
        try
        {
            // Handed out before any painting: the right size, the blank colour, the same texture when asked again.
            Assert.Equal((8, 4), (first.Width, first.Height));
            Assert.Equal(blank, first.GetPixel(3, 2));
            Assert.Equal(0, first.Version);
            // The key is already known, so the pending texture comes back and this throwing
            // painter is not needed.
            Assert.Same(first, MenuArt.Later("later a " + id, 8, 4, blank, () => throw new InvalidOperationException("painted twice"), inBackground: true));
            Assert.Equal(0f, second.GetPixel(0, 0).A);
        }
        finally { hold.Set(); }

        // Waiting for the second picture is enough: the queue paints in order, so the first must
        // be done by then.
        Assert.True(SpinWait.SpinUntil(() => second.Version > 0, TimeSpan.FromSeconds(30)));
        Assert.True(first.Version > 0); // painted in the order asked for
        Assert.Equal(Color.White, first.GetPixel(7, 3));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), second.GetPixel(0, 0));
        Assert.True(second.Repeat);
    }

    [Fact]
    public async Task A_picture_asked_for_while_painting_is_held_is_handed_out_blank_and_painted_once_released()
    {
        string id = Guid.NewGuid().ToString("N");
        int paints = 0;
        MenuArt.HoldLater();
        Texture held;
        try
        {
            held = MenuArt.Later("later held " + id, 8, 4, Color.Clear, () => { Interlocked.Increment(ref paints); return Painted("held", Color.White); }, inBackground: true);
            Assert.Equal((8, 4), (held.Width, held.Height));
            // Gives a painter that was not held time to run, so the zero count below means
            // something.
            await Task.Delay(100);
            Assert.Equal(0, Volatile.Read(ref paints));
            Assert.Equal(0, held.Version);
        }
        finally { MenuArt.ReleaseLater(); }

        Assert.True(SpinWait.SpinUntil(() => held.Version > 0, TimeSpan.FromSeconds(30)));
        Assert.Equal(Color.White, held.GetPixel(7, 3));
        Assert.Equal(1, paints);
    }

    [Fact]
    public void A_picture_that_fails_to_paint_stays_blank_and_the_queue_goes_on()
    {
        string id = Guid.NewGuid().ToString("N");
        var broken = MenuArt.Later("later broken " + id, 8, 4, Color.Clear, () => throw new IOException("no ink"), inBackground: true);
        // The painter returns 8 × 4 where 16 × 4 was asked for; the mismatch leaves the texture
        // blank at version 0, just as an exception does.
        var wrong = MenuArt.Later("later wrong " + id, 16, 4, Color.Clear, () => Painted("small", Color.White), inBackground: true);
        var after = MenuArt.Later("later after " + id, 8, 4, Color.Clear, () => Painted("after", Color.White), inBackground: true);
        // Queued last, so once it is painted both failures have already been passed over.
        Assert.True(SpinWait.SpinUntil(() => after.Version > 0, TimeSpan.FromSeconds(30)));
        Assert.Equal(0, broken.Version);
        Assert.Equal(0, wrong.Version);
        Assert.Equal(0f, wrong.GetPixel(0, 0).A);
    }

    [Fact]
    public void Without_background_painting_a_picture_is_painted_before_it_is_handed_out()
    {
        // Painted during the call itself, so the pixel can be read without waiting.
        var t = MenuArt.Later("later now " + Guid.NewGuid().ToString("N"), 8, 4, Color.Clear, () => Painted("now", Color.White), inBackground: false);
        Assert.Equal(Color.White, t.GetPixel(0, 0));
    }

    [Fact]
    public async Task A_rehearsal_hands_a_picture_to_another_thread_and_the_scene_is_prepared_once_it_is_painted()
    {
        string id = Guid.NewGuid().ToString("N"), scene = "paint aside " + id;
        using var hold = new ManualResetEventSlim(false);
        Texture? handed = null;
        int buildThread = -1, paintThread = -1, paints = 0;
        // The count rises before the wait and the thread id is stored before returning, so both
        // are set once the picture shows as painted.
        Texture Paint()
        {
            Interlocked.Increment(ref paints);
            hold.Wait();
            paintThread = Environment.CurrentManagedThreadId;
            return Painted("aside", Color.White);
        }
        var registry = new SceneRegistry().Add(scene, _ =>
        {
            buildThread = Environment.CurrentManagedThreadId;
            // Inside a rehearsed build Get returns the unpainted texture at once; outside one, the
            // same call blocks until the painting is done.
            handed = MenuArt.Get("aside " + id, "aside", 8, 4, Paint);
        }, rehearse: true);
        registry.Prepare(scene);
        Task<Texture>? outside = null;
        try
        {
            // The build went on with the texture while its picture waits to be painted.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref handed) is not null, TimeSpan.FromSeconds(30)));
            Assert.Equal((8, 4), (handed!.Width, handed.Height));
            Assert.Equal("aside", handed.Name);
            Assert.False(registry.IsPrepared(scene));
            // Anyone outside the rehearsal waits for the painted picture.
            outside = Task.Run(() => MenuArt.Get("aside " + id, "aside", 8, 4, Paint));
            await Task.Delay(50);
            Assert.False(outside.IsCompleted);
        }
        finally { hold.Set(); }

        Assert.True(SpinWait.SpinUntil(() => registry.IsPrepared(scene), TimeSpan.FromSeconds(30)));
        Assert.Equal(Color.White, handed.GetPixel(7, 3));
        Assert.True(handed.Version > 0);
        // Painting ran on a thread other than the one that built the scene, which is why the build
        // could go on while the painter was blocked.
        Assert.NotEqual(buildThread, paintThread);
        // Both calls used one key, so they share one texture and Paint ran once although it was
        // passed twice.
        Assert.Same(handed, await outside!);
        Assert.Equal(1, paints);
    }
}
