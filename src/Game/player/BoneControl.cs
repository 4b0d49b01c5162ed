using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>Pins a bone to where it started, so clips may turn it but never drag it away.</summary>
public sealed class BoneControl : Behaviour
{
    private Vector3 startPosition;

    public override void Start() => startPosition = Transform.LocalPosition;

    public override void LateUpdate() => Transform.LocalPosition = startPosition;
}
