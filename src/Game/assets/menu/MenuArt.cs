namespace MotoBrawl.Game;

/// <summary>
/// The menus' pictures: button faces with icons, panels, focus rings, the titles of the bikes, the
/// loading pictures and the tutorial pages. Each is painted once and kept, so a scene's preload can
/// paint them on a worker thread and its build then only picks them up.
/// </summary>
public static class MenuArt
{
    // Different pictures are painted at the same time; a picture being painted is waited for, not painted twice.
    private static readonly MadeOnce<string, Texture> Cache = new();

    // Pictures a scene's rehearsal handed to other threads, until they are painted.
    private static readonly Dictionary<Texture, Task> Painting = new(ReferenceEqualityComparer.Instance);

    /// <summary>A picture by name, painted by <paramref name="make"/> the first time.</summary>
    internal static Texture Get(string name, Func<Texture> make)
    {
        var t = Cache.Get(name, _ => make());
        if (!RehearsalWork.Active) WaitPainted(t);
        return t;
    }

    /// <summary>
    /// A picture by name that <paramref name="make"/> paints at <paramref name="width"/> × <paramref name="height"/>
    /// as a texture called <paramref name="textureName"/>:
    /// a scene's rehearsal gets its texture at once and the painting goes on beside it (the scene
    /// is prepared only once it is done); anyone else gets it painted.
    /// </summary>
    internal static Texture Get(string name, string textureName, int width, int height, Func<Texture> make)
    {
        if (!RehearsalWork.Active) return Get(name, make);
        return Cache.Get(name, _ =>
        {
            var target = new Texture(textureName, Math.Max(1, width), Math.Max(1, height));
            var painting = RehearsalWork.Run(() => CopyPainted(target, make()));
            lock (Painting) Painting[target] = painting;
            return target;
        });
    }

    private static void WaitPainted(Texture t)
    {
        Task? painting;
        lock (Painting)
        {
            if (Painting.Count == 0 || !Painting.TryGetValue(t, out painting)) return;
            if (painting.IsCompleted) Painting.Remove(t);
        }
        // A failed painting was reported by the rehearsal; the picture stays blank.
        try { painting.Wait(); }
        catch (AggregateException) { }
    }

    /// <summary>Puts a picture painted elsewhere into the texture already handed out, which then goes to the GPU again.</summary>
    private static void CopyPainted(Texture target, Texture painted)
    {
        if (painted.Width != target.Width || painted.Height != target.Height)
            throw new InvalidOperationException($"'{target.Name}' painted at {painted.Width}x{painted.Height}, not {target.Width}x{target.Height}");
        target.Smooth = painted.Smooth;
        target.Repeat = painted.Repeat;
        lock (target)
        {
            Buffer.BlockCopy(painted.Pixels, 0, target.Pixels, 0, painted.Pixels.Length);
            target.MarkChanged();
        }
    }

    /// <summary>A wide candy button with an icon on its left (the label is a text over it).</summary>
    public static Texture WideButton(int width, int height, Color top, Color bottom, MenuIcon? icon, string key)
        => Get("wide:" + key, "button " + key, width, height, () =>
        {
            var p = new SpritePainter(width, height);
            var face = UiSprites.PaintPanel(p, new Rect(0, 0, width, height), new PanelStyle { Radius = height * 0.32f, Top = top, Bottom = bottom, Shadow = true, Gloss = true, BorderWidth = MathF.Max(2f, height * 0.045f) });
            if (icon is { } i)
            {
                float s = face.Height * 0.6f;
                var box = new Rect(face.X + face.Height * 0.28f, face.Center.Y - s * 0.5f, s, s);
                MenuIconPainter.Draw(p, i, new Rect(box.X, box.Y + 2f, s, s), Paint.Solid(new Color(0, 0, 0, 0.3f)));
                MenuIconPainter.Draw(p, i, box, Paint.Solid(Color.White));
            }
            return p.ToTexture("button " + key);
        });

    /// <summary>A round glossy button with a menu icon.</summary>
    public static Texture RoundButton(int size, Color top, Color bottom, MenuIcon icon, string key)
        => Get("round:" + key, "round " + key, size, size, () =>
        {
            var p = new SpritePainter(size, size);
            var (c, r) = UiSprites.PaintRoundFace(p, size, top, bottom, rimHighlight: false);
            float s = r * 1.1f;
            var box = new Rect(c.X - s * 0.5f, c.Y - s * 0.5f, s, s);
            MenuIconPainter.Draw(p, icon, new Rect(box.X, box.Y + 2f, s, s), Paint.Solid(new Color(0, 0, 0, 0.3f)));
            MenuIconPainter.Draw(p, icon, box, Paint.Solid(Color.White));
            return p.ToTexture("round " + key);
        });

    /// <summary>A round button with one of the shared interface icons.</summary>
    public static Texture RoundButton(int size, Color top, Color bottom, IconKind icon, string key)
        => Get("roundk:" + key, "round " + key, size, size, () => UiSprites.RoundButton(size, top, bottom, icon, "round " + key));

    /// <summary>A nine-sliced panel (draw with a border of <see cref="PanelBorder"/>).</summary>
    public static Texture Panel => Get("panel", () => UiSprites.Panel(120, 120, new PanelStyle { Radius = 34f, Shadow = true, BorderWidth = 4f }, "menu panel"));

    public const float PanelBorder = 44f;

    /// <summary>A dark strip for readouts (cash, best distance) over the 3D scene.</summary>
    public static Texture Chip => Get("chip", () => UiSprites.Panel(96, 64, new PanelStyle { Radius = 26f, Top = new Color(0.06f, 0.09f, 0.2f, 0.82f), Bottom = new Color(0.03f, 0.05f, 0.12f, 0.82f), BorderWidth = 3f, InnerRim = false }, "chip"));

    public const float ChipBorder = 28f;

    /// <summary>A bright rounded outline shown round the control with the keyboard focus (nine-sliced).</summary>
    public static Texture FocusRing => Get("focus", () =>
    {
        var p = new SpritePainter(96, 96);
        var r = new Rect(3, 3, 90, 90);
        p.Fill(q => MathF.Abs(Sdf.RoundedRect(q, r, 30f)) - 3.5f, Paint.Solid(UiPalette.Gold), 1.2f);
        p.Fill(q => MathF.Abs(Sdf.RoundedRect(q, r.Inset(RectOffset.All(7)), 24f)) - 1.2f, Paint.Solid(new Color(1f, 1f, 1f, 0.8f)), 1.2f);
        return p.ToTexture("focus ring");
    });

    public const float FocusBorder = 36f;

    public static Texture Dim => Get("dim", () => UiSprites.Solid(new Color(0.02f, 0.03f, 0.08f, 0.66f), "menu dim"));

    public static Texture CheckBox => Get("checkbox", () => UiSprites.Panel(48, 48, new PanelStyle { Radius = 12, Top = Color.FromHex(0xF2F5FF), Bottom = Color.FromHex(0xC9D2EA), BorderWidth = 3 }, "check box"));

    public static Texture CheckMark => Get("checkmark", () => UiSprites.Icon(IconKind.Check, 48, UiPalette.GreenDark, "check mark"));

    public static Texture SliderTrack => Get("track", () => UiSprites.Panel(32, 18, new PanelStyle { Radius = 9, Top = UiPalette.GrayDark, Bottom = UiPalette.Outline, BorderWidth = 2, InnerRim = false }, "slider track"));

    public static Texture SliderFill => Get("fill", () => UiSprites.Panel(32, 18, new PanelStyle { Radius = 9, Top = UiPalette.Green, Bottom = UiPalette.GreenDark, BorderWidth = 2 }, "slider fill"));

    public static Texture SliderKnob => Get("knob", () => UiSprites.RoundButton(48, Color.White, Color.FromHex(0xC9D2EA), IconKind.None, "slider knob"));

    public static Texture Coin => Get("coin", () => UiSprites.Coin(64, "menu coin"));

    public static Texture TrophyIcon => Get("trophy", () => UiSprites.Icon(IconKind.Trophy, 64, UiPalette.Gold, "menu trophy"));

    /// <summary>
    /// True in the desktop game: the pictures no first frame shows (<see cref="Later(string, int, int, Color, Func{Texture})"/>) are painted
    /// on a worker thread after the texture is handed out. Off, as in headless runs, tests and
    /// screenshots, they are painted at once, so those repeat exactly.
    /// </summary>
    public static bool PaintLaterInBackground { get; set; }

    private static readonly Queue<(Texture Target, Func<Texture> Make)> LaterQueue = new();
    private static bool laterRunning;
    private static bool laterHeld;

    /// <summary>
    /// Keeps the painter of <see cref="Later(string, int, int, Color, Func{Texture})"/> pictures from starting until <see cref="ReleaseLater"/>:
    /// the desktop game's start would otherwise share its cores with pictures nobody sees yet. What is
    /// asked for meanwhile gets its blank texture at once, as always, and is painted once released.
    /// </summary>
    public static void HoldLater()
    {
        lock (LaterQueue) laterHeld = true;
    }

    /// <summary>Lets the painter start on whatever was asked for while held (the first frame is up).</summary>
    public static void ReleaseLater()
    {
        lock (LaterQueue)
        {
            laterHeld = false;
            if (laterRunning || LaterQueue.Count == 0) return;
            laterRunning = true;
        }
        StartPainter();
    }

    private static void StartPainter()
        => new Thread(PaintQueued) { IsBackground = true, Name = "menu art", Priority = ThreadPriority.BelowNormal }.Start();

    /// <summary>
    /// A picture that is only shown once the player asks for it (a tutorial page, a loading screen):
    /// with <see cref="PaintLaterInBackground"/>, a texture of its size filled with
    /// <paramref name="blank"/> comes back at once and a worker paints it in the order asked for,
    /// then marks it changed so the window uploads it again; otherwise it is painted now.
    /// </summary>
    internal static Texture Later(string name, int width, int height, Color blank, Func<Texture> make)
        => Later(name, width, height, blank, make, PaintLaterInBackground);

    internal static Texture Later(string name, int width, int height, Color blank, Func<Texture> make, bool inBackground)
    {
        if (!inBackground) return Get(name, make);
        return Cache.Get(name, _ =>
        {
            var target = new Texture(name, width, height);
            if (blank.A > 0f) target.Fill(blank);
            lock (LaterQueue)
            {
                LaterQueue.Enqueue((target, make));
                if (laterRunning || laterHeld) return target;
                laterRunning = true;
            }
            StartPainter();
            return target;
        });
    }

    private static void PaintQueued()
    {
        while (true)
        {
            (Texture Target, Func<Texture> Make) job;
            lock (LaterQueue)
            {
                if (LaterQueue.Count == 0) { laterRunning = false; return; }
                job = LaterQueue.Dequeue();
            }
            try { CopyPainted(job.Target, job.Make()); }
            catch (Exception e)
            {
                // The blank stays; the game goes on without this picture.
                Console.Error.WriteLine($"The picture '{job.Target.Name}' could not be painted: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    /// <summary>Touches every picture the menus use (the scenes' preloads call this on a worker thread).</summary>
    public static void PaintCommon()
    {
        _ = Panel; _ = Chip; _ = FocusRing; _ = Dim; _ = CheckBox; _ = CheckMark;
        _ = SliderTrack; _ = SliderFill; _ = SliderKnob; _ = Coin; _ = TrophyIcon;
    }
}
