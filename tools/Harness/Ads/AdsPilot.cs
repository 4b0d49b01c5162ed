using System.Numerics;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// What a player does around the adverts in a long run: closes each one once its close button is
/// there (a rewarded video once it has paid), watches the video the bike selection offers, presses Play in the menus, pauses the ride now and then and resumes it from the pause
/// menu, and after a game over rides again or, every other time, goes home to the main menu. It
/// presses keys and clicks where a player would.
/// </summary>
public sealed class AdsPilot
{
    private readonly float pauseEvery;
    private float ridden;
    private float pausedAt = -1f;
    private float overSince = -1f;
    private bool releasePointer;
    private bool releaseEscape;
    private bool releaseEnter;
    private int sceneLoads = -1;
    private float sceneSince;
    private bool menuPressed;
    private int gameOvers;
    private bool watched;

    private readonly bool session;

    /// <param name="pauseEvery">seconds of riding between pauses; 0 for none</param>
    /// <param name="session">whether it plays the whole game (menus, pauses, game overs) or only closes the adverts</param>
    public AdsPilot(float pauseEvery, bool session)
    {
        this.pauseEvery = pauseEvery;
        this.session = session;
    }

    public void Drive(Engine engine)
    {
        var input = engine.Input;
        if (releasePointer) { input.SetPointer(input.PointerPosition, false); releasePointer = false; return; }
        if (releaseEscape) { input.SetKey(Key.Escape, false); releaseEscape = false; return; }
        if (releaseEnter) { input.SetKey(Key.Enter, false); releaseEnter = false; return; }

        if (engine.Ads.Showing is { } ad)
        {
            // A rewarded video is watched to its end; an interstitial closed as soon as it can be.
            if (ad.Rewarded ? ad.RewardGiven : ad.CloseAvailable) Click(input, AdLayout.CloseButton(engine.Screen.Width, engine.Screen.Height).Center);
            return;
        }

        if (!session) return;
        float now = engine.Time.RealTime;
        if (engine.Scenes.LoadCount != sceneLoads)
        {
            sceneLoads = engine.Scenes.LoadCount;
            sceneSince = now;
            menuPressed = false;
            watched = false;
        }
        string scene = engine.Scenes.ActiveName;
        if (scene is GameScenes.MainMenu or GameScenes.BikeSelect)
        {
            // In the bike selection, watch the offered video first, then close whichever panel it left.
            if (scene == GameScenes.BikeSelect && Video(engine) is { } v)
            {
                // Give the video time to arrive first.
                if (!watched) { if (now - sceneSince > 2f) watched = ClickControl(input, engine.World.FindByName("WatchVideo"), null); return; }
                if (v.adinfo is { ActiveSelf: true }) { ClickControl(input, engine.World.FindByName("Watch"), null); return; }
                if (v.adfail is { ActiveSelf: true }) { ClickControl(input, engine.World.FindByName("adfailClose"), null); return; }
                if (v.adsuccess is { ActiveSelf: true }) { ClickControl(input, engine.World.FindByName("adsuccessClose"), null); return; }
            }
            // Look at the menu for a moment, then Play (RIDE in the bike selection).
            if (!menuPressed && now - sceneSince > 1f && engine.World.FindByName("Play") is { ActiveInHierarchy: true } play)
                menuPressed = ClickControl(input, play, null);
            return;
        }

        var gc = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
        if (gc is null) { pausedAt = -1f; overSince = -1f; return; }

        if (gc.gameOver)
        {
            if (overSince < 0f) overSince = now;
            // Read the score for a moment, then ride again.
            if (gc.gameover_Dial is { ActiveSelf: true } && now - overSince > 1.5f)
            {
                overSince = -1f;
                ClickControl(input, gc.gameover_Dial, ++gameOvers % 2 == 0 ? "Panel/Home" : "Panel/Retry");
            }
            return;
        }
        overSince = -1f;

        if (gc.pause_)
        {
            if (pausedAt < 0f) pausedAt = now;
            if (now - pausedAt > 1f)
            {
                // Enter presses the pause menu's Resume, where its keys start (the same button a
                // click reaches, wherever the panel stands).
                input.SetKey(Key.Enter, true);
                releaseEnter = true;
                pausedAt = -1f;
            }
            return;
        }

        if (pauseEvery <= 0f || engine.Time.Scale == 0f) return;
        ridden += engine.Time.DeltaTime;
        if (ridden < pauseEvery) return;
        ridden = 0f;
        input.SetKey(Key.Escape, true);
        releaseEscape = true;
    }

    private static RewardedVideo? Video(Engine engine) => engine.World.FindObjectOfType<RewardedVideo>();

    /// <summary>Clicks the middle of a retained-UI control (or of its child at that path).</summary>
    private bool ClickControl(InputState input, GameObject? control, string? child)
    {
        var target = child is null ? control : control?.Transform.Find(child)?.GameObject;
        if (target?.GetComponent<RectTransform>() is not { Canvas: { } canvas } rt) return false;
        Click(input, canvas.CanvasToScreen(rt.GetCanvasRect().Center));
        return true;
    }

    private void Click(InputState input, Vector2 at)
    {
        input.SetPointer(at, true);
        releasePointer = true;
    }
}
