namespace MotoBrawl.Platform.Physics;

/// <summary>
/// What a trigger's last overlap test found: the colliders its box touched (after the pair
/// rules), their pose numbers, and the pair each one overlapped in. While none of it changed and
/// nothing moved into reach, the next step reuses it instead of walking the tree.
/// </summary>
internal sealed class TriggerCache
{
    internal struct Candidate
    {
        public Collider Other;
        public ColliderShape Shape;
        public int Pose;
        public PairTracker.Pair? Pair;   // null while the two do not overlap
        public long PairKey;
    }

    public readonly List<Candidate> Candidates = new(32);   // a doll's eleven parts and the cars about a hit zone
    public ColliderShape? Shape;         // the trigger's shape at the test
    public int Pose;
    public int FilterVersion;
    public bool Valid;
}
