/*
 * Picks an advert's request counter; only interstitials are subject to policy holds.
 */
namespace MotoBrawl.Platform.Ads;

public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
