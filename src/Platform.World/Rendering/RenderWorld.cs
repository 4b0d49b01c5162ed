using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Rendering;

/// <summary>
/// What the renderer draws besides the objects — cameras, the sun, ambient light, fog, the sky —
/// and the registry of everything drawable. Backend-neutral: the window reads it, tests inspect it.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> sortedCameras = new();
    private readonly List<Light> lights = new();
    private readonly List<MeshRenderer> renderers = new(1024);
    private readonly List<ParticleEmitter> emitters = new();
    private bool camerasDirty = true;


    // ---- settings ------------------------------------------------------------------------------

    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.48f, 0.55f);

    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = Color.FromHex(0xC9DCEB);
    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 300f;

    /// <summary>The sky gradient behind everything: top of the screen to the horizon.</summary>
    public Color SkyTopColor { get; set; } = Color.FromHex(0x3F7FC8);
    public Color SkyHorizonColor { get; set; } = Color.FromHex(0xC9DCEB);

    /// <summary>Height of the ground that blob shadows lie on.</summary>
    public float ShadowGroundHeight { get; set; }
    public float ShadowOpacity { get; set; } = 0.45f;

    /// <summary>Used when no light is enabled: straight down and a little forward.</summary>
    public static readonly System.Numerics.Vector3 DefaultLightDirection = System.Numerics.Vector3.Normalize(new(-0.3f, -1f, 0.45f));

    // ---- a view from elsewhere, pictures -----------------------------------------------------

    private readonly List<Camera> viewFromList = new(1);
    private Camera? viewFrom;
    private PhotoRequest? photo;

    /// <summary>
    /// A camera that draws this world in place of its own cameras (a replay watched through a free
    /// camera that is none of the ride's own: the ride's cameras stay as the ride moves them).
    /// </summary>
    public Camera? ViewFrom
    {
        get => viewFrom;
        set
        {
            viewFrom = value;
            viewFromList.Clear();
            if (value is not null) viewFromList.Add(value);
        }
    }

    /// <summary>The cameras the window draws this world through: <see cref="ViewFrom"/> alone when it is set.</summary>
    public IReadOnlyList<Camera> DrawnCameras => viewFrom is not null ? viewFromList : Cameras;

    /// <summary>Asks the window for a picture of the next drawn 3D view (one at a time: a newer ask replaces one not yet taken).</summary>
    public PhotoRequest RequestPhoto(string path) => photo = new PhotoRequest(path);

    /// <summary>The window: the picture asked for, now being taken.</summary>
    public PhotoRequest? TakePhotoRequest()
    {
        var p = photo;
        photo = null;
        return p;
    }

    // ---- registry ------------------------------------------------------------------------------

    /// <summary>Enabled cameras in drawing order: by depth, then by creation.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (camerasDirty) SortCameras();
            return sortedCameras;
        }
    }

    /// <summary>The sun: the first enabled light, or null.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Holds large flashes to a safe rate (explosions ask it before they flash).</summary>
    public FlashGuard Flashes { get; } = new();

    /// <summary>The first enabled camera on an object tagged "MainCamera" or named "Main Camera".</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.GameObject.Tag == "MainCamera" || c.GameObject.Name == "Main Camera") return c;
            }
            return null;
        }
    }

    internal void Add(Camera c) { Insert(cameras, c); camerasDirty = true; }
    internal void Remove(Camera c) { cameras.Remove(c); camerasDirty = true; }
    internal void Add(Light l) => Insert(lights, l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(MeshRenderer r) => renderers.Add(r);
    internal void Remove(MeshRenderer r)
    {
        // Order of renderers does not matter to drawing (batches and sorting decide), so swap-remove.
        int i = renderers.IndexOf(r);
        if (i < 0) return;
        renderers[i] = renderers[^1];
        renderers.RemoveAt(renderers.Count - 1);
    }
    internal void Add(ParticleEmitter e) => emitters.Add(e);
    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    // Creation order keeps "first enabled" stable when objects are enabled out of order.
    private static void Insert<T>(List<T> list, T item) where T : Component
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].InstanceId > item.InstanceId) i--;
        list.Insert(i, item);
    }

    private void SortCameras()
    {
        sortedCameras.Clear();
        sortedCameras.AddRange(cameras);
        // Insertion sort: stable, no allocation, and there are only a handful of cameras.
        for (int i = 1; i < sortedCameras.Count; i++)
        {
            var c = sortedCameras[i];
            int j = i - 1;
            while (j >= 0 && sortedCameras[j].Depth > c.Depth) { sortedCameras[j + 1] = sortedCameras[j]; j--; }
            sortedCameras[j + 1] = c;
        }
        camerasDirty = false;
    }

    /// <summary>Ages the particles; the engine calls it every frame after the late updates.</summary>
    internal void Update(float dt, float unscaledDt)
    {
        camerasDirty = true; // depths are public fields; re-sorting a few cameras each frame is cheap
        for (int i = 0; i < emitters.Count; i++) emitters[i].Step(dt, unscaledDt);
    }
}
