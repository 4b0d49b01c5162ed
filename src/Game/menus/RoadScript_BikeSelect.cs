/*
 * Slides both pieces by the same step until the one at index i is at x 0.02 or less, then moves
 * the other to x 124 to follow it in.
 */
namespace MotoBrawl.Game;

/// <summary>The road behind the bike stage: two pieces leapfrog towards negative x without end.</summary>
public sealed class RoadScript_BikeSelect : Behaviour
{
    public float speed;
    public List<GameObject> road_ = new();
    private int i = 1;

    public override void Update()
    {
        if (road_.Count < 2) return;
        if (road_[i].Transform.Position.X > 0.02f)
        {
            float dx = -speed * Time.DeltaTime;
            for (int k = 0; k < 2; k++)
            {
                var p = road_[k].Transform.Position;
                road_[k].Transform.Position = p with { X = p.X + dx };
            }
            return;
        }
        // With two pieces i flips between 1 and 0; nothing slides on this frame.
        i = i == road_.Count - 1 ? 0 : i + 1;
        var q = road_[i].Transform.Position;
        road_[i].Transform.Position = q with { X = 124f };
    }
}
