using MotoBrawl.Platform.Input;

namespace MotoBrawl.RideDriver;

/// <summary>
/// What the human rider does when the ride is not on: a full-screen advert is waited out until its
/// close button shows (a rewarded video until it has paid), then closed with Escape; a ride that
/// stood still by itself (the first ride's help) or the pause menu is read for a moment and left
/// with Escape, as the help line says, the second time sooner than the first.
/// </summary>
public sealed class PauseReader
{
    private readonly RiderRandom random;
    private float noticedAt = float.NaN, readFor;
    private int escapes;

    public PauseReader(RiderRandom random) => this.random = random;

    /// <summary>Escape taps made so far.</summary>
    public int Escapes { get; private set; }

    /// <param name="advert">a full-screen advert is up</param>
    /// <param name="canClose">its close button is there</param>
    /// <param name="stopped">the ride stands still: frozen or paused</param>
    public void Think(bool advert, bool canClose, bool stopped, float now, float reaction, ButtonHands buttons)
    {
        bool waitingOnScreen = advert ? canClose : stopped;
        if (!waitingOnScreen)
        {
            noticedAt = float.NaN;
            if (!advert && !stopped) escapes = 0;
            return;
        }
        if (float.IsNaN(noticedAt))
        {
            noticedAt = now;
            // Finding an advert's close button, or reading the line on a stopped ride; once the
            // first Escape has shown what the keys do, the next comes sooner.
            readFor = advert ? random.Range(0.3f, 0.8f) : escapes > 0 ? random.Range(0.3f, 0.8f) : random.Range(1f, 2.5f);
        }
        if (now < noticedAt + reaction + readFor || buttons.Pressing(Key.Escape, now)) return;
        buttons.Tap(Key.Escape, now);
        escapes++;
        Escapes++;
        noticedAt = float.NaN;
    }
}
