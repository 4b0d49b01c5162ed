using System.Runtime.InteropServices;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// A pad's motors through its Linux event device: one rumble effect is uploaded (and updated in
/// place for each new strength), then played; the kernel stops it when its length runs out, so the
/// pad never shakes on if the game stops asking. Any failure (the pad pulled out, no permission)
/// ends the rumble quietly: the game plays on without it.
/// </summary>
internal sealed unsafe class EvdevRumble : IDisposable
{
    private const int ORdwr = 2, ONonblock = 0x800, OCloexec = 0x80000;
    private const ushort EvFf = 0x15;
    // _IOW('E', 0x80, struct ff_effect) and _IOW('E', 0x81, int) on a 64-bit system.
    internal const uint EvIocSff = 0x40304580;
    internal const uint EvIocRmff = 0x40044581;

    /// <summary>struct ff_effect as the kernel lays it out on a 64-bit system (48 bytes), with the rumble member of its union.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 48)]
    internal struct FfEffect
    {
        [FieldOffset(0)] public ushort Type;
        [FieldOffset(2)] public short Id;
        [FieldOffset(4)] public ushort Direction;
        [FieldOffset(6)] public ushort TriggerButton;
        [FieldOffset(8)] public ushort TriggerInterval;
        [FieldOffset(10)] public ushort ReplayLength;
        [FieldOffset(12)] public ushort ReplayDelay;
        [FieldOffset(16)] public ushort StrongMagnitude;
        [FieldOffset(18)] public ushort WeakMagnitude;
    }

    /// <summary>struct input_event on a 64-bit system (24 bytes): the time, then type, code and value.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 24)]
    internal struct InputEvent
    {
        [FieldOffset(16)] public ushort Type;
        [FieldOffset(18)] public ushort Code;
        [FieldOffset(20)] public int Value;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static extern int Ioctl(int fd, nuint request, void* arg);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint Write(int fd, void* buffer, nuint count);

    private int fd;
    private short effectId = -1;
    private bool playing;

    private EvdevRumble(int fd) => this.fd = fd;

    public string Path { get; private init; } = "";

    /// <summary>Opens the event device of the pad of this name; null (and a reason) when none can rumble or it may not be opened.</summary>
    public static EvdevRumble? Open(string padName, out string? why)
    {
        string? path = EvdevPads.Choose(EvdevPads.List(), padName);
        if (path is null) { why = "no input device of this pad can rumble"; return null; }
        int fd = Open(path, ORdwr | ONonblock | OCloexec);
        if (fd < 0)
        {
            int err = Marshal.GetLastPInvokeError();
            why = err == 13 ? $"{path} may not be written to (a udev rule gives the seat's user access to pads)" : $"{path} can't be opened (error {err})";
            return null;
        }
        why = null;
        return new EvdevRumble(fd) { Path = path };
    }

    public bool Start(float low, float high, float seconds)
    {
        if (fd < 0) return false;
        var effect = new FfEffect
        {
            Type = EvdevPads.FfRumble,
            Id = effectId,
            ReplayLength = (ushort)Math.Clamp(seconds * 1000f, 1f, ushort.MaxValue),
            StrongMagnitude = (ushort)(Math.Clamp(low, 0f, 1f) * ushort.MaxValue),
            WeakMagnitude = (ushort)(Math.Clamp(high, 0f, 1f) * ushort.MaxValue),
        };
        if (Ioctl(fd, EvIocSff, &effect) < 0) { Fail(); return false; }
        effectId = effect.Id;
        if (!Send(1)) return false;
        playing = true;
        return true;
    }

    public void Stop()
    {
        if (fd < 0 || effectId < 0 || !playing) return;
        playing = false;
        Send(0);
    }

    private bool Send(int value)
    {
        var e = new InputEvent { Type = EvFf, Code = (ushort)effectId, Value = value };
        if (Write(fd, &e, (nuint)sizeof(InputEvent)) == sizeof(InputEvent)) return true;
        Fail();
        return false;
    }

    // A pad taken out mid-write: let go of it; the next plug-in opens it afresh.
    private void Fail() => Dispose();

    public bool IsOpen => fd >= 0;

    public void Dispose()
    {
        if (fd < 0) return;
        if (effectId >= 0)
        {
            if (playing) { var e = new InputEvent { Type = EvFf, Code = (ushort)effectId, Value = 0 }; Write(fd, &e, (nuint)sizeof(InputEvent)); }
            nint id = effectId;
            Ioctl(fd, EvIocRmff, (void*)id);
        }
        Close(fd);
        fd = -1;
        effectId = -1;
        playing = false;
    }
}
