using System.Numerics;
using MotoBrawl.Platform.Ads;
using MotoBrawl.Platform.Gui;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Maths;
using MotoBrawl.Platform.Objects;
using MotoBrawl.Platform.Rendering;
using MotoBrawl.Platform.Sprites;
using MotoBrawl.Platform.Ui;

namespace MotoBrawl.Platform.Leaderboard;

/// <summary>
/// The leaderboard screen over whatever scene is running: the ten best rides in the columns the
/// game gave the board, and a close button. Escape (or the pad's B) closes it too.
/// Built the first time it is shown in a scene; the scene's event system drives its button.
/// </summary>
public sealed class LeaderboardScreen : Script
{
    private ILeaderboardContext Context => ILeaderboardContext.Of(GameObject);

    private const int Rows = LocalLeaderboard.Capacity;
    private const int RowFontSize = 22;
    private IReadOnlyList<LeaderboardColumn> columns = LeaderboardColumns.Default;
    private UiText[,] cells = new UiText[Rows, 0];
    private readonly GameObject?[] stripes = new GameObject?[Rows];
    private readonly UiButton?[] watch = new UiButton?[Rows];
    private UiText? empty;
    private UiText? notSaved;
    private LocalLeaderboard board = null!;

    /// <summary>Frame in which the screen was closed, so a back key that closed it does nothing else.</summary>
    public int ClosedFrame { get; private set; } = -1;

    internal static LeaderboardScreen Create(LocalLeaderboard board)
    {
        var canvas = UiFactory.Canvas("LeaderboardScreen");
        canvas.SortOrder = 60;
        canvas.MinimumSize = new Vector2(760, 640);
        var screen = canvas.GameObject.AddComponent<LeaderboardScreen>();
        screen.board = board;
        screen.columns = board.Columns ?? LeaderboardColumns.Default;
        screen.Build(canvas.Transform);
        return screen;
    }

    private void Build(Transform root)
    {
        var centre = new Vector2(0.5f, 0.5f);
        UiFactory.Image("Dim", root, centre, Vector2.Zero, Vector2.Zero, UiSprites.Solid(new Color(0.02f, 0.03f, 0.08f, 0.72f), "dim"))
            .RectTransform!.Stretch();
        var panelImg = UiFactory.Image("Panel", root, centre, new Vector2(720, 600), Vector2.Zero,
            UiSprites.Panel(120, 120, new PanelStyle { Radius = 34f, Shadow = true, Gloss = false, BorderWidth = 4f }, "leaderboard panel"));
        panelImg.Border = RectOffset.All(44);
        // No advert banner over the table, nor over its title ribbon, which stands out above it.
        panelImg.GameObject.AddComponent<BannerKeepOut>();
        var panel = panelImg.Transform;
        var ribbon = UiFactory.Image("Banner", panel, new Vector2(0.5f, 0f), new Vector2(460, 90), new Vector2(0, -30),
            UiSprites.Banner(460, 90, UiPalette.Gold, UiPalette.GoldDark, "leaderboard banner"));
        ribbon.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        ribbon.GameObject.AddComponent<BannerKeepOut>();
        var title = UiFactory.Text("Title", panel, new Vector2(0.5f, 0f), new Vector2(460, 70), new Vector2(0, -26), "BEST RIDES", 40, UiPalette.Text, bold: true);
        title.RectTransform!.Pivot = new Vector2(0.5f, 0f);

        // The columns stand side by side from the panel's left margin, a small gap between them.
        int n = columns.Count;
        cells = new UiText[Rows, n];
        var xs = new float[n];
        for (int c = 0, x = 40; c < n; x += (int)columns[c].Width + 10, c++) xs[c] = x;
        for (int c = 0; c < n; c++)
            Cell(panel, "Head" + c, xs[c], columns[c].Width, 84, columns[c].Heading, 20, UiPalette.Gray, true);
        for (int r = 0; r < Rows; r++)
        {
            float y = 120 + r * 40;
            if (r % 2 == 0)
            {
                var stripe = UiFactory.Image("Stripe" + r, panel, Vector2.Zero, new Vector2(640, 36), new Vector2(40, y), UiSprites.Solid(new Color(1, 1, 1, 0.06f), "stripe"));
                stripe.RectTransform!.Pivot = Vector2.Zero;
                stripes[r] = stripe.GameObject;
            }
            var col = r == 0 ? UiPalette.Gold : UiPalette.Text;
            for (int c = 0; c < n; c++) cells[r, c] = Cell(panel, $"Row{r}Col{c}", xs[c], columns[c].Width, y, "", RowFontSize, col, columns[c].Bold);
            // At the row's end, when the game kept the ride: its replay.
            int row = r;
            var play = UiFactory.Button($"Row{r}Watch", panel, Vector2.Zero, new Vector2(34, 34), new Vector2(668, y + 1),
                UiSprites.RoundButton(68, UiPalette.Green, UiPalette.GreenDark, IconKind.Resume, "watch button"));
            play.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
            play.OnClick.AddListener(_ => WatchRow(row));
            play.GameObject.SetActive(false);
            watch[r] = play;
        }
        empty = UiFactory.Text("Empty", panel, centre, new Vector2(600, 80), new Vector2(0, 20), "No rides yet: your best distances will show up here.", 24, UiPalette.Gray);
        // Under the last row: a list that is not on disk must not pass for a saved one.
        notSaved = UiFactory.Text("NotSaved", panel, new Vector2(0.5f, 0f), new Vector2(640, 34), new Vector2(0, 522), "", 18, UiPalette.Gold);
        notSaved.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        notSaved.WordWrap = false;
        notSaved.GameObject.SetActive(false);

        var close = UiFactory.Button("Close", panel, new Vector2(1f, 0f), new Vector2(78, 78), new Vector2(22, -22),
            UiSprites.RoundButton(96, UiPalette.Red, UiPalette.RedDark, IconKind.Close, "close button"));
        close.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        close.FocusFirst = true;
        // A gold ring round the button while the keys or the pad hold the focus there.
        var ring = UiFactory.Image("Close focus", close.Transform, centre, Vector2.Zero, Vector2.Zero, FocusRing());
        ring.RectTransform!.Stretch(-9, -9, -9, -9);
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        close.FocusFrame = ring.GameObject;
        close.OnClick.AddListener(_ => Close());
    }

    private static Texture FocusRing()
    {
        var p = new SpritePainter(112, 112);
        var c = new Vector2(56, 56);
        p.Fill(q => MathF.Abs(Vector2.Distance(q, c) - 50f) - 3.5f, Paint.Solid(UiPalette.Gold), 1.2f);
        return p.ToTexture("leaderboard focus ring");
    }

    private static UiText Cell(Transform panel, string name, float x, float w, float y, string text, int size, Color color, bool bold)
    {
        var t = UiFactory.Text(name, panel, Vector2.Zero, new Vector2(w, 36), new Vector2(x, y), text, size, color, TextAnchor.MiddleLeft, bold);
        t.RectTransform!.Pivot = Vector2.Zero;
        t.WordWrap = false;
        return t;
    }

    internal void Open()
    {
        Refresh();
        GameObject.SetActive(true);
    }

    private void WatchRow(int row)
    {
        var list = board.Entries;
        if (row >= list.Count || board.Watch is not { } show) return;
        var e = list[row];
        Close();
        show(e);
    }

    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        ClosedFrame = Context.Time.FrameCount;
    }

    private void Refresh()
    {
        var list = board.Entries;
        if (empty is not null) empty.GameObject.SetActive(list.Count == 0);
        for (int r = 0; r < Rows; r++)
        {
            bool has = r < list.Count;
            // Stripes only under rides, so an empty board shows its message on a clean panel.
            stripes[r]?.SetActive(has);
            var e = has ? list[r] : default;
            for (int c = 0; c < columns.Count; c++)
            {
                cells[r, c].Text = has ? columns[c].Cell(e, r + 1) : "";
                FitCell(cells[r, c], columns[c].Width);
            }
            watch[r]?.GameObject.SetActive(has && board.Watch is not null && board.CanWatch?.Invoke(e) == true);
        }
        if (notSaved is not null)
        {
            notSaved.GameObject.SetActive(board.NotSaved);
            notSaved.Text = board.ReadOnly
                ? "Another game is using this data folder: new rides are not saved."
                : "This list could not be saved: it lasts until the game closes.";
        }
    }

    /// <summary>A text wider than its column (a long name, a long ride) takes a smaller size rather than run into the next one.</summary>
    private static void FitCell(UiText cell, float columnWidth)
    {
        int size = RowFontSize;
        cell.FontSize = size;
        if (cell.Text.Length == 0) return;
        var metrics = IGuiContext.Current.Gui.Metrics;
        float room = columnWidth - 4f;
        float width = metrics.Measure(cell.Text, size, cell.Bold);
        if (width <= room) return;
        cell.FontSize = Math.Max(8, (int)(size * room / width));
        while (cell.FontSize > 8 && metrics.Measure(cell.Text, cell.FontSize, cell.Bold) > room) cell.FontSize--;
        // Still too wide at the smallest size that reads: cut, and say it was cut.
        while (cell.Text.Length > 1 && metrics.Measure(cell.Text, cell.FontSize, cell.Bold) > room)
            cell.Text = cell.Text[..^(cell.Text.EndsWith('…') ? 2 : 1)] + "…";
    }

    public override void Update()
    {
        if (Context.Input.GetKeyDown(Key.Escape)) Close();
    }
}
