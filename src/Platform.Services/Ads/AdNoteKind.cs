namespace MotoBrawl.Platform.Ads;

/// <summary>What happened to an advert, as the network's journal tells it.</summary>
public enum AdNoteKind
{
    /// <summary>A load was asked for.</summary>
    Requested,

    /// <summary>A load came back with no advert.</summary>
    NoFill,

    /// <summary>The advert went up on the screen.</summary>
    Shown,

    /// <summary>A loaded interstitial was asked for and held back; the note carries the reason.</summary>
    Held,

    /// <summary>An advert was asked for before one had arrived (or while another covered the screen).</summary>
    NotLoaded,

    /// <summary>A full-screen advert was closed.</summary>
    Closed,

    /// <summary>A rewarded video ran to its end.</summary>
    Rewarded,
}
