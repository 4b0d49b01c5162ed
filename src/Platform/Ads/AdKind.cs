/*
 * Selects which request counter BeginLoad raises and whether CheckReady applies the cap.
 */
namespace MotoBrawl.Platform;

public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
