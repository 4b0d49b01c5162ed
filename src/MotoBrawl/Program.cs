using MotoBrawl.Game;
using MotoBrawl.Platform.Raylib;

namespace MotoBrawl;

public static class Program
{
    public static int Main(string[] args)
    {
        // The one argument the game knows; any other is ignored (a desktop may add its own).
        if (args is ["--version"]) return PrintVersion();
        // Pictures shown only on request (tutorial pages, loading screens) are painted behind the first frames.
        MenuArt.PaintLaterInBackground = true;
        // ...and only once the first full frame is up: until then the cores go to the start.
        MenuArt.HoldLater();
        return DesktopHost.Run(GameScenes.Create(), new DesktopOptions
        {
            FirstScene = "0", // the main menu opens the game
            FirstFramePresented = CrashDrill.After(MenuArt.ReleaseLater),
            ChooseFirstScene = GameScenes.OpeningScene, // headset mode opens with its start-up scene
            DataFolder = SettingsStore.DefaultFolder(),
            KnownStoreKey = SettingsKeys.IsKnown,
            Version = GameVersion.Text,
            Icon = GameIcon.ForWindow,
            WindowKeys = new WindowStoreKeys(SettingsKeys.WindowX, SettingsKeys.WindowY, SettingsKeys.WindowWidth,
                SettingsKeys.WindowHeight, SettingsKeys.Fullscreen, SettingsKeys.VSync, SettingsKeys.AntiAliasing),
        });
    }

    private static int PrintVersion()
    {
        ParentConsole.Attach();
        Console.Out.WriteLine($"MotoBrawl {GameVersion.Text}");
        Console.Out.Flush();
        return 0;
    }
}
