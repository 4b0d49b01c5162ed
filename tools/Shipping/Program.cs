using MotoBrawl.Shipping.Check;
using MotoBrawl.Shipping.Icons;

namespace MotoBrawl.Shipping;

/// <summary>
/// <c>icons FOLDER</c> writes the icon files; <c>check FOLDER VERSION</c> opens each release archive
/// in the folder and says what is wrong with it, exiting 1 if anything is.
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
            case ["check", var folder, var version]:
                return ReleaseCheck.Run(folder, version, Console.Out);
            default:
                Console.Error.WriteLine("usage: Shipping icons FOLDER | Shipping check FOLDER VERSION");
                return 2;
        }
    }
}
