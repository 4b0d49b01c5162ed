/*
 * Checks that the main menu and the bike selection show a notice only while another holder has the
 * lock on the same data folder.
 */
namespace MotoBrawl.Game.Tests.Menus;

public sealed class SharedFolderNoticeTests
{
    [Theory]
    [InlineData(GameScenes.MainMenu, true)]
    [InlineData(GameScenes.BikeSelect, true)]
    [InlineData(GameScenes.MainMenu, false)]
    [InlineData(GameScenes.BikeSelect, false)]
    public void The_menus_tell_a_player_whose_progress_this_window_does_not_save(string scene, bool anotherGameOpen)
    {
        using var dir = new TempFolder();
        // Taken before the menu opens, so the fixture finds the folder already held; a null here
        // disposes nothing.
        using var other = anotherGameOpen ? DataFolderLock.Acquire(dir) : null;
        using var f = new MenuFixture(scene, dataFolder: dir);
        var notice = f.Object("SharedFolderNotice");
        Assert.Equal(anotherGameOpen, notice.ActiveInHierarchy);
        Assert.Equal(SharedFolderNoticePrefab.Text, notice.GetComponentInChildren<UiText>(includeInactive: true)!.Text);
    }
}
