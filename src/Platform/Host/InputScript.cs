using System.Globalization;
using System.Numerics;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Input;

namespace MotoBrawl.Platform.Host;

/// <summary>
/// Input events by frame for headless runs and scripted screenshots. One event per line:
/// <code>
/// 10 key E down          # frame 10: E goes down (key names as in <see cref="Key"/>)
/// @2.5 key E up          # "@seconds" instead of a frame number: at 2.5 s of frames
/// 30 touch 1 begin 100 700   # finger 1 at (100, 700) screen pixels, y from the top
/// 31 touch 1 move 300 700
/// 40 touch 1 end
/// 50 pointer 640 400 down    # the mouse (finger 0)
/// 60 tilt 0.5            # accelerometer x in g
/// 70 stick 0.3 0         # gamepad left stick
/// 75 pad a down          # a gamepad button (names as PadButton.Name writes them: a, b, x, y, lb, rt, up, start…)
/// 76 pad connect         # the pad plugged in (and "pad disconnect")
/// 80 look 30 -10         # the head (gyroscope): yaw 30 degrees right, pitch 10 degrees up
/// </code>
/// Blank lines and text after '#' are ignored.
/// </summary>
public sealed class InputScript
{
    private readonly List<(int Frame, Action<InputState> Apply)> events = new();
    private int next;

    public static InputScript Parse(string text, float frameSeconds)
    {
        var s = new InputScript();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (p.Length == 0) continue;
            try { s.events.Add((ParseFrame(p[0], frameSeconds), ParseAction(p))); }
            catch (Exception e) when (e is FormatException or ArgumentException or IndexOutOfRangeException)
            {
                throw new FormatException($"input script line {lineNo}: '{raw.Trim()}': {e.Message}");
            }
        }
        s.events.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return s;
    }

    private static int ParseFrame(string s, float frameSeconds)
    {
        if (s.StartsWith('@'))
            return (int)MathF.Round(F(s[1..]) / frameSeconds);
        return int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    private static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static Action<InputState> ParseAction(string[] p)
    {
        switch (p[1])
        {
            case "key":
                {
                    if (!Enum.TryParse<Key>(p[2], ignoreCase: true, out var k) || k is Key.None or Key.Count)
                        throw new FormatException($"unknown key '{p[2]}'");
                    bool down = p[3] switch { "down" => true, "up" => false, _ => throw new FormatException("expected down or up") };
                    return i => i.SetKey(k, down);
                }
            case "touch":
                {
                    int finger = int.Parse(p[2], CultureInfo.InvariantCulture);
                    switch (p[3])
                    {
                        case "begin": { var v = new Vector2(F(p[4]), F(p[5])); return i => i.BeginTouch(finger, v); }
                        case "move": { var v = new Vector2(F(p[4]), F(p[5])); return i => i.MoveTouch(finger, v); }
                        case "end": return i => i.EndTouch(finger);
                        case "cancel": return i => i.EndTouch(finger, cancelled: true);
                        default: throw new FormatException("expected begin, move, end or cancel");
                    }
                }
            case "pointer":
                {
                    var v = new Vector2(F(p[2]), F(p[3]));
                    bool down = p.Length > 4 && p[4] == "down";
                    return i => i.SetPointer(v, down);
                }
            case "tilt":
                {
                    float x = F(p[2]);
                    return i => i.Acceleration = new Vector3(x, -MathF.Sqrt(MathF.Max(0f, 1f - x * x)), 0f);
                }
            case "stick":
                {
                    var v = new Vector2(F(p[2]), p.Length > 3 ? F(p[3]) : 0f);
                    return i => i.LeftStick = v;
                }
            case "pad":
                {
                    if (p[2] == "connect") return i => i.GamepadConnected = true;
                    if (p[2] == "disconnect") return i => i.GamepadConnected = false;
                    if (!PadButton.TryParse(p[2], out int b)) throw new FormatException($"unknown pad button '{p[2]}'");
                    bool down = p[3] switch { "down" => true, "up" => false, _ => throw new FormatException("expected down or up") };
                    return i => i.SetGamepadButton(b, down);
                }
            case "look":
                {
                    var view = MathX.Euler(p.Length > 3 ? F(p[3]) : 0f, F(p[2]), 0f);
                    return i => i.GyroAttitude = DeviceAttitude.FromView(view);
                }
            default:
                throw new FormatException($"unknown event '{p[1]}'");
        }
    }

    /// <summary>Applies every event of this frame (and any skipped earlier ones).</summary>
    public void Apply(int frame, InputState input)
    {
        while (next < events.Count && events[next].Frame <= frame)
            events[next++].Apply(input);
    }
}
