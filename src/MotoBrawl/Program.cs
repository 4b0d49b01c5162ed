using MotoBrawl.Game;
using MotoBrawl.Platform.Raylib;

namespace MotoBrawl;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args; // the game takes no command line
        return DesktopHost.Run(GameScenes.Create(), new DesktopOptions
        {
            FirstScene = "0", // the main menu opens the game
            ChooseFirstScene = GameScenes.OpeningScene, // headset mode opens with its start-up scene
            DataFolder = SettingsStore.DefaultFolder(),
            KnownStoreKey = SettingsKeys.IsKnown,
            WindowKeys = new WindowStoreKeys(SettingsKeys.WindowX, SettingsKeys.WindowY, SettingsKeys.WindowWidth,
                SettingsKeys.WindowHeight, SettingsKeys.Fullscreen, SettingsKeys.VSync, SettingsKeys.AntiAliasing),
        });
    }
}
