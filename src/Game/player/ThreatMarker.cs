namespace MotoBrawl.Game;

/// <summary>
/// Warns of an enemy biker closing in from behind, where the chase camera cannot show him: a marker
/// at the screen's left or right edge, on the side he comes up on, whose shape (a hazard sign with
/// arrows pointing back and out) says it without its colour and which grows as he nears; and, at
/// the start of each approach, a short warning sound (when the sound is on and the player has not
/// switched it off). It goes once he is alongside, down, or no longer closing.
/// </summary>
public sealed class ThreatMarker : Behaviour
{
    public GameControl? gameControl;
    public AudioSource? warning;
    /// <summary>Metres behind the player from which a closing biker is marked, and the gap at which he is alongside (in view).</summary>
    public float warnFrom = 40f;
    public float alongside = 2.5f;
    /// <summary>Within this gap a biker behind is marked even while he holds his place.</summary>
    public float near = 12f;

    private const int MaxBikers = 8;
    private readonly List<EnemyBiker> bikers = new(MaxBikers);
    private readonly float[] lastGap = new float[MaxBikers];
    private readonly bool[] marked = new bool[MaxBikers];
    private readonly bool[] onLeft = new bool[MaxBikers];
    private readonly float[] closeness = new float[MaxBikers];
    private BikeControl? bike;
    private bool warned;

    /// <summary>How many bikers are marked now, for tests.</summary>
    internal int Marked { get; private set; }

    public override void Start()
    {
        // The pool's bikers, parked or not (a parked one may wait switched off).
        foreach (var go in Engine.World.Objects)
            if (bikers.Count < MaxBikers && go.IsAlive && go.GetComponent<EnemyBiker>() is { } b) bikers.Add(b);
        for (int i = 0; i < lastGap.Length; i++) lastGap[i] = float.MaxValue;
    }

    public override void Update()
    {
        var gc = gameControl;
        if (gc is null || gc.pause_ || Time.DeltaTime <= 0f) return;
        bike ??= gc.PlayerBike?.GetComponent<BikeControl>();
        int count = 0;
        if (bike is not null && !bike.game_over && !gc.gameOver)
        {
            var me = bike.Transform.Position;
            for (int i = 0; i < bikers.Count; i++)
            {
                var b = bikers[i];
                bool riding = b != null && b.Riding;
                float gap = riding ? me.Z - b!.Transform.Position.Z : float.MaxValue;
                bool closing = gap < lastGap[i] - 0.001f;
                marked[i] = riding && gap > alongside && gap < warnFrom && (closing || gap < near);
                lastGap[i] = gap;
                if (!marked[i]) continue;
                count++;
                onLeft[i] = b!.Transform.Position.X < me.X;
                closeness[i] = MathX.Clamp01(1f - (gap - alongside) / (warnFrom - alongside));
            }
        }
        else Array.Clear(marked);
        Marked = count;
        // One warning for each approach: it sounds when the first biker is marked, not all along.
        if (count > 0 && !warned)
        {
            warned = true;
            if (warning is not null && Store.GetInt(SettingsKeys.Sound, 0) == 1 && AccessSettings.ThreatSound) warning.Play();
        }
        else if (count == 0) warned = false;
    }

    public override void OnGUI()
    {
        var gc = gameControl;
        if (Marked == 0 || gc is null || gc.pause_ || gc.gameOver || gc.VR != 0 || bike is null || bike.game_over) return;
        if (GUI.CurrentEvent != GuiEventType.Repaint) return;
        HudFrame.Apply();
        for (int i = 0; i < bikers.Count; i++)
        {
            if (!marked[i]) continue;
            bool left = onLeft[i];
            // Larger as he nears; a gentle beat draws the eye unless the player asked for calm.
            float k = 0.8f + 0.45f * closeness[i];
            if (!GameSettings.ReducedMotion) k *= 1f + 0.06f * MathF.Sin(Time.RealTime * 9f);
            float w = GameTextures.ThreatWidth * k, h = GameTextures.ThreatHeight * k;
            var at = new Rect(left ? 14f : 1280f - 14f - w, 330f - h * 0.5f, w, h);
            GUI.DrawTexture(HudFrame.Place(at, left ? 0f : 1f, 0.5f), GameTextures.ThreatMarker(left));
        }
    }
}
