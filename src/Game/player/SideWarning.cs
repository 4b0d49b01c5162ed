using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// A car level with the bike or just behind it sits out of the chase camera's view, and when its
/// indicators say it is coming over into the bike's lane the rider cannot see them. So the screen
/// says it for the car: an amber chevron at the edge on the car's side, pointing in, blinking with
/// the car's own indicators, while such a car is within reach.
/// </summary>
public sealed class SideWarning : Behaviour
{
    public BikeControl? bike;
    /// <summary>The warnings for the left and the right edge, each pointing in from its edge.</summary>
    public Texture? fromLeft, fromRight;
    /// <summary>How far behind and ahead of the bike, metres, a car coming over is warned of.</summary>
    public float behind = 9f, ahead = 3f;
    /// <summary>How far across, metres: the next lane's car, not one two lanes off.</summary>
    public float across = 6f;

    private readonly List<CarIndicators> cars = new();
    private bool found;
    private bool lit;

    /// <summary>The side a car is coming over from now (−1 left, +1 right, 0 none), blinking or not.</summary>
    public int Side { get; private set; }

    public override void Update()
    {
        Side = 0;
        lit = false;
        if (bike is null || bike.game_over || !bike.start_) return;
        if (!found)
        {
            // The traffic is the scene's pool, there from the start.
            Engine.World.FindObjectsOfType(cars);
            found = true;
        }
        Vector3 me = bike.Transform.Position;
        float nearest = float.MaxValue;
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            if (c == null || c.Signalling == 0 || !c.GameObject.ActiveInHierarchy) continue;
            Vector3 d = c.Transform.Position - me;
            // Coming toward the bike's line from its side, level or behind.
            if (d.Z < -behind || d.Z > ahead || MathF.Abs(d.X) > across || MathF.Sign(d.X) != -c.Signalling) continue;
            float far = MathF.Abs(d.Z) + MathF.Abs(d.X);
            if (far >= nearest) continue;
            nearest = far;
            Side = MathF.Sign(d.X) < 0 ? -1 : 1;
            var lamp = c.Signalling < 0 ? c.left : c.right;
            lit = lamp is not null && lamp.ActiveSelf;
        }
    }

    public override void OnGUI()
    {
        var art = Side < 0 ? fromLeft : fromRight;
        if (Side == 0 || !lit || art is null || VRActive) return;
        if (bike is not null && bike.game_control is { pause_: true } or { gameOver: true }) return;
        HudFrame.Apply();
        float w = art.Width, h = art.Height;
        // At mid height on the car's side, clear of the buttons below and the cash above.
        var at = Side < 0 ? new Rect(12f, 330f - h * 0.5f, w, h) : new Rect(1280f - 12f - w, 330f - h * 0.5f, w, h);
        GUI.DrawTexture(HudFrame.Place(at, Side < 0 ? 0f : 1f, 0.5f), art);
    }

    private bool VRActive => bike is not null && bike.VR != 0;
}
