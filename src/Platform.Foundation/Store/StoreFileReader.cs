using System.Globalization;
using System.Text;

namespace MotoBrawl.Platform.Store;

/// <summary>
/// Reads a settings file. A sound file (header, entries, an end line with their number and
/// checksum) reads as it is. A damaged one still gives every entry line that reads, and says which
/// lines were dropped and why, so one bad line never costs the player the rest of the progress.
/// </summary>
internal static class StoreFileReader
{
    /// <summary>
    /// The game's own settings are a few hundred bytes; a file over this size did not come from it,
    /// and keeping it would make every save (and every start) pay for what it holds.
    /// </summary>
    public const long MaxFileBytes = 1L << 20;

    /// <summary>The longest line an oversized file is read in; the game's own lines are a few dozen bytes.</summary>
    public const int MaxOversizedLineBytes = 4096;

    /// <summary>Dropped lines named one by one in the log; the rest are counted.</summary>
    public const int DroppedLinesNamed = 20;

    public static StoreReadResult Read(string path, Func<string, bool>? isKnownKey)
    {
        long length = new FileInfo(path).Length;
        if (length > MaxFileBytes) return ReadOversized(path, length, isKnownKey);
        return ReadSmall(File.ReadAllBytes(path));
    }

    internal static StoreReadResult ReadSmall(byte[] bytes)
    {
        var r = new StoreReadResult();
        string text = Encoding.UTF8.GetString(bytes);
        var lines = text.Split('\n');
        bool headerOk = lines[0].TrimEnd('\r') == StoreEncoder.Header;
        int endLine = -1;
        for (int i = 1; i < lines.Length; i++)
            if (lines[i].StartsWith("end ", StringComparison.Ordinal)) { endLine = i; break; }

        if (text.Length == 0) r.Problem = "is empty";
        else if (!headerOk) r.Problem = "is not a settings file (no header line)";
        else if (endLine < 0) r.Problem = "is truncated (no end line)";
        else r.Problem = CheckEnd(lines, endLine);

        int entries = 0;
        for (int i = headerOk ? 1 : 0; i < lines.Length; i++)
        {
            if (i == endLine) continue;
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            if (TryParseEntry(line, out string key, out var entry, out string why)) { r.Values[key] = entry; entries++; }
            else
            {
                Drop(r, i + 1, line, why);
                r.Problem ??= $"has a bad line {i + 1}";
            }
            if (endLine >= 0 && i > endLine) r.Problem ??= "has lines after its end line";
        }
        if (r.Problem is null && int.Parse(lines[endLine].Split(' ')[1], CultureInfo.InvariantCulture) != entries)
            r.Problem = "is damaged (wrong number of entries)";
        return r;
    }

    /// <summary>Checks the end line's count and checksum against the lines above it; null when both hold.</summary>
    private static string? CheckEnd(string[] lines, int endLine)
    {
        var parts = lines[endLine].Split(' ');
        if (parts.Length != 3 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out _)
            || !uint.TryParse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint crc))
            return "has a damaged end line";
        var body = new StringBuilder();
        for (int i = 0; i < endLine; i++) body.Append(lines[i]).Append('\n');
        if (Crc32.Of(Encoding.UTF8.GetBytes(body.ToString())) != crc) return "is damaged (checksum mismatch)";
        return null;
    }

    /// <summary>
    /// A file far larger than the game writes: read line by line (never whole), keep only the keys
    /// the game knows, and no more of them than a file of the largest sound size would hold.
    /// </summary>
    private static StoreReadResult ReadOversized(string path, long length, Func<string, bool>? isKnownKey)
    {
        var r = new StoreReadResult
        {
            Problem = string.Create(CultureInfo.InvariantCulture, $"is {length / 1048576.0:F1} MB, far larger than the game's settings ever are"),
        };
        long kept = 0;
        // In pieces, each line cut at a length no entry of the game comes near: one endless line
        // must not be built up in memory whole.
        using var reader = new BoundedLineReader(path, MaxOversizedLineBytes);
        while (reader.ReadLine(out bool tooLong) is { } line)
        {
            int lineNo = reader.LineNumber;
            if (tooLong) { Drop(r, lineNo, line, $"longer than {MaxOversizedLineBytes} bytes"); continue; }
            if (line.Length == 0 || (lineNo == 1 && line == StoreEncoder.Header) || line.StartsWith("end ", StringComparison.Ordinal)) continue;
            if (!TryParseEntry(line, out string key, out var entry, out string why)) { Drop(r, lineNo, line, why); continue; }
            bool known = isKnownKey?.Invoke(key) ?? true;
            if (!known || (kept + line.Length + 1 > MaxFileBytes / 2 && !r.Values.ContainsKey(key))) { r.LeftOut++; continue; }
            if (r.Values.TryAdd(key, entry)) kept += line.Length + 1;
            else r.Values[key] = entry;
        }
        return r;
    }

    private static void Drop(StoreReadResult r, int lineNo, string line, string why)
    {
        r.DroppedCount++;
        if (r.Dropped.Count >= DroppedLinesNamed) return;
        string shown = line.Length > 60 ? line[..60] + "…" : line;
        r.Dropped.Add(string.Create(CultureInfo.InvariantCulture, $"line {lineNo} '{shown}' ({why})"));
    }

    /// <summary>"i KEY INT" or "f KEY FLOAT"; <paramref name="why"/> says what is wrong otherwise.</summary>
    internal static bool TryParseEntry(string line, out string key, out StoreEntry entry, out string why)
    {
        key = "";
        entry = default;
        var parts = line.Split(' ');
        if (parts.Length != 3) { why = "not a type, a key and a value"; return false; }
        key = StoreKeyText.Unescape(parts[1]);
        if (key.Length == 0) { why = "an empty key"; return false; }
        switch (parts[0])
        {
            case "i" when int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int iv):
                entry = StoreEntry.OfInt(iv);
                why = "";
                return true;
            case "f" when float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float fv) && float.IsFinite(fv):
                entry = StoreEntry.OfFloat(fv);
                why = "";
                return true;
            case "i":
                why = "not a whole number";
                return false;
            case "f":
                why = "not a finite number";
                return false;
            default:
                why = $"unknown type '{parts[0]}'";
                return false;
        }
    }
}
