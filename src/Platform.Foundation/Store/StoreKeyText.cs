using System.Globalization;
using System.Text;

namespace MotoBrawl.Platform.Store;

/// <summary>
/// Keys as they stand in the settings file: letters, digits, '_', '-' and '.' as they are, every
/// other byte of the UTF-8 text as %XX, so a key can hold spaces or any script and the file stays
/// one entry a line.
/// </summary>
internal static class StoreKeyText
{
    public static string Escape(string key)
    {
        var sb = new StringBuilder(key.Length);
        foreach (byte b in Encoding.UTF8.GetBytes(key))
        {
            char c = (char)b;
            if (b < 128 && (char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || c == '.')) sb.Append(c);
            else sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    public static string Unescape(string s)
    {
        if (!s.Contains('%')) return s;
        var bytes = new List<byte>();
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '%' && i + 2 < s.Length &&
                byte.TryParse(s.AsSpan(i + 1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte b))
            { bytes.Add(b); i += 2; }
            else bytes.Add((byte)s[i]);
        }
        return Encoding.UTF8.GetString(bytes.ToArray());
    }
}
