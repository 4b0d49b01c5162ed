namespace MotoBrawl.Game;

/// <summary>
/// The day moves on as the ride goes on: the further the player has ridden, the later it gets, from
/// the clear afternoon of the start through a golden evening, dusk and a moonlit night to dawn and
/// round again. Each look holds for a stretch of road and blends into the next over a few "km"
/// (200 m of road each), so the change is seen coming, never as a jump. It sets the sky, the haze,
/// the sun and the ambient light every frame from where the player's bike is.
/// </summary>
public sealed class DistanceSky : Behaviour
{
    public GameControl? gameControl;
    /// <summary>Where each look is reached, in "km", ascending from 0; the last blends back into the first at <see cref="cycleKm"/>.</summary>
    public float[] stopKm = Array.Empty<float>();
    public SkyLook[] looks = Array.Empty<SkyLook>();
    /// <summary>"km" the look is held at each stop before the blend into the next begins.</summary>
    public float holdKm = 3f;
    public float cycleKm = 34f;
    /// <summary>The sun's yaw (it only rises and sets in pitch).</summary>
    public float sunYaw = -35f;

    private Light? sun;

    /// <summary>The look for <paramref name="km"/> of road.</summary>
    public SkyLook LookAt(float km)
    {
        int n = Math.Min(stopKm.Length, looks.Length);
        if (n == 0) return default;
        if (n == 1 || cycleKm <= 0f) return looks[0];
        float x = km % cycleKm;
        if (x < 0f) x += cycleKm;
        int i = n - 1;
        while (i > 0 && stopKm[i] > x) i--;
        float from = stopKm[i] + holdKm;
        float to = i + 1 < n ? stopKm[i + 1] : cycleKm;
        if (x <= from || to <= from) return looks[i];
        float t = MathX.Clamp01((x - from) / (to - from));
        t = t * t * (3f - 2f * t);
        return SkyLook.Lerp(looks[i], looks[(i + 1) % n], t);
    }

    public override void Start() => sun = Engine.Render.Sun;

    public override void LateUpdate()
    {
        var bike = gameControl?.PlayerBike;
        if (bike is null || looks.Length == 0) return;
        Apply(LookAt(bike.Transform.Position.Z / 200f));
    }

    private void Apply(in SkyLook l)
    {
        var r = Engine.Render;
        r.SkyTopColor = l.Top;
        // The haze is the horizon's colour: what fades into it then meets the sky without a seam
        // (and the renderer may leave out what lies wholly in it).
        r.SkyHorizonColor = l.Horizon;
        r.FogColor = l.Horizon;
        r.FogStart = l.FogStart;
        r.FogEnd = l.FogEnd;
        r.AmbientColor = l.Ambient;
        if (sun is null) return;
        sun.Color = l.Sun;
        sun.Intensity = l.SunIntensity;
        sun.Transform.Rotation = MathX.Euler(l.SunPitch, sunYaw, 0f);
    }
}
