namespace MotoBrawl.Platform.Tests.Store;

/// <summary>The desktop's user-dirs file names the player's pictures and documents; only a plain home-relative or absolute folder is taken from it.</summary>
public class UserFoldersTests
{
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Pictures\"", "/home/p/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/p/Bilder")]
    [InlineData("  XDG_PICTURES_DIR=\"/data/photos\"  ", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME\"", null)]            // the home folder itself is no pictures folder
    [InlineData("XDG_PICTURES_DIR=\"Pictures\"", null)]         // not a full path
    [InlineData("XDG_PICTURES_DIR=\"$XDG_DATA/pics\"", null)]   // another variable: not the game's to expand
    [InlineData("XDG_PICTURES_DIR=$HOME/Pictures", null)]       // not quoted as the file writes it
    [InlineData("# XDG_PICTURES_DIR=\"/x\"", null)]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOME/Documents\"", null)] // another folder's line
    public void The_user_dirs_line_gives_the_folder_or_none(string line, string? expected)
        => Assert.Equal(expected, UserFolders.FromUserDirs(new[] { "# written by xdg-user-dirs-update", line }, "XDG_PICTURES_DIR", "/home/p"));
}
