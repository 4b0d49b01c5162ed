/*
 * Tests the ride controller on a small bike fixture: pausing, the end of the ride, leaving for
 * another scene, GUI scaling and the choice of bike. Tests add the objects they need inside a
 * build scope, set public fields such as gameOver by hand, and run frames so the controller
 * reacts. Delayed effects are checked by running game time to just past the delay. AdsProbe counts
 * the advert calls.
 */
using System.Numerics;
using MotoBrawl.Game.Tests.Player;

namespace MotoBrawl.Game.Tests.State;

/// <summary>Stands in for the menu scene's ad controller and counts what the ride asks of it.</summary>
internal sealed class AdsProbe : Behaviour
{
    /// <summary>
    /// The game can't refer to this test type, so the object and method names are what connect the
    /// two. Renaming them would leave the counters at zero.
    /// </summary>
    public int Interstitials;
    public int BannerHides;
    public void showAdmobInter() => Interstitials++;
    public void HideAdmobBanner() => BannerHides++;
}

public sealed class GameControlTests
{
    private static AdsProbe AddAds(BikeFixture f)
    {
        using (f.Engine.World.BeginBuild()) return new GameObject("AdsController").AddComponent<AdsProbe>();
    }

    /// <summary>
    /// Press and release get a frame each, so a second call counts as a new press and not as a key
    /// still held.
    /// </summary>
    private static void PressBack(BikeFixture f)
    {
        f.Engine.Input.SetKey(Key.Escape, true);
        f.Frame();
        f.Engine.Input.SetKey(Key.Escape, false);
        f.Frame();
    }

    [Fact]
    public void Back_key_pauses_with_an_advert_and_resumes_and_does_nothing_after_the_end()
    {
        using var f = new BikeFixture();
        var ads = AddAds(f);
        f.Frame();
        PressBack(f);
        Assert.True(f.Control.pause_);
        Assert.Equal(0f, f.Engine.Time.Scale);
        Assert.Equal(1, ads.Interstitials);
        PressBack(f);
        Assert.False(f.Control.pause_);
        Assert.Equal(1f, f.Engine.Time.Scale);
        // Resuming is expected to leave the banner alone.
        Assert.Equal(0, ads.BannerHides);

        // Set by hand, without a crash, so the same key press now meets a finished ride and must
        // change neither the pause flag nor the time scale.
        f.Control.gameOver = true;
        PressBack(f);
        Assert.False(f.Control.pause_);
        Assert.Equal(1f, f.Engine.Time.Scale);
    }

    [Fact]
    public void Missing_ad_controller_skips_the_advert_without_an_error()
    {
        using var f = new BikeFixture();
        f.Frame();
        PressBack(f);
        Assert.True(f.Control.pause_);
        Assert.Equal(0, f.Engine.Log.ErrorCount);
    }

    /// <summary>
    /// The rows fit a score of z / 200: 2500 gives 12.5 and rounds to 12, 2700 gives 13.5 and
    /// rounds to 14, and 2600 is exactly 13. Rounding halves upwards would fail the first row.
    /// </summary>
    [Theory]
    [InlineData(2500f, "12")]
    [InlineData(2700f, "14")]
    [InlineData(2600f, "13")]
    public void Game_over_shows_the_score_rounded_half_to_even_and_the_dialog_half_a_second_later(float z, string score)
    {
        // 20.5 is above the scores in the rows, so the best stays as stored, and it shows as 20 by
        // the same rounding to even.
        using var f = new BikeFixture(store: e => e.Store.SetFloat(SettingsKeys.HighScore, 20.5f));
        var ads = AddAds(f);
        UiText txtScore, txtBest;
        GameObject dialog;
        using (f.Engine.World.BeginBuild())
        {
            dialog = new GameObject("GameOverDialog");
            txtScore = new GameObject("Score", dialog.Transform).AddComponent<UiText>();
            txtBest = new GameObject("Best", dialog.Transform).AddComponent<UiText>();
            dialog.SetActive(false);
        }
        f.Control.gameover_Dial = dialog;
        f.Control.txtScore = txtScore;
        f.Control.txtHighscore = txtBest;
        f.Frame();
        // The score depends on where the bike stands, so it is stopped, moved and held before the
        // end is declared; any drift in z could push a half to the other side.
        f.Body.Velocity = Vector3.Zero;
        f.Bike.Transform.Position = new Vector3(0.75f, 97f, z);
        f.Bike.game_over = true; // hold the bike where it stands
        f.Control.gameOver = true;
        f.Frame();
        Assert.Equal(score, txtScore.Text);
        Assert.Equal("20", txtBest.Text);
        Assert.False(dialog.ActiveSelf);
        // Slightly more than the half second delay, so a frame of rounding can't make the check
        // too early.
        f.RunGameSeconds(0.52f);
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(1, ads.Interstitials);
    }

    [Fact]
    public void Headset_game_over_reloads_the_ride_two_seconds_later_without_advert_or_dialog()
    {
        using var f = new BikeFixture(vr: 1);
        var ads = AddAds(f);
        GameObject panel, dialog;
        using (f.Engine.World.BeginBuild())
        {
            // Both panels start switched off, so finding one active later shows that the
            // controller opened it.
            panel = new GameObject("VRGameOver");
            panel.SetActive(false);
            dialog = new GameObject("GameOverDialog");
            dialog.SetActive(false);
        }
        f.Control.vrGameOveraPanel = panel;
        f.Control.gameover_Dial = dialog;
        f.Frame();
        f.Control.gameOver = true;
        f.Frame();
        Assert.True(panel.ActiveSelf);
        // 1.9 seconds and then 0.2 more bracket the two second delay: no reload may have happened
        // at 1.9, and it must have happened by 2.1.
        f.RunGameSeconds(1.9f);
        Assert.NotEqual(2, f.Engine.Scenes.ActiveIndex);
        Assert.False(dialog.ActiveSelf);
        f.RunGameSeconds(0.2f);
        Assert.Equal(2, f.Engine.Scenes.ActiveIndex);
        Assert.Equal(0, ads.Interstitials);
    }

    /// <summary>
    /// A scene of -1 means that the button has no target, and the active scene must stay what it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 0)]
    [InlineData(7, -1)]
    public void Game_over_buttons_leave_for_the_right_scene(int button, int scene)
    {
        using var f = new BikeFixture();
        f.Frame();
        int before = f.Engine.Scenes.ActiveIndex;
        f.Control.GameOver_popup(button);
        // The change of scene is allowed up to 0.6 seconds, so reading the index straight after
        // the call would be too early.
        f.RunGameSeconds(0.6f);
        Assert.Equal(scene < 0 ? before : scene, f.Engine.Scenes.ActiveIndex);
    }

    [Fact]
    public void Auto_resize_stretches_each_axis_on_its_own()
    {
        using var f = new BikeFixture(1920, 1080);
        GameControl.AutoResize(1280f, 800f);
        var m = GUI.Matrix;
        // 1920 / 1280 = 1.5 across and 1080 / 800 = 1.35 down. The two differ, so one common scale
        // for both axes would fail.
        Assert.Equal(1.5f, m.M11, 4);
        Assert.Equal(1.35f, m.M22, 4);
        Assert.Equal(1f, m.M33, 4);
        Assert.Equal(Vector3.Zero, m.Translation);
    }

    [Fact]
    public void Ride_controller_activates_the_stored_bike_only()
    {
        // The stored number is a zero-based index, so 1 picks the bike appended to the list below.
        using var f = new BikeFixture(store: e => e.Store.SetInt(SettingsKeys.BikeNum, 1));
        GameObject other;
        using (f.Engine.World.BeginBuild())
        {
            // Starts inactive and joins the list before the first frame, so it can be active
            // afterwards only if the controller switched it on.
            other = new GameObject("Bike2");
            other.SetActive(false);
        }
        f.Control.bikes_.Add(other);
        f.Frame();
        Assert.True(other.ActiveSelf);
    }
}
