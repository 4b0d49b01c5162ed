using System.Buffers.Binary;
using System.IO.Compression;
using MotoBrawl.Platform.Display;
using MotoBrawl.Platform.Input;
using MotoBrawl.Platform.Store;
using MotoBrawl.Platform.Time;

namespace MotoBrawl.Platform.Replays;

/// <summary>
/// A recording as one file: "MBRIDE", the format version, the ride's start, its figures and
/// checkpoints, the frames' input packed with Brotli, and a CRC-32 of all of it. Reading is
/// bounded and strict: a file larger than any ride's is not read, every count is checked against
/// what the game writes before anything is made that size, the packed input must unpack to exactly
/// the length it claims and hold exactly the frames it claims, and nothing in the file is ever used
/// as a file name or a path.
/// </summary>
public static class RecordingFile
{
    /// <summary>What the game names its recordings with.</summary>
    public const string Extension = ".mbride";

    private static ReadOnlySpan<byte> Magic => "MBRIDE"u8;

    /// <summary>The most a recording file can be; a larger one is refused unread.</summary>
    public const int MaxFileBytes = TapeLimits.FileBytes;

    public static byte[] Encode(Recording r)
    {
        var sink = new ByteSink(64 * 1024 + r.Tape.Length, TapeLimits.FileBytes);
        sink.Bytes(Magic);
        sink.Byte((byte)(Recording.FormatVersion & 0xFF));
        sink.Byte((byte)(Recording.FormatVersion >> 8));
        sink.Text(r.Build.Length <= TapeLimits.BuildBytes / 4 ? r.Build : r.Build[..(TapeLimits.BuildBytes / 4)]);
        sink.VarInt(r.Seed);
        sink.UInt64((ulong)new DateTimeOffset(DateTime.SpecifyKind(r.StartedUtc, DateTimeKind.Utc)).ToUnixTimeSeconds());
        var c = r.StartClock;
        sink.Double(c.GameTime); sink.Double(c.RealTime); sink.Double(c.FixedTime);
        sink.Float(c.Accumulator); sink.VarUInt((uint)Math.Max(0, c.FrameCount)); sink.Float(c.Scale);
        InputTapeWriter.WriteStart(sink, r.StartInput, r.StartScreen);
        Values(sink, r.Settings);
        Values(sink, r.Facts);
        Values(sink, r.Outcome);
        sink.VarUInt((uint)r.Frames);
        sink.UInt64(r.Checksum);
        sink.VarUInt((uint)r.CheckpointEvery);
        sink.VarUInt((uint)r.Checkpoints.Count);
        foreach (uint k in r.Checkpoints) sink.UInt32(k);
        var packed = Pack(r.Tape);
        sink.VarUInt((uint)r.Tape.Length);
        sink.VarUInt((uint)packed.Length);
        sink.Bytes(packed);
        sink.UInt32(Crc32.Of(sink.Written));
        if (sink.Full) throw new BadRecordingException("the ride is too long to keep in one file");
        return sink.Written.ToArray();
    }

    private static void Values(ByteSink sink, IReadOnlyList<RecordedValue> list)
    {
        sink.VarUInt((uint)list.Count);
        foreach (var v in list)
        {
            sink.Text(v.Key);
            sink.Byte(v.IsFloat ? (byte)1 : (byte)0);
            if (v.IsFloat) sink.Float(v.Float); else sink.UInt32((uint)v.Int);
        }
    }

    private static byte[] Pack(byte[] raw)
    {
        var dest = new byte[BrotliEncoder.GetMaxCompressedLength(raw.Length)];
        if (!BrotliEncoder.TryCompress(raw, dest, out int written, quality: 9, window: 22)) throw new BadRecordingException("the ride's input could not be packed");
        return dest.AsSpan(0, written).ToArray();
    }

    /// <summary>Reads a recording from its bytes; throws <see cref="BadRecordingException"/> saying what is wrong.</summary>
    public static Recording Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length > TapeLimits.FileBytes) throw new BadRecordingException($"it is {file.Length / 1048576.0:F1} MB, far larger than any ride");
        if (file.Length < Magic.Length + 2 + 4 || !file.StartsWith(Magic)) throw new BadRecordingException("it is not a MotoBrawl ride");
        int version = file[Magic.Length] | file[Magic.Length + 1] << 8;
        if (version != Recording.FormatVersion)
            throw new BadRecordingException(version > Recording.FormatVersion
                ? $"it was saved by a newer game (ride format {version}); this game reads format {Recording.FormatVersion}"
                : $"it is in an old ride format ({version}) this game no longer reads");
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(file[^4..]);
        if (Crc32.Of(file[..^4]) != crc) throw new BadRecordingException("it is damaged (its checksum does not match: cut short or changed)");

        var src = new ByteSource(file[(Magic.Length + 2)..^4]);
        string build = src.Text("the game's name", TapeLimits.BuildBytes);
        int seed = src.VarInt("the seed");
        ulong started = src.UInt64("the date");
        if (started > 253402300799UL) throw new BadRecordingException("its date is not a date");
        var clock = new ClockSnapshot(Clock(src.Double("the clock")), Clock(src.Double("the clock")), Clock(src.Double("the clock")),
            src.Float("the clock"), (int)Math.Min(int.MaxValue, src.VarUInt("the clock")), src.Float("the clock"));
        if (!(clock.Accumulator >= 0f && clock.Accumulator < 1f) || !(clock.Scale >= 0f && clock.Scale <= 100f))
            throw new BadRecordingException("its clock is not one the game keeps");
        var startInput = new InputSnapshot();
        InputTapeReader.ReadStart(ref src, startInput, out var screen);
        var settings = ReadValues(ref src, "settings");
        var facts = ReadValues(ref src, "facts");
        var outcome = ReadValues(ref src, "results");
        int frames = src.Count("frames", TapeLimits.Frames);
        ulong checksum = src.UInt64("the checksum");
        int every = src.Count("frames between checkpoints", TapeLimits.Frames);
        int checkpointCount = src.Count("checkpoints", TapeLimits.Checkpoints);
        if (every == 0 ? checkpointCount != 0 : checkpointCount != frames / every)
            throw new BadRecordingException("its checkpoints do not match its length");
        var checkpoints = new uint[checkpointCount];
        for (int i = 0; i < checkpointCount; i++) checkpoints[i] = src.UInt32("the checkpoints");
        int rawLength = src.Count("bytes of input", TapeLimits.TapeBytes);
        int packedLength = src.Count("packed bytes of input", src.Remaining);
        var packed = src.Bytes(packedLength, "the input");
        if (!src.AtEnd) throw new BadRecordingException("it has bytes after its end");
        var tape = Unpack(packed, rawLength);

        var r = new Recording
        {
            RealSeconds = CheckTape(tape, startInput, screen, frames),
            Build = build, Seed = seed, StartedUtc = DateTimeOffset.FromUnixTimeSeconds((long)started).UtcDateTime,
            StartClock = clock, StartScreen = screen, StartInput = startInput,
            Settings = settings, Facts = facts, Outcome = outcome,
            Frames = frames, Checksum = checksum, CheckpointEvery = every, Checkpoints = checkpoints, Tape = tape,
        };
        return r;
    }

    /// <summary>
    /// Unpacks the input in pieces into a buffer that grows only as the data really unpacks: a small
    /// file that claims a huge input costs no more than it holds, and none unpacks past its claim.
    /// </summary>
    private static byte[] Unpack(ReadOnlySpan<byte> packed, int rawLength)
    {
        var decoder = new BrotliDecoder();
        try
        {
            var tape = new byte[Math.Min(rawLength, Math.Max(4096, packed.Length * 4))];
            int written = 0;
            while (true)
            {
                if (written == tape.Length && tape.Length < rawLength) Array.Resize(ref tape, (int)Math.Min(rawLength, tape.Length * 2L));
                var status = decoder.Decompress(packed, tape.AsSpan(written), out int used, out int made);
                packed = packed[used..];
                written += made;
                if (status == System.Buffers.OperationStatus.Done)
                {
                    if (written != rawLength || !packed.IsEmpty) break;
                    return tape;
                }
                if (status == System.Buffers.OperationStatus.DestinationTooSmall && written < rawLength) continue;
                break;
            }
        }
        finally { decoder.Dispose(); }
        throw new BadRecordingException("its input does not unpack to what it claims");
    }

    private static double Clock(double t)
    {
        // A clock can run for years but not backwards, and never past what a double counts exactly.
        if (!(t >= 0 && t < 1e10)) throw new BadRecordingException("its clock is not one the game keeps");
        return t;
    }

    private static RecordedValue[] ReadValues(ref ByteSource src, string what)
    {
        int n = src.Count(what, TapeLimits.Values);
        var list = new RecordedValue[n];
        for (int i = 0; i < n; i++)
        {
            string key = src.Text($"the name of one of its {what}", TapeLimits.KeyBytes);
            if (!RecordedValue.IsPlainKey(key)) throw new BadRecordingException($"one of its {what} has a name the game never uses");
            byte kind = src.Byte(what);
            if (kind > 1) throw new BadRecordingException($"one of its {what} is neither a whole number nor a number");
            if (kind == 1)
            {
                float f = src.Float(what);
                if (!float.IsFinite(f)) throw new BadRecordingException($"one of its {what} is not a finite number");
                list[i] = RecordedValue.Of(key, f);
            }
            else list[i] = RecordedValue.Of(key, (int)src.UInt32(what));
        }
        return list;
    }

    /// <summary>Every frame of the input reads, and there are exactly as many as the file says; returns their time summed.</summary>
    private static double CheckTape(byte[] tape, InputSnapshot start, in ScreenSnapshot screen, int frames)
    {
        var reader = new InputTapeReader(tape, start, screen);
        double seconds = 0;
        while (reader.Next())
        {
            if (reader.FramesRead > frames) throw new BadRecordingException($"its input holds more frames than the {frames} it claims");
            seconds += reader.Dt;
        }
        if (reader.FramesRead != frames) throw new BadRecordingException($"its input holds {reader.FramesRead} frames, not the {frames} it claims");
        return seconds;
    }

    /// <summary>
    /// Reads a recording file, never more than <see cref="MaxFileBytes"/> of it. Null with the
    /// reason in words when it cannot be read or is not a sound recording.
    /// </summary>
    public static Recording? TryRead(string path, out string? problem)
    {
        problem = null;
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (fs.Length > MaxFileBytes) { problem = $"it is {fs.Length / 1048576.0:F1} MB, far larger than any ride"; return null; }
            var bytes = new byte[(int)fs.Length];
            int read = 0;
            while (read < bytes.Length)
            {
                int n = fs.Read(bytes, read, bytes.Length - read);
                if (n == 0) break;
                read += n;
            }
            return Decode(bytes.AsSpan(0, read));
        }
        catch (BadRecordingException e) { problem = e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"it could not be read ({e.Message})";
        }
        return null;
    }

    /// <summary>Writes a recording in one go: a temporary file, flushed, renamed over the old one.</summary>
    public static void Save(string folder, string path, Recording r) => SafeFile.Replace(folder, path, Encode(r));
}
