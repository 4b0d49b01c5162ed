using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Speed streaks for the follow camera: from a brisk cruise on, and strongest under nitro, pale
/// streaks rush outward along the road's edges from the point the road runs to, faster, brighter
/// and more of them the faster the bike goes, as strong as the player's comfort setting asks. Drawn
/// in screen pixels, so they sit right at any window size; off with reduced motion, while paused and
/// once the ride is over.
/// </summary>
public sealed class SmoothFollowStreaks : Behaviour
{
    public SmoothFollow? follow;
    /// <summary>Speed (km/h) at which the streaks start to show, and where they are full.</summary>
    public float fromKmh = 110f;
    public float fullKmh = 235f;
    /// <summary>How strongly the nitro shows them at least, whatever the speed.</summary>
    public float nitroAtLeast = 0.75f;
    /// <summary>How strong the player wants them, 0 (none) to 1 (full, the default); reduced motion makes it 0.</summary>
    public float strength = 1f;
    public Color color = new(1f, 1f, 1f, 0.7f);

    private const int Count = 16;
    private const int Dots = 18;
    private readonly float[] angle = new float[Count];
    private readonly float[] phase = new float[Count];
    private readonly float[] rate = new float[Count];
    private float intensity;
    private Camera? cam;

    /// <summary>How strongly the streaks show now (0 = not at all).</summary>
    internal float Intensity => intensity;

    public override void Start()
    {
        cam = GetComponent<Camera>();
        for (int i = 0; i < Count; i++)
        {
            // Half along the left edge of the road (down and left of where it runs to), half the right.
            float h = Hash(i);
            float spread = 0.18f + 0.5f * h;
            angle[i] = i % 2 == 0 ? MathF.PI - spread : spread;
            phase[i] = Hash(i + 31);
            rate[i] = 1.6f + 0.9f * Hash(i + 57);
        }
    }

    public override void Update()
    {
        var bike = Bike();
        float want = 0f;
        float share = CameraComfort.Scale(strength) * ComfortSettings.StreaksShare;
        if (bike is not null && !bike.game_over && share > 0f)
        {
            want = MathX.Clamp01((bike.SpeedKmh - fromKmh) / MathF.Max(1f, fullKmh - fromKmh));
            if (bike.FlamesLit) want = MathF.Max(want, nitroAtLeast);
            want *= share;
        }
        float dt = Time.DeltaTime;
        intensity = MathX.MoveTowards(intensity, want, 2.5f * dt);
        if (intensity <= 0f) return;
        for (int i = 0; i < Count; i++)
        {
            phase[i] += rate[i] * (0.6f + 0.6f * intensity) * dt;
            if (phase[i] >= 1f) phase[i] -= 1f;
        }
    }

    public override void OnGUI()
    {
        if (intensity <= 0f || cam is null || Time.Scale == 0f || GUI.CurrentEvent != GuiEventType.Repaint) return;
        var bike = Bike();
        if (bike is null) return;
        var screen = Engine.Screen;
        var far = cam.WorldToScreenPoint(bike.Transform.Position + new Vector3(0f, 0f, 400f));
        if (far.Z <= 0f) return;
        var vp = new Vector2(far.X, far.Y);
        float reach = MathF.Max(screen.Width, screen.Height);
        float dot = MathF.Max(2f, screen.Height / 300f);
        GUI.Matrix = Matrix4x4.Identity;
        // A few at a brisk cruise, all of them at full speed.
        int shown = Math.Clamp((int)MathF.Ceiling(Count * (0.35f + 0.65f * intensity)), 1, Count);
        for (int i = 0; i < shown; i++)
        {
            float p = phase[i];
            var dir = new Vector2(MathF.Cos(angle[i]), MathF.Sin(angle[i]));
            // Rushing outward: slow near the far point, fast and long at the screen's edge.
            float r0 = reach * (0.16f + 0.75f * p * p);
            float len = reach * (0.03f + 0.16f * p);
            float a = MathF.Min(1f, color.A * intensity * MathF.Sin(MathF.PI * p));
            if (a <= 0.01f) continue;
            for (int d = 0; d < Dots; d++)
            {
                // The head (outer end) brightest, the tail fading toward the far point.
                float f = d / (float)(Dots - 1);
                var c = new Color(color.R, color.G, color.B, a * (0.25f + 0.75f * f));
                var q = vp + dir * (r0 + len * f);
                GUI.DrawRect(new Rect(q.X - dot * 0.5f, q.Y - dot * 0.5f, dot, dot), c);
            }
        }
    }

    private BikeControl? Bike()
    {
        var gc = follow?.gameControl;
        if (gc is null || gc.pause_ || gc.gameOver || gc.VR != 0) return null;
        int n = Store.GetInt(SettingsKeys.BikeNum, 0);
        return n >= 0 && n < gc.bikes_.Count ? gc.bikes_[n].GetComponent<BikeControl>() : null;
    }

    private static float Hash(int i)
    {
        uint x = (uint)i * 2654435761u;
        x ^= x >> 15; x *= 2246822519u; x ^= x >> 13;
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
