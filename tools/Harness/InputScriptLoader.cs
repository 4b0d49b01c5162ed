
namespace MotoBrawl.Harness;

/// <summary>Loads --input SCRIPT into a host for the commands that take one.</summary>
public static class InputScriptLoader
{
    /// <summary>False (with the reason on stderr) when the script cannot be read or parsed.</summary>
    public static bool TryLoad(HeadlessHost host, Args args)
    {
        if (args.Get("input") is not { } path) return true;
        try
        {
            host.Script = InputScript.Parse(File.ReadAllText(path), host.FrameSeconds);
            return true;
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Input script '{path}': {e.Message}");
            return false;
        }
    }
}
