/*
 * Drives the tutorial panel through button clicks and keys in a menu scene, then reads its page
 * index, picture, toggle and stored setting. The same panel ends differently by scene: past the
 * last page it closes in the main menu, but starts the ride from the bike selection. Pages are
 * numbered 0 to 3, so from page 0 the fourth press of next is the one that leaves.
 */
namespace MotoBrawl.Game.Tests.Menus;

public sealed class TutorialTests
{
    [Fact]
    public void In_the_main_menu_next_walks_the_pages_and_the_fourth_closes_and_reopening_starts_at_page_0()
    {
        using var f = new MenuFixture();
        f.Click("Tutorial");
        var tp = f.Find<TutorialPanel>();
        Assert.True(tp.GameObject.ActiveSelf);
        Assert.Equal(0, tp.Index);
        // Previous on page 0 keeps the index at 0 and puts up picture 0; opening alone resets only
        // the index.
        f.Click("btnPrev");
        Assert.Equal(0, tp.Index);
        Assert.Same(tp.tutorialTexs[0], tp.tutorialImage!.Texture);
        for (int page = 1; page <= 3; page++)
        {
            f.Click("btnNext");
            Assert.Same(tp.tutorialTexs[page], tp.tutorialImage.Texture);
        }
        f.Click("btnPrev");
        Assert.Same(tp.tutorialTexs[2], tp.tutorialImage.Texture);
        f.Click("btnNext");
        f.Click("btnNext");
        Assert.False(tp.GameObject.ActiveSelf);

        f.Click("Tutorial");
        Assert.Equal(0, tp.Index);
        Assert.Same(tp.tutorialTexs[3], tp.tutorialImage.Texture); // the picture waits for the first press
        f.Click("btnNext");
        Assert.Same(tp.tutorialTexs[1], tp.tutorialImage.Texture);
        Assert.Equal(GameScenes.MainMenu, f.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void Its_first_opening_with_nothing_stored_switches_the_toggle_on_and_stores_1()
    {
        using var f = new MenuFixture();
        Assert.False(f.Engine.Store.HasKey(SettingsKeys.DontShowTutorial));
        f.Click("Tutorial");
        var tp = f.Find<TutorialPanel>();
        Assert.True(tp.dontShowAgainTutorial!.IsOn);
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(1, f.GetInt(SettingsKeys.DontShowTutorial, -1));
        f.Click("DontShowAgain");
        Assert.Equal(0, f.GetInt(SettingsKeys.DontShowTutorial, -1));
    }

    [Fact]
    public void The_back_key_closes_the_tutorial_and_does_not_raise_the_quit_dialog()
    {
        using var f = new MenuFixture();
        f.Click("Tutorial");
        f.Key(Key.Escape);
        Assert.False(f.Find<TutorialPanel>().GameObject.ActiveSelf);
        Assert.False(f.Find<MainUIgg>().quiteDialog!.ActiveSelf);
    }

    [Fact]
    public void In_the_bike_selection_the_last_page_starts_the_ride_with_the_loading_image()
    {
        // With 0 stored, Play opens the panel with its toggle off; in the main menu a missing key
        // turns the toggle on instead.
        using var f = new MenuFixture(GameScenes.BikeSelect, e => { e.Store.SetInt(SettingsKeys.VR, 1); e.Store.SetInt(SettingsKeys.DontShowTutorial, 0); });
        f.Click("Play");
        var tp = f.Find<TutorialPanel>();
        Assert.True(tp.GameObject.ActiveSelf);
        Assert.False(tp.dontShowAgainTutorial!.IsOn);
        for (int i = 0; i < 3; i++) f.Click("btnNext");
        Assert.Equal(3, tp.Index);
        f.Click("btnNext");
        Assert.True(tp.loadingObj!.GameObject.ActiveSelf);
        // Unlike in the main menu, the panel stays open while the ride loads.
        Assert.True(tp.GameObject.ActiveSelf);
        f.UntilScene(GameScenes.GamePlay, 1f);
    }
}
