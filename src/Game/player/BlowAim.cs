using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// Which side the rider's kicks and punches go to. On a phone the rider leans toward a biker and
/// strikes, and the blow follows the lean; on the keys a player presses kick at the biker he sees
/// beside him, whichever way the bike leans, and a blow thrown the other way would miss it. So the
/// rider's animator gets an aim: toward the nearest enemy biker beside the bike while there is one
/// within reach, else the lean, as before.
/// </summary>
public sealed class BlowAim : Behaviour
{
    public Animator? anim;
    public BikeControl? bike;
    /// <summary>How far along the road and across a biker may be to be struck at, metres.</summary>
    public float reachAlong = 2.6f, reachAcross = 3f;

    private readonly List<EnemyBiker> bikers = new();
    private bool found;

    public override void Update()
    {
        if (anim is null || bike is null) return;
        if (!found)
        {
            // The bikers are the scene's pool, there from the start; looked up once.
            Engine.World.FindObjectsOfType(bikers);
            found = true;
        }
        Vector3 me = bike.Transform.Position;
        float aim = 0f, nearest = float.MaxValue;
        for (int i = 0; i < bikers.Count; i++)
        {
            var b = bikers[i];
            if (b == null || b.game_over || b.dest_ || !b.GameObject.ActiveInHierarchy || b.Parked) continue;
            Vector3 d = b.Transform.Position - me;
            if (MathF.Abs(d.Z) > reachAlong || MathF.Abs(d.X) > reachAcross || d.X == 0f) continue;
            float far = MathF.Abs(d.X) + MathF.Abs(d.Z);
            if (far < nearest) { nearest = far; aim = MathF.Sign(d.X); }
        }
        anim.SetFloat(AnimParams.Aim, nearest < float.MaxValue ? aim : 1.3f * bike.aNew.X);
    }
}
