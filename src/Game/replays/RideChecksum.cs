using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>FNV-1a over the bits of the numbers that make a ride's state: two rides that read the same here went the same way.</summary>
internal struct RideChecksum
{
    private ulong h;

    public static RideChecksum Start() => new() { h = 14695981039346656037UL };

    public ulong Value => h;

    /// <summary>The checksum folded to 32 bits, as the checkpoints keep it.</summary>
    public uint Short => (uint)(h ^ (h >> 32));

    public void Add(ulong v)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(v >> (i * 8));
            h *= 1099511628211UL;
        }
    }

    public void Add(int v) => Add((ulong)(uint)v);

    public void Add(bool v) => Add(v ? 1UL : 0UL);

    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

    public void Add(double v) => Add(BitConverter.DoubleToUInt64Bits(v));

    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
}
