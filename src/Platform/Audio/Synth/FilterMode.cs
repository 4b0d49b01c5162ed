/*
 * Selects which frequencies a filter passes; OnePoleFilter rejects BandPass.
 */
namespace MotoBrawl.Platform;

public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
}
