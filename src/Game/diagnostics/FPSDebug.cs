using System.Globalization;
using System.Numerics;

namespace MotoBrawl.Game;

/// <summary>
/// The hidden frame-time label. Holding the back key (or four fingers) for five unbroken seconds of
/// real time shows it for the rest of the run; F3 shows it at once on the desktop. One overlay lives
/// for the whole run: it survives scene loads and a later scene's copy removes itself at creation.
/// </summary>
public sealed class FPSDebug : Behaviour
{
    private const string TextFormat = "{0} msf\n({1} FPS)";
    private const float RevealSeconds = 5f;
    private const float RefreshSeconds = 0.25f;

    private static readonly EngineLocal<bool> shown = new(false);
    private static readonly EngineLocal<FPSDebug?> instance = new(null);

    public GuiStyle fps_label = new();
    public Rect fps_rect = new(10, 400, 100, 100);
    public Color font_color = Color.White;
    public int font_size = 60;
    public string fps_s = "";
    public float fps = 60f;
    public float update_timer = 0.5f;

    private float timer_;

    /// <summary>Whether the overlay shows; once set it stays set until the program ends.</summary>
    public static bool show_
    {
        get => shown.Value;
        set => shown.Value = value;
    }

    /// <summary>The one live overlay of this run.</summary>
    public static FPSDebug? instanceRef => instance.Value;

    public override void Awake()
    {
        var first = instance.Value;
        if (first != null && first != this)
        {
            DestroyImmediate(GameObject);
            return;
        }
        instance.Value = this;
        DontDestroyOnLoad(GameObject);
    }

    public override void Start() => fps_label.FontSize = font_size;

    public override void Update()
    {
        if (show_)
        {
            fps_label.Normal.TextColor = font_color;
            fps_label.FontSize = font_size;
        }

        if (Input.GetKeyDown(Key.F3)) show_ = true;

        // Real time, so the gesture also works on the pause menu (time scale 0).
        if (Input.GetKey(Key.Escape) || Input.TouchCount > 3)
        {
            if (timer_ < RevealSeconds)
            {
                timer_ += Time.UnscaledDeltaTime;
                return;
            }
            show_ = true;
            timer_ = 0f;
        }
        else timer_ = 0f;
    }

    public override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        if (update_timer > 0f)
        {
            update_timer -= dt;
            return;
        }
        update_timer = RefreshSeconds;
        if (dt <= 0f) return; // a frame with no time passing has no rate to show
        float rate = 1f / dt;
        // The same rate reads the same: no new text (a paced or fixed-step run keeps its label).
        if (rate == fps && fps_s.Length > 0) return;
        fps = rate;
        fps_s = FrameText(fps);
    }

    public override void OnGUI()
    {
        AutoResize(1280, 800);
        if (show_) GUI.Label(fps_rect, fps_s, fps_label);
    }

    /// <summary>The label for one frame's rate: milliseconds to one decimal over the whole frames per second.</summary>
    public static string FrameText(float framesPerSecond)
    {
        float ms = 1000f / framesPerSecond;
        float whole = MathF.Round(framesPerSecond, MidpointRounding.ToEven);
        return string.Format(CultureInfo.InvariantCulture, TextFormat,
            ms.ToString("#.#", CultureInfo.InvariantCulture),
            whole.ToString("0", CultureInfo.InvariantCulture));
    }

    public static void AutoResize(int screenWidth, int screenHeight)
        => GUI.Matrix = Matrix4x4.CreateScale(Screen.Width / (float)screenWidth, Screen.Height / (float)screenHeight, 1f);
}
