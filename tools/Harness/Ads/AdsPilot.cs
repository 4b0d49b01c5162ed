using System.Numerics;
using MotoBrawl.Game;

namespace MotoBrawl.Harness;

/// <summary>
/// What a player does around the adverts in a long run: closes each one once its close button is
/// there, pauses the ride now and then and resumes it from the pause menu, and retries after a game
/// over. It presses keys and clicks where a player would.
/// </summary>
public sealed class AdsPilot
{
    private readonly float pauseEvery;
    private float ridden;
    private float pausedAt = -1f;
    private float overSince = -1f;
    private bool releasePointer;
    private bool releaseEscape;

    public AdsPilot(float pauseEvery) => this.pauseEvery = pauseEvery;

    public void Drive(Engine engine)
    {
        var input = engine.Input;
        if (releasePointer) { input.SetPointer(input.PointerPosition, false); releasePointer = false; return; }
        if (releaseEscape) { input.SetKey(Key.Escape, false); releaseEscape = false; return; }

        if (engine.Ads.Showing is { } ad)
        {
            if (ad.CloseAvailable) Click(input, AdLayout.CloseButton(engine.Screen.Width, engine.Screen.Height).Center);
            return;
        }

        var gc = engine.World.FindFirstByTag("GameController")?.GetComponent<GameControl>();
        if (gc is null) { pausedAt = -1f; overSince = -1f; return; }
        float now = engine.Time.RealTime;

        if (gc.gameOver)
        {
            if (overSince < 0f) overSince = now;
            // Read the score for a moment, then ride again.
            if (gc.gameover_Dial is { ActiveSelf: true } && now - overSince > 1.5f)
            {
                overSince = -1f;
                gc.GameOver_popup(1);
            }
            return;
        }
        overSince = -1f;

        if (gc.pause_)
        {
            if (pausedAt < 0f) pausedAt = now;
            if (now - pausedAt > 1f)
            {
                // The pause menu's resume button, in its 1280 by 800 frame stretched over the screen.
                var centre = new Vector2((gc.Swidth - 213 + 52) * engine.Screen.Width / (float)gc.Swidth,
                                         (gc.Sheight / 2 + 50 + 40) * engine.Screen.Height / (float)gc.Sheight);
                Click(input, centre);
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

    private void Click(InputState input, Vector2 at)
    {
        input.SetPointer(at, true);
        releasePointer = true;
    }
}
