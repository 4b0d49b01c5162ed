using System.Globalization;

namespace MotoBrawl.Harness;

/// <summary>--set KEY=N[,KEY=N...]: stored integer settings to start a run with (headset mode is "VR=1").</summary>
public static class StoreArgs
{
    public static void Apply(Engine engine, Args args)
    {
        if (args.Get("set") is not { } list) return;
        foreach (var pair in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = pair.IndexOf('=');
            if (eq <= 0 || !int.TryParse(pair[(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
                throw new ArgumentException($"--set expects KEY=NUMBER pairs, not '{pair}'.");
            engine.Store.SetInt(pair[..eq], v);
        }
    }
}
