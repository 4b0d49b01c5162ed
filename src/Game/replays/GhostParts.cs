namespace MotoBrawl.Game;

/// <summary>
/// The parts of a bike its ghost shows: every mesh of the bike and its rider under the lean pivot,
/// in the hierarchy's order, so the ride that is recorded and the ghost that is built from the
/// same bike agree on which part is which.
/// </summary>
internal static class GhostParts
{
    public const string Pivot = "BikerAngle";

    public static void Of(GameObject bike, List<Transform> into)
    {
        into.Clear();
        var pivot = bike.Transform.Find(Pivot);
        if (pivot is null) return;
        var renderers = pivot.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var r in renderers) into.Add(r.Transform);
    }

    /// <summary>The meshes of the same parts, for the ghost's look.</summary>
    public static void Meshes(GameObject bike, List<MeshRenderer> into)
    {
        into.Clear();
        var pivot = bike.Transform.Find(Pivot);
        if (pivot is null) return;
        into.AddRange(pivot.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
    }
}
