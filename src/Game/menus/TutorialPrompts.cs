
namespace MotoBrawl.Game;

/// <summary>
/// The tutorial's pages follow the device in use: they name the player's keys after a key press and
/// the pad's buttons after a pad press, the page on show changing with them. A page is painted once
/// per set of names (behind the frames in the desktop game), so a switch back only swaps pictures.
/// </summary>
public sealed class TutorialPrompts : Behaviour
{
    public TutorialPanel? panel;
    public bool headset;

    private PromptNames? shown;

    public override void Update()
    {
        var p = panel;
        if (p is null) return;
        var names = Prompts.Now;
        if (ReferenceEquals(names, shown)) return;
        shown = names;
        for (int i = 0; i < p.tutorialTexs.Count && i < TutorialPages.Count; i++) p.tutorialTexs[i] = TutorialPages.PageFor(i, headset, names);
        int page = p.Index;
        if (p.tutorialImage is not null && page >= 0 && page < p.tutorialTexs.Count) p.tutorialImage.Texture = p.tutorialTexs[page];
    }
}
