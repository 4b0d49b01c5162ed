namespace MotoBrawl.Game;

/// <summary>
/// Rides shared as files: the list of those in the player's rides folder (newest first), and the
/// one picked read and ridden again whole on a worker thread before anything of it is shown. A
/// ride that rides to what it claims opens in the theatre with the distance it rode to; any other
/// is refused here, saying why, and nothing else happens.
/// </summary>
public sealed class SharedRidesScreen : Behaviour
{
    public GameObject? layer;
    public UiText? folderLine;
    public UiText? message;
    public List<UiButton> rows = new();
    public List<UiText> rowLabels = new();

    private static readonly EngineLocal<int> closedOnFrame = new(-1);
    private static readonly EngineLocal<SharedRidesScreen?> shown = new(null);

    /// <summary>The screen is open, or was closed by the back key this frame (the menu's back key is spent).</summary>
    public static bool HoldsBackKey => shown.Value is { IsOpen: true } || closedOnFrame.Value == Time.FrameCount;

    private readonly List<string> files = new();
    private Task<(Recording? Ride, ReplayVerdict? Verdict, string? Problem)>? checking;
    private string checkingName = "";
    private CancellationTokenSource? cancel;

    public bool IsOpen => layer is { ActiveSelf: true };

    public void Open()
    {
        files.Clear();
        files.AddRange(RideSharing.List());
        for (int i = 0; i < rows.Count; i++)
        {
            bool has = i < files.Count;
            rows[i].GameObject.SetActive(has);
            if (has) rowLabels[i].Text = Path.GetFileNameWithoutExtension(files[i]);
        }
        if (folderLine is not null) folderLine.Text = "From " + RideSharing.Folder;
        Say(files.Count == 0 ? "No shared rides yet: put .mbride files in that folder, or SHARE one from a replay." : "Pick a ride: it is ridden again in full before it is shown.");
        layer?.SetActive(true);
        shown.Value = this;
    }

    public void Close()
    {
        cancel?.Cancel();
        checking = null;
        layer?.SetActive(false);
        closedOnFrame.Value = Time.FrameCount;
    }

    /// <summary>Checks the <paramref name="index"/>th file of the list (a worker rides it again).</summary>
    public void Pick(int index)
    {
        if (checking is not null || index < 0 || index >= files.Count) return;
        string path = files[index];
        checkingName = Path.GetFileName(path);
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        checking = Task.Run(() => RideSharing.Check(path, token));
        Say($"Riding '{checkingName}' again to check it...");
    }

    public override void Update()
    {
        if (!IsOpen) return;
        if (Input.GetKeyDown(Key.Escape)) { Close(); return; }
        if (checking is not { IsCompleted: true } done) return;
        checking = null;
        var (ride, verdict, problem) = done.IsCompletedSuccessfully ? done.Result : (null, null, done.Exception?.GetBaseException().Message ?? "the check stopped");
        if (ride is null || verdict is null)
        {
            Debug.LogWarning($"Shared ride '{checkingName}' refused: {problem}.");
            Say($"'{checkingName}' is refused: {problem}.");
            return;
        }
        Debug.Log($"Shared ride '{checkingName}' checked: it rides to {verdict.DistanceKm:F2} km, as it claims.");
        Close();
        TheatreSetup.Open(new TheatreSetup { Recording = ride, Title = "A SHARED RIDE: CHECKED", Verdict = verdict });
    }

    private void Say(string text)
    {
        if (message is not null) message.Text = text;
    }
}
