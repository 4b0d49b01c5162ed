using System.Globalization;

namespace MotoBrawl.Harness;

/// <summary>
/// store-stress --data-dir DIR: rewrites a set of ten keys with one counter as fast as it can, so a
/// test can kill it mid-save and check that the file always holds a complete old or new set. It
/// prints "ready N" once the store is loaded and "saved N" once its first save is on disk, so the
/// one killing it knows the saving is under way however slowly the machine runs.
/// </summary>
public sealed class StoreStressCommand : IHarnessCommand
{
    public string Name => "store-stress";
    public string Usage => "store-stress --data-dir DIR [--writes N]";

    public int Execute(Args args)
    {
        string dir = args.Get("data-dir") ?? throw new ArgumentException("--data-dir is required.");
        int writes = args.GetInt("writes", int.MaxValue);
        using var log = new DebugLog(() => 0f, echoToStderr: true);
        var store = new SettingsStore(dir, log);
        int n = store.GetInt("K0", 0);
        Console.WriteLine("ready " + n.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        for (int i = 0; i < writes; i++)
        {
            n++;
            for (int k = 0; k < 10; k++) store.SetInt("K" + k.ToString(CultureInfo.InvariantCulture), n);
            store.SetFloat("F", n * 0.5f);
            store.Flush();
            if (i == 0)
            {
                Console.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
                Console.Out.Flush();
            }
        }
        return 0;
    }
}
