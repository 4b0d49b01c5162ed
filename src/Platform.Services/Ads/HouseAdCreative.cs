using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Rendering;

namespace MotoBrawl.Platform.Ads;

/// <summary>
/// What the simulated network shows in test mode: the game's own house ads. The game hands them
/// over, its words and its pictures; the network frames them as marked test adverts (the badge, the
/// countdowns, the close button). Without them the adverts still show, as plain marked test adverts.
/// A creative comes in a few versions; each advert shown takes the next one.
/// </summary>
public abstract class HouseAdCreative
{
    public string Title { get; init; } = "Test advert";

    public string Tagline { get; init; } = "";

    /// <summary>The short line a banner strip has room for.</summary>
    public string BannerLine { get; init; } = "";

    /// <summary>The words on the ad's button.</summary>
    public string CallToAction { get; init; } = "Play now";

    /// <summary>How many versions there are; none leaves the plain test adverts.</summary>
    public abstract int Versions { get; }

    /// <summary>The line of a version written under its picture.</summary>
    public abstract string Headline(int version);

    /// <summary>The colour a version's panels and buttons take.</summary>
    public abstract Color Accent(int version);

    /// <summary>The picture beside a banner's words, filmed in <paramref name="area"/>; <paramref name="clock"/> is real seconds.</summary>
    public abstract void Banner(IAdSet set, Rect area, int version, float clock);

    /// <summary>The picture filling an interstitial, <paramref name="elapsed"/> real seconds after it opened.</summary>
    public abstract void Interstitial(IAdSet set, Rect area, int version, float elapsed, float clock);

    /// <summary>The rewarded video's film at <paramref name="elapsed"/> seconds of it.</summary>
    public abstract void Video(IAdSet set, Rect area, int version, float elapsed);

    /// <summary>The version an advert's running number shows, or -1 when there is none.</summary>
    public int VersionFor(int creative)
    {
        int n = Versions;
        return n <= 0 ? -1 : (creative % n + n) % n;
    }
}
