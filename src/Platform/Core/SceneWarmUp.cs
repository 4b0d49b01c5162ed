using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;
using MotoBrawl.Platform.Ui;

namespace MotoBrawl.Platform.Core;

/// <summary>
/// The meshes and pictures a prepared scene uses, as its rehearsal found them (every object, shown
/// or not), handed to the window so it can copy them to the GPU a few at a time while the current
/// scene still runs, rather than all in the new scene's first frame. Process-wide, like the
/// preparations that fill it; a headless process never fills it.
/// </summary>
public static class SceneWarmUp
{
    private static readonly Queue<object> Pending = new();
    private static readonly HashSet<object> Seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>Queues what a finished rehearsal built; things queued before are skipped.</summary>
    internal static void Offer(World world)
    {
        var meshes = new List<MeshRenderer>();
        var images = new List<UiImage>();
        var buttons = new List<UiSelectable>();
        lock (Pending)
        {
            foreach (var go in world.Objects)
            {
                go.GetComponents(meshes);
                foreach (var r in meshes)
                {
                    Add(r.Mesh);
                    Add(r.Material?.Texture);
                }
                go.GetComponents(images);
                foreach (var i in images) Add(i.Texture);
                go.GetComponents(buttons);
                foreach (var b in buttons) { Add(b.HighlightedTexture); Add(b.PressedTexture); Add(b.DisabledTexture); }
            }
        }
    }

    private static void Add(object? asset)
    {
        if (asset is not null && Seen.Add(asset)) Pending.Enqueue(asset);
    }

    /// <summary>The next mesh or texture to upload, or null when none waits.</summary>
    public static object? Next()
    {
        lock (Pending) return Pending.Count > 0 ? Pending.Dequeue() : null;
    }

    /// <summary>How many wait (for the benches).</summary>
    public static int Count
    {
        get { lock (Pending) return Pending.Count; }
    }
}
