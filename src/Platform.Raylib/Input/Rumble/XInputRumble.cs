using System.Runtime.InteropServices;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// A pad's motors on Windows, through XInput (the system's pad interface, xinput1_4 or the older
/// xinput9_1_0): XInput has no length for a rumble, so the end time is kept here and the motors are
/// stopped by <see cref="Update"/> once it has passed. Drives the first pad XInput reports.
/// </summary>
internal sealed unsafe class XInputRumble
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Vibration { public ushort Left, Right; }

    // XINPUT_STATE: a packet number and the 12-byte XINPUT_GAMEPAD.
    [StructLayout(LayoutKind.Sequential, Size = 16)]
    private struct State { public uint Packet; }

    private readonly delegate* unmanaged[Stdcall]<uint, State*, uint> getState;
    private readonly delegate* unmanaged[Stdcall]<uint, Vibration*, uint> setState;
    private uint user;
    private double stopAt = double.NaN;

    private XInputRumble(nint get, nint set)
    {
        getState = (delegate* unmanaged[Stdcall]<uint, State*, uint>)get;
        setState = (delegate* unmanaged[Stdcall]<uint, Vibration*, uint>)set;
    }

    /// <summary>XInput, if the system has it; null (and a reason) otherwise.</summary>
    public static XInputRumble? Open(out string? why)
    {
        foreach (var name in new[] { "xinput1_4.dll", "xinput9_1_0.dll" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "XInputGetState", out var get) && NativeLibrary.TryGetExport(lib, "XInputSetState", out var set))
            {
                why = null;
                return new XInputRumble(get, set);
            }
        }
        why = "XInput is not on this system";
        return null;
    }

    public bool Start(float low, float high, float seconds, double now)
    {
        if (!FindPad()) return false;
        var v = new Vibration { Left = (ushort)(Math.Clamp(low, 0f, 1f) * ushort.MaxValue), Right = (ushort)(Math.Clamp(high, 0f, 1f) * ushort.MaxValue) };
        if (setState(user, &v) != 0) return false;
        stopAt = now + seconds;
        return true;
    }

    public void Stop()
    {
        if (double.IsNaN(stopAt)) return;
        stopAt = double.NaN;
        var v = new Vibration();
        setState(user, &v);
    }

    /// <summary>Stops the motors once the rumble's time is up.</summary>
    public void Update(double now)
    {
        if (!double.IsNaN(stopAt) && now >= stopAt) Stop();
    }

    private bool FindPad()
    {
        State s;
        if (getState(user, &s) == 0) return true;
        for (uint i = 0; i < 4; i++)
            if (getState(i, &s) == 0) { user = i; return true; }
        return false;
    }
}
