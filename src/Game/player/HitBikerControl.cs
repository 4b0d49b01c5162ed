
namespace MotoBrawl.Game;

/// <summary>The moments a kick or punch can land, one flag per side, raised and cleared by the rider's clips.</summary>
public sealed class HitBikerControl : Behaviour
{
    public bool hit_left;
    public bool hit_right;

    public void HitEnemyLeft() => hit_left = true;
    public void HitEnemyLeftFalse() => hit_left = false;
    public void HitEnemyRight() => hit_right = true;
    public void HitEnemyRightFalse() => hit_right = false;
}
