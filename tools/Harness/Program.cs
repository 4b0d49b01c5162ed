/*
 * Runs one harness command and returns its exit code. Main finds the commands by reflection,
 * matches the first word, and a second if it is no option, against Name and Suite, then hands the
 * rest to Execute. An unknown command or an ArgumentException prints usage and gives 2.
 */
using System.Reflection;

namespace MotoBrawl.Harness;

/// <summary>tools/Harness: runs scenes headless, renders screenshots in a real window, runs benchmarks.</summary>
public static class Program
{
    public static int Main(string[] argv)
    {
        if (argv.Length > 0 && argv[0] == BareStartupWindow.Word) return BareStartupWindow.Run(argv);
        // Each concrete command is constructed on every run, so it needs a public parameterless
        // constructor; one that throws stops them all.
        var commands = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IHarnessCommand).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IHarnessCommand)Activator.CreateInstance(t)!)
            .ToList();
        if (argv.Length == 0 || argv[0] is "-h" or "--help" or "help")
        {
            PrintUsage(commands);
            return argv.Length == 0 ? 2 : 0;
        }
        string name = argv[0];
        string? suite = argv.Length > 1 && !argv[1].StartsWith("--", StringComparison.Ordinal) ? argv[1] : null;
        // An exact suite wins; otherwise a suite-less command of that name takes the second word
        // as an argument.
        var cmd = commands.FirstOrDefault(c => c.Name == name && c.Suite is not null && c.Suite == suite)
                  ?? commands.FirstOrDefault(c => c.Name == name && c.Suite is null);
        if (cmd is null)
        {
            Console.Error.WriteLine($"Unknown command '{string.Join(' ', argv.Take(2))}'.");
            PrintUsage(commands);
            return 2;
        }
        // "bench replay --runs 3" drops two words, "soak-kill --kills 5" one.
        int skip = cmd.Suite is null ? 1 : 2;
        try
        {
            return cmd.Execute(new Args(argv.Skip(skip)));
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: Harness " + cmd.Usage);
            return 2;
        }
    }

    private static void PrintUsage(List<IHarnessCommand> commands)
    {
        Console.Error.WriteLine("usage:");
        foreach (var c in commands.OrderBy(c => c.Name).ThenBy(c => c.Suite))
            Console.Error.WriteLine("  Harness " + c.Usage);
    }
}
