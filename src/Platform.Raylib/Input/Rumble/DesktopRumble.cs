using RL = Raylib_cs.Raylib;

namespace MotoBrawl.Platform.Raylib;

/// <summary>
/// The window's rumble for the pad raylib reads. raylib 5.5 has SetGamepadVibration, but the
/// library Raylib-cs ships is built on its GLFW platform, where that call only logs that it is not
/// available; so the motors are driven the system's own way: the pad's event device on Linux,
/// XInput on Windows. Elsewhere raylib's call is made, which works where raylib was built with
/// rumble. Whatever the way, each start runs for its time at most and the pad is let go of when it
/// is unplugged or the window closes.
/// </summary>
internal sealed class DesktopRumble : IPadRumble, IDisposable
{
    private readonly DebugLog log;
    private EvdevRumble? evdev;
    private XInputRumble? xinput;
    private bool xinputTried;
    private bool evdevTried;
    private int pad = -1;
    private string padName = "";
    private bool noted;
    private double now;

    public DesktopRumble(DebugLog log) => this.log = log;

    /// <summary>A pad is in use at raylib's slot <paramref name="slot"/>: its motors are found on the first rumble.</summary>
    public void Attach(int slot, string name)
    {
        Detach();
        pad = slot;
        padName = name;
        evdevTried = false;
    }

    /// <summary>The pad has gone: let go of its device.</summary>
    public void Detach()
    {
        Stop();
        evdev?.Dispose();
        evdev = null;
        pad = -1;
    }

    /// <summary>Once a frame, with the real time.</summary>
    public void Update(double realTime)
    {
        now = realTime;
        xinput?.Update(realTime);
    }

    public void Start(float low, float high, float seconds)
    {
        if (pad < 0) return;
        if (OperatingSystem.IsLinux())
        {
            if (evdev is null || !evdev.IsOpen)
            {
                // One look per pad plugged in: a pad that can't rumble is not searched for on every hit.
                if (evdevTried) return;
                evdevTried = true;
                evdev = EvdevRumble.Open(padName, out var why);
                if (evdev is null) { Note(why); return; }
                log.Info($"Pad rumble through {evdev.Path}.");
            }
            evdev.Start(low, high, seconds);
        }
        else if (OperatingSystem.IsWindows())
        {
            if (!xinputTried) { xinputTried = true; xinput = XInputRumble.Open(out var why); if (xinput is null) Note(why); }
            xinput?.Start(low, high, seconds, now);
        }
        else RL.SetGamepadVibration(pad, low, high, seconds);
    }

    public void Stop()
    {
        evdev?.Stop();
        xinput?.Stop();
        if (pad >= 0 && !OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) RL.SetGamepadVibration(pad, 0f, 0f, 0f);
    }

    // Once a run: a pad without rumble is no fault of the player's.
    private void Note(string? why)
    {
        if (noted) return;
        noted = true;
        log.Info($"The pad's rumble is off: {why}.");
    }

    public void Dispose() => Detach();
}
