using System.Runtime.CompilerServices;

namespace MotoBrawl.Platform.Audio;

/// <summary>Distortion: the grit of engines, shots and crunches.</summary>
public static class Shaper
{
    /// <summary>Smooth saturation; unity gain for small signals at drive 1, peaks stay within [−1, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SoftClip(float x, float drive = 1f) => MathF.Tanh(x * drive) / MathF.Tanh(MathF.Max(drive, 1e-3f));

    public static void SoftClip(Span<float> samples, float drive)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = SoftClip(samples[i], drive);
    }
}
