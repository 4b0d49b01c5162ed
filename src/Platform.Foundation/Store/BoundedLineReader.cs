using System.Text;

namespace MotoBrawl.Platform.Store;

/// <summary>
/// Reads a text file line by line in pieces of a fixed size, never holding more than one piece and
/// one line of at most <see cref="MaxLineBytes"/>: a damaged file of one endless line costs the
/// same memory as a sound one. A longer line is passed over to its end and reported as too long,
/// with only its start kept (to name it in the log). Line ends may be "\n" or "\r\n".
/// </summary>
public sealed class BoundedLineReader : IDisposable
{
    private const int PieceBytes = 64 * 1024;

    private readonly Stream stream;
    private readonly byte[] piece = new byte[PieceBytes];
    private readonly byte[] line;
    private int pieceLength, piecePos;
    private bool ended;

    public BoundedLineReader(string path, int maxLineBytes)
        : this(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan), maxLineBytes) { }

    /// <summary>Reads <paramref name="stream"/>, which it then owns.</summary>
    public BoundedLineReader(Stream stream, int maxLineBytes)
    {
        MaxLineBytes = maxLineBytes;
        line = new byte[maxLineBytes + 1]; // room for a '\r' before the line end
        this.stream = stream;
    }

    public int MaxLineBytes { get; }

    /// <summary>Line number of the line last read, from 1.</summary>
    public int LineNumber { get; private set; }

    /// <summary>
    /// The next line without its line end, or null at the end of the file. <paramref name="tooLong"/>
    /// says the line was longer than the limit: the text is then only its start.
    /// </summary>
    public string? ReadLine(out bool tooLong)
        => ReadLine(out ReadOnlySpan<byte> bytes, out tooLong) ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>
    /// The same without making a string: the line's bytes, valid until the next read. False at the
    /// end of the file.
    /// </summary>
    public bool ReadLine(out ReadOnlySpan<byte> text, out bool tooLong)
    {
        text = default;
        tooLong = false;
        int length = 0;
        bool any = false;
        while (true)
        {
            if (piecePos >= pieceLength)
            {
                if (ended || !Fill())
                {
                    if (!any) return false;
                    text = Finish(length, ref tooLong);
                    return true;
                }
            }
            any = true;
            int start = piecePos;
            int nl = Array.IndexOf(piece, (byte)'\n', start, pieceLength - start);
            int end = nl < 0 ? pieceLength : nl;
            int take = Math.Min(end - start, line.Length - length);
            if (take > 0)
            {
                Buffer.BlockCopy(piece, start, line, length, take);
                length += take;
            }
            if (end - start > take) tooLong = true;
            piecePos = nl < 0 ? pieceLength : nl + 1;
            if (nl >= 0)
            {
                text = Finish(length, ref tooLong);
                return true;
            }
        }
    }

    private bool Fill()
    {
        pieceLength = stream.Read(piece, 0, piece.Length);
        piecePos = 0;
        if (pieceLength > 0) return true;
        ended = true;
        return false;
    }

    private ReadOnlySpan<byte> Finish(int length, scoped ref bool tooLong)
    {
        LineNumber++;
        if (!tooLong && length > 0 && line[length - 1] == '\r') length--;
        if (length > MaxLineBytes)
        {
            tooLong = true;
            length = MaxLineBytes;
        }
        return line.AsSpan(0, length);
    }

    public void Dispose() => stream.Dispose();
}
