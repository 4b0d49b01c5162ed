using System.Collections;
using System.Globalization;

namespace MotoBrawl.Game;

/// <summary>
/// The main menu's DAILY RIDE: today's ride (the same road for every player today) with the
/// player's own bike, straight into the ride behind the loading panel; its line says the day, the
/// streak and today's best.
/// </summary>
public sealed class DailyRideButton : Behaviour
{
    public MainUIgg? menu;
    public UiText? line;

    private int shownDay = -1, shownStreak = -1;
    private float shownBest = -1f;
    private SceneLoad? loading;

    public override void Update()
    {
        int today = DailyRide.Today;
        int streak = DailyRide.Streak(today);
        float best = DailyRide.Best(today);
        if (line is null || (today == shownDay && streak == shownStreak && best == shownBest)) return;
        (shownDay, shownStreak, shownBest) = (today, streak, best);
        line.Text = Line(today, streak, best);
    }

    /// <summary>What the button's line says: the day, the streak, today's best (or that there is a new road).</summary>
    public static string Line(int today, int streak, float best)
    {
        var inv = CultureInfo.InvariantCulture;
        string day = DailyRide.DayText(today);
        string streakText = streak <= 0 ? "" : streak == 1 ? "   ·   1 DAY IN A ROW" : string.Create(inv, $"   ·   {streak} DAYS IN A ROW");
        return best > 0f
            ? string.Create(inv, $"{day}   ·   BEST {best:F1} KM{streakText}")
            : day + "   ·   A NEW ROAD FOR EVERYONE" + streakText;
    }

    public void Ride()
    {
        if (loading is not null || menu is null) return;
        RideSetup.Next(DailyRide.For(DailyRide.Today));
        // On the menu's script: this button goes with the panel it hides.
        menu.StartCoroutine(Load(menu));
    }

    private IEnumerator Load(MainUIgg ui)
    {
        ui.GameplayPanel?.SetActive(false);
        ui.loadingPanel?.SetActive(true);
        MenuAds.HideBanner();
        yield return new WaitForSeconds(0.3f);
        var load = loading = Scenes.LoadAsync(GameScenes.GamePlay);
        while (load is { IsDone: false })
        {
            if (ui.loadingSlider is { } slider) slider.Value = load.Progress;
            yield return null;
        }
    }
}
