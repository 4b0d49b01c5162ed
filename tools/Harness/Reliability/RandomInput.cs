using System.Numerics;

namespace MotoBrawl.Harness;

/// <summary>
/// A seeded stream of random input events, a few each frame: keys of the desktop controls, mouse
/// moves and clicks anywhere on the screen, touches of up to three fingers, tilts, stick and
/// headset turns, and now and then a reading that is not a number. Same seed, same events.
/// </summary>
public sealed class RandomInput
{
    private static readonly Key[] keys =
    {
        Key.Left, Key.Right, Key.A, Key.D, Key.Space, Key.LeftShift, Key.E, Key.J, Key.K, Key.L, Key.F, Key.Enter, Key.Up, Key.Down,
    };

    private readonly Random rng;
    private readonly int total;

    public RandomInput(int events, int seed)
    {
        total = Math.Max(0, events);
        rng = new Random(seed);
    }

    public int Sent { get; private set; }

    public int Frames { get; private set; }

    public bool Done => Sent >= total;

    /// <summary>Applies this frame's events; after the last one, lets go of everything and levels every device.</summary>
    public void Drive(Engine engine)
    {
        if (Done) return;
        Frames++;
        var input = engine.Input;
        int w = engine.Screen.Width, h = engine.Screen.Height;
        int n = rng.Next(0, 9); // four a frame on average
        for (int i = 0; i < n && !Done; i++, Sent++) One(input, w, h);
        if (!Done) return;
        input.ReleaseAll();
        input.LeftStick = Vector2.Zero;
        input.RightStick = Vector2.Zero;
        input.Acceleration = new Vector3(0f, -1f, 0f);
        input.GyroAttitude = Quaternion.Identity; // a headset looking straight ahead, not where the last event left it
    }

    private void One(InputState input, int w, int h)
    {
        int kind = rng.Next(100);
        if (kind < 1) input.SetKey(Key.Escape, !input.GetKey(Key.Escape)); // the back key: rare, or the ride is paused half the time
        else if (kind < 35)
        {
            var k = keys[rng.Next(keys.Length)];
            input.SetKey(k, !input.GetKey(k));
        }
        else if (kind < 60) input.SetPointer(Point(w, h), rng.Next(3) == 0 ? !input.PointerHeld : input.PointerHeld);
        else if (kind < 75)
        {
            int finger = 1 + rng.Next(3);
            switch (rng.Next(3))
            {
                case 0: input.BeginTouch(finger, Point(w, h)); break;
                case 1: input.MoveTouch(finger, Point(w, h)); break;
                default: input.EndTouch(finger, cancelled: rng.Next(10) == 0); break;
            }
        }
        else if (kind < 88)
        {
            float x = Value(1.2f);
            input.Acceleration = new Vector3(x, -MathF.Sqrt(MathF.Max(0f, 1f - x * x)), Value(0.2f));
        }
        else if (kind < 96) input.LeftStick = new Vector2(Value(1f), Value(1f));
        else input.GyroAttitude = Quaternion.Normalize(new Quaternion(Value(1f), Value(1f), Value(1f), 1f + Value(1f)));
    }

    private Vector2 Point(int w, int h) => new(Value(w * 0.55f) + w * 0.5f, Value(h * 0.55f) + h * 0.5f);

    /// <summary>Uniform in ±<paramref name="range"/>; one reading in a thousand is NaN or an infinity.</summary>
    private float Value(float range)
    {
        if (rng.Next(1000) == 0) return rng.Next(3) switch { 0 => float.NaN, 1 => float.PositiveInfinity, _ => float.NegativeInfinity };
        return (float)(rng.NextDouble() * 2 - 1) * range;
    }
}
