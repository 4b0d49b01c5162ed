using MotoBrawl.Shipping.Check;
using MotoBrawl.Shipping.Icons;

namespace MotoBrawl.Shipping;

/// <summary>
/// <c>icons FOLDER</c> writes the icon files; <c>check FOLDER VERSION [RID...]</c> opens each release
/// archive in the folder (of every system, or of those named) and says what is wrong with it,
/// exiting 1 if anything is.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["icons", var folder]:
                IconFiles.Write(folder);
                Console.WriteLine($"icons written to {folder}");
                return 0;
            case ["check", var folder, var version, .. var rids]:
                return ReleaseCheck.Run(folder, version, rids, Console.Out);
            default:
                Console.Error.WriteLine("usage: Shipping icons FOLDER | Shipping check FOLDER VERSION [RID...]");
                return 2;
        }
    }
}
