using System.Globalization;
using System.Text;

namespace MotoBrawl.Platform.Store;

/// <summary>
/// Builds the text of a settings file into one buffer that is kept from save to save:
/// <code>
/// motobrawl-settings 1
/// i Cash 1015
/// f HighScore 10.25
/// end 2 1a2b3c4d        (entries, then the CRC-32 of everything above this line)
/// </code>
/// Keys are sorted so the same values always make the same file.
/// </summary>
internal sealed class StoreEncoder
{
    public const string Header = "motobrawl-settings 1";
    private static readonly byte[] headerLine = Encoding.ASCII.GetBytes(Header + "\n");
    private static readonly byte[] endWord = Encoding.ASCII.GetBytes("end ");

    private byte[] buffer = new byte[4096];
    private int length;
    private readonly Dictionary<string, byte[]> escaped = new(StringComparer.Ordinal);

    public ReadOnlySpan<byte> Bytes => buffer.AsSpan(0, length);

    public void Encode(Dictionary<string, StoreEntry> values, List<string> sortedKeys)
    {
        length = 0;
        Append(headerLine);
        foreach (string key in sortedKeys)
        {
            var e = values[key];
            Append((byte)(e.IsFloat ? 'f' : 'i'));
            Append((byte)' ');
            Append(Escaped(key));
            Append((byte)' ');
            Reserve(32);
            int written;
            if (e.IsFloat) e.Float.TryFormat(buffer.AsSpan(length), out written, "R", CultureInfo.InvariantCulture);
            else e.Int.TryFormat(buffer.AsSpan(length), out written, default, CultureInfo.InvariantCulture);
            length += written;
            Append((byte)'\n');
        }
        uint crc = Crc32.Of(buffer.AsSpan(0, length));
        Append(endWord);
        Reserve(32);
        sortedKeys.Count.TryFormat(buffer.AsSpan(length), out int n, default, CultureInfo.InvariantCulture);
        length += n;
        Append((byte)' ');
        crc.TryFormat(buffer.AsSpan(length), out n, "x8", CultureInfo.InvariantCulture);
        length += n;
        Append((byte)'\n');
    }

    /// <summary>A key that is gone need not keep its file form.</summary>
    public void Forget(string key) => escaped.Remove(key);

    private byte[] Escaped(string key)
    {
        if (!escaped.TryGetValue(key, out var bytes))
        {
            bytes = Encoding.UTF8.GetBytes(StoreKeyText.Escape(key));
            escaped[key] = bytes;
        }
        return bytes;
    }

    private void Append(byte b)
    {
        Reserve(1);
        buffer[length++] = b;
    }

    private void Append(byte[] bytes)
    {
        Reserve(bytes.Length);
        bytes.CopyTo(buffer, length);
        length += bytes.Length;
    }

    private void Reserve(int more)
    {
        if (length + more <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + more));
    }
}
