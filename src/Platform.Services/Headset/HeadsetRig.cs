using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Headset;

/// <summary>
/// The root of the headset camera rig. Carried by another object (a follow camera that pitches to
/// look at the bike), it keeps only that object's heading, so the horizon, the head's angles and
/// the panels fixed to the rig stay level whatever the carrier does.
/// </summary>
public sealed class HeadsetRig : Script
{
    public bool LevelWithParent = true;

    public override void LateUpdate() => Level();

    public void Level()
    {
        var parent = Transform.Parent;
        if (!LevelWithParent || parent is null) return;
        Transform.Rotation = MathX.Euler(0f, parent.EulerAngles.Y, 0f);
    }

    /// <summary>The head-tracked object of the rig.</summary>
    public HeadTracker? Head => GetComponentInChildren<HeadTracker>(includeInactive: true);
}
