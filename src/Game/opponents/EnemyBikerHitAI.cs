
namespace MotoBrawl.Game;

/// <summary>
/// Sits on an enemy rider. The kick clips call these by name at the moment a kick can land, and
/// again when the window closes; the biker's trigger stay reads the flags.
/// </summary>
public sealed class EnemyBikerHitAI : Behaviour
{
    public bool hit_left;
    public bool hit_right;

    public void HitEnemyLeft() => hit_left = true;

    public void HitEnemyRight() => hit_right = true;

    public void HitEnemyLeftFalse() => hit_left = false;

    public void HitEnemyRightFalse() => hit_right = false;
}
