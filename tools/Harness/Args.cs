/*
 * Sorts the command line into named options and remaining words in one pass, made by the
 * constructor. The typed getters parse only on demand, so a malformed number surfaces when a
 * command asks for it.
 */
using System.Globalization;

namespace MotoBrawl.Harness;

/// <summary>"--name value" and "--flag" arguments.</summary>
public sealed class Args
{
    private readonly Dictionary<string, string?> named = new(StringComparer.Ordinal);
    public List<string> Positional { get; } = new();

    public Args(IEnumerable<string> args)
    {
        var list = args.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            string a = list[i];
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                string key = a[2..];
                int eq = key.IndexOf('=');
                // Only the first '=' splits, so --a=b=c gives a the value b=c.
                if (eq >= 0) { named[key[..eq]] = key[(eq + 1)..]; continue; }
                // A following word is consumed unless it starts with two dashes: -5 can be a
                // value, but so can a plain word meant to stand alone after a flag.
                if (i + 1 < list.Count && !list[i + 1].StartsWith("--", StringComparison.Ordinal)) named[key] = list[++i];
                else named[key] = null;
            }
            else Positional.Add(a);
        }
    }

    public bool Has(string name) => named.ContainsKey(name);

    public string? Get(string name) => named.TryGetValue(name, out var v) ? v : null;

    public float GetFloat(string name, float fallback)
    {
        var v = Get(name);
        // An option given without a value also ends here, so the fallback can apply even where Has
        // is true.
        if (v is null) return fallback;
        // 1e99 parses to infinity as a float; the finite check is what refuses it.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
            throw new ArgumentException($"--{name} expects a number, not '{v}'.");
        return f;
    }

    public int GetInt(string name, int fallback)
    {
        var v = Get(name);
        if (v is null) return fallback;
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            throw new ArgumentException($"--{name} expects a whole number, not '{v}'.");
        return n;
    }
}
