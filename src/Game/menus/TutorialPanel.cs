namespace MotoBrawl.Game;

/// <summary>
/// The four-page tutorial with Previous and Next and a don't-show-again switch. In the main menu
/// the last Next closes it; in the bike selection it starts the ride through the selection script.
/// </summary>
public sealed class TutorialPanel : Behaviour
{
    public List<Texture> tutorialTexs = new();
    public UiToggle? dontShowAgainTutorial;
    public UiImage? tutorialImage;
    public UiImage? loadingObj;
    private int index;

    // The frame in which the back key closed a panel, so the menu under it does not act on the same key.
    private static readonly EngineLocal<int> closedByBackFrame = new(-1);   // per engine: engines run side by side

    /// <summary>The current page; one past the last after the final Next.</summary>
    public int Index => index;

    /// <summary>True in the frame in which the back key closed a tutorial panel.</summary>
    public static bool ClosedByBackThisFrame
        => Engine.HasCurrent && closedByBackFrame.Value == Engine.Current.Time.FrameCount;

    public override void Awake()
    {
        if (dontShowAgainTutorial is not null) dontShowAgainTutorial.IsOn = Store.GetInt(SettingsKeys.DontShowTutorial, 1) == 1;
    }

    public override void OnEnable() => index = 0;

    public void togglevalueChange(UiToggle obj) => Store.SetInt(SettingsKeys.DontShowTutorial, obj.IsOn ? 1 : 0);

    public void myOnClick(GameObject obj)
    {
        switch (obj.Name)
        {
            case "btnNext":
                index++;
                if (index > 3)
                {
                    if (Scenes.ActiveIndex != 0)
                    {
                        GameObject.Find("BikeSelect")?.SendMessage(BikeSelectMessages.LoadNext);
                        loadingObj?.GameObject.SetActive(true);
                    }
                    else GameObject.SetActive(false);
                    return;
                }
                Show(index);
                break;
            case "btnPrev":
                index--;
                if (index < 0) { index = 0; return; }
                Show(index);
                break;
        }
    }

    private void Show(int page)
    {
        if (tutorialImage is not null && page < tutorialTexs.Count) tutorialImage.Texture = tutorialTexs[page];
    }

    public override void Update()
    {
        // On the desktop the back key closes the tutorial wherever it is open (not while the ride is loading).
        if (!Input.GetKeyDown(Key.Escape) || loadingObj is { GameObject.ActiveSelf: true }) return;
        closedByBackFrame.Value = Engine.Time.FrameCount;
        GameObject.SetActive(false);
    }
}
