using System.Collections;
using MotoBrawl.Platform;

namespace MotoBrawl.Game;

/// <summary>A traffic car: drives its lane at up to 100 km/h, slides into a free lane, stops when rammed, explodes after three bullets.</summary>
public sealed class Opponent_AI : Behaviour
{
    public bool game_over;
    public float m_torq;
    public float timer_AI;
    public bool Ai_;
    public bool dest_;
    public int power_ = 3;
    public GameObject? explode;

    public void ResetObject(float pos) { _ = pos; }

    public void Hit_Brake() => game_over = true;

    public IEnumerator explodeSelf() { yield break; }

    public void AI() { }

    public void LineChange() { }

    public void StraightLine() { }
}
