/*
 * Picks which band a filter outputs; OnePoleFilter's constructor rejects BandPass.
 */
namespace MotoBrawl.Platform.Audio;

public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
}
