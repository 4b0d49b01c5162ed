namespace MotoBrawl.Game;

/// <summary>
/// Tells the advert network whether this run is the player's very first, once per run, as the
/// game starts: a first session gets its first minutes without interstitials (the network's own
/// publisher settings say how long). A first session is one with no play stored yet: no runs
/// counted and no progress of any kind (a player from before the runs were counted has some).
/// The count goes up at once, so the next start is never a first session again.
/// </summary>
public sealed class PlayHistory : FirstCopyKept<PlayHistory>
{
    protected override void Created()
    {
        int runs = Store.GetInt(SettingsKeys.Sessions, 0);
        bool first = runs <= 0 && !Store.HasKey(SettingsKeys.HighScore) && !Store.HasKey(SettingsKeys.Cash) && !Store.HasKey(SettingsKeys.BikeLock(0));
        Store.SetInt(SettingsKeys.Sessions, runs < int.MaxValue ? Math.Max(0, runs) + 1 : runs);
        Engine.Ads.Policy.FirstSession = first;
        if (first) Debug.Log("PlayHistory: a first session; no interstitials for its first minutes");
    }
}
