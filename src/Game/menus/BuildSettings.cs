using System.Reflection;

namespace MotoBrawl.Game;

/// <summary>
/// Settings fixed when the game is built (dotnet build -p:MenuLinkAddress=https://…). The shipped
/// build leaves the link empty, and the menu then shows no link button.
/// </summary>
public static class BuildSettings
{
    public static string LinkAddress { get; } = Read("MenuLinkAddress");

    private static string Read(string key)
    {
        foreach (var a in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == key) return a.Value ?? "";
        return "";
    }
}
