using System.Reflection;

namespace MotoBrawl.Game;

/// <summary>The game's version as the build stamped it (the Version property of Directory.Build.props).</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
