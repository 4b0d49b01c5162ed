namespace MotoBrawl.Game;

/// <summary>
/// The arrow keys of the bike selection as a desktop player expects them: Left and Right (and the
/// d-pad's) change the bike, as the on-screen arrows do, unless the keyboard focus stands in a row
/// of buttons the arrows walk along (Buy beside Ride); then they move the focus as everywhere else.
/// </summary>
public sealed class BikeSelectKeys : Behaviour
{
    public BikeSelect? bikeSelect;

    public override void Update()
    {
        var bs = bikeSelect;
        if (bs is null || bs.btnLeft is null || bs.btnRight is null) return;
        int dx = 0;
        if (Input.GetKeyDown(Key.Left) || Input.GetGamepadButtonDown(PadButton.DpadLeft)) dx = -1;
        else if (Input.GetKeyDown(Key.Right) || Input.GetGamepadButtonDown(PadButton.DpadRight)) dx = 1;
        if (dx == 0 || !Browsing(bs)) return;

        var es = EventSystem.Current;
        var nav = es?.GetComponent<NavigationInputModule>();
        var focus = es?.Focused;
        bool onArrow = ReferenceEquals(focus, bs.btnLeft) || ReferenceEquals(focus, bs.btnRight);
        if (focus is not null && !onArrow && nav is { IsActiveAndEnabled: true } && nav.HasRowNeighbour(focus, dx)) return;
        nav?.TakeThisFrame();
        bs.onbtnClick((dx < 0 ? bs.btnLeft : bs.btnRight).GameObject);
    }

    /// <summary>Nothing over the stage: no tutorial, message, video panel or loading picture.</summary>
    private static bool Browsing(BikeSelect bs)
        => bs.tutorialDial is not { ActiveSelf: true } && bs.insuffCash is not { ActiveSelf: true }
           && bs.rewardedVideo is not { PanelOpen: true }
           && bs.loadingBG is not { GameObject.ActiveSelf: true } && bs.vrLoadingTexture is not { GameObject.ActiveSelf: true };
}
