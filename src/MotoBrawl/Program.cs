using MotoBrawl.Game;
using MotoBrawl.Platform.Raylib;

namespace MotoBrawl;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args; // the game takes no command line
        // Pictures shown only on request (tutorial pages, loading screens) are painted behind the first frames.
        MenuArt.PaintLaterInBackground = true;
        // ...and only once the first full frame is up: until then the cores go to the start.
        MenuArt.HoldLater();
        return DesktopHost.Run(GameScenes.Create(), new DesktopOptions
        {
            FirstScene = "0", // the main menu opens the game
            FirstFramePresented = MenuArt.ReleaseLater,
            ChooseFirstScene = GameScenes.OpeningScene, // headset mode opens with its start-up scene
            DataFolder = SettingsStore.DefaultFolder(),
            KnownStoreKey = SettingsKeys.IsKnown,
            WindowKeys = new WindowStoreKeys(SettingsKeys.WindowX, SettingsKeys.WindowY, SettingsKeys.WindowWidth,
                SettingsKeys.WindowHeight, SettingsKeys.Fullscreen, SettingsKeys.VSync, SettingsKeys.AntiAliasing),
        });
    }
}
