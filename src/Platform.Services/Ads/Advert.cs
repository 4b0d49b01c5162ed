namespace MotoBrawl.Platform.Ads;

/// <summary>
/// What every advert object shares: the ad unit id it was made for, the network that serves it and
/// where its one load stands. A new load replaces the one in flight.
/// </summary>
public abstract class Advert
{
    private protected Advert(AdKind kind, string? adUnitId)
    {
        Kind = kind;
        AdUnitId = adUnitId ?? "";
        Network = IAdContext.Current.Ads;
    }

    public AdKind Kind { get; }

    public string AdUnitId { get; }

    public AdState State { get; internal set; } = AdState.Idle;

    internal AdNetwork Network { get; }

    /// <summary>Counts loads so that an answer to an abandoned one is thrown away.</summary>
    internal int LoadTicket;

    public void LoadAd(AdRequest? request)
    {
        if (State == AdState.Destroyed) { Network.Log.Warning($"Ads: a destroyed {Describe()} cannot load."); return; }
        Network.BeginLoad(this);
    }

    /// <summary>Drops the advert; an answer still on its way is ignored.</summary>
    public virtual void Destroy()
    {
        if (State == AdState.Destroyed) return;
        State = AdState.Destroyed;
        LoadTicket++;
    }

    internal abstract void LoadFinished(bool filled, string error);

    internal string Describe() => Kind switch
    {
        AdKind.Banner => "banner",
        AdKind.Interstitial => "interstitial",
        _ => "rewarded ad",
    };
}
