/*
 * Tests the recording file format from both sides: a full recording must survive Encode and
 * Decode, and bad input must end in BadRecordingException or, through TryRead, in null with a
 * reason. Sample builds the one valid recording from which the tests derive their damaged
 * variants. The file starts with an eight-byte header and ends with a CRC-32 of all before it, so
 * a change left unsealed is caught by the checksum, while a resealed one reaches the checks behind
 * it. Mutate uses both routes to try thousands of files.
 */
namespace MotoBrawl.Platform.Tests.Replays;

/// <summary>
/// A recording file keeps everything of its recording, and a file that is not one the game wrote
/// (damaged, cut short, far too large, or made up to get past the checks) is refused with a reason,
/// never read out of bounds, never trusted for a count, never made larger than the limits allow.
/// </summary>
public class RecordingFileTests
{
    /// <summary>
    /// Frames must equal the number of frames on the tape, and there is one checkpoint for each
    /// full 30 frames: 240 / 30 = 8. The checkpoint values are the index times a constant, cut to
    /// 32 bits, so that they differ and a swapped or lost one shows up.
    /// </summary>
    internal static Recording Sample(int frames = 240)
    {
        var tape = new TapeFixture(frames);
        int every = 30;
        return new Recording
        {
            Build = "MotoBrawl 9.9.9", Seed = -123456, StartedUtc = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc),
            StartClock = new ClockSnapshot(41.25, 47.5, 41.24, 0.0125f, 2900, 1f),
            StartScreen = tape.StartScreen, StartInput = tape.Start,
            Settings = new[] { RecordedValue.Of("Bike_Num", 2), RecordedValue.Of("HighScore", 12.5f), RecordedValue.Of("Bind_Nitro_0", 40) },
            Facts = new[] { RecordedValue.Of("bike", 2), RecordedValue.Of("daily_day", 20260304) },
            Outcome = new[] { RecordedValue.Of("distance_km", 3.25f), RecordedValue.Of("cash", 130) },
            Frames = frames, Checksum = 0xDEADBEEFCAFEF00DUL, CheckpointEvery = every,
            Checkpoints = Enumerable.Range(0, frames / every).Select(i => (uint)(i * 2654435761u)).ToArray(),
            Tape = tape.Tape,
        };
    }

    [Fact]
    public void A_recording_comes_back_from_its_file_as_it_went_in()
    {
        var r = Sample();
        var back = RecordingFile.Decode(RecordingFile.Encode(r));
        Assert.Equal(r.Build, back.Build);
        Assert.Equal(r.Seed, back.Seed);
        Assert.Equal(r.StartedUtc, back.StartedUtc);
        Assert.Equal(r.StartClock, back.StartClock);
        Assert.Equal(r.StartScreen, back.StartScreen);
        // The input is compared as printed text, which covers its arrays and lists item by item.
        Assert.Equal(TapeFixture.Print(r.StartInput), TapeFixture.Print(back.StartInput));
        Assert.Equal(r.Settings, back.Settings);
        Assert.Equal(r.Facts, back.Facts);
        Assert.Equal(r.Outcome, back.Outcome);
        Assert.Equal(r.Frames, back.Frames);
        Assert.Equal(r.Checksum, back.Checksum);
        Assert.Equal(r.Checkpoints, back.Checkpoints);
        Assert.Equal(r.Tape, back.Tape);
        // Sample sets no RealSeconds, so there is no value to compare it with, only its sign.
        Assert.True(back.RealSeconds > 0);
    }

    [Theory]
    [InlineData("empty", "it is not a MotoBrawl ride")]
    [InlineData("text", "it is not a MotoBrawl ride")]
    [InlineData("newer", "newer game")]
    [InlineData("cut", "damaged")]
    [InlineData("changed", "damaged")]
    [InlineData("huge", "far larger than any ride")]
    [InlineData("more frames", "frames")]
    [InlineData("bad key", "name the game never uses")]
    public void A_file_the_game_did_not_write_is_refused_with_its_reason(string kind, string reason)
    {
        var good = RecordingFile.Encode(Sample());
        // Each file should fail for one reason. "newer" is resealed so that its version byte is
        // what gets refused, while "cut" and "changed" keep a stale checksum. "huge" is all zeros
        // and has no valid header either, so the size must be checked first. "more frames" claims
        // 241 for a tape of 240; 241 / 30 is still 8, so the checkpoints agree and only the tape
        // disagrees.
        byte[] file = kind switch
        {
            "empty" => Array.Empty<byte>(),
            "text" => "settings 1\nCash 100\n"u8.ToArray(),
            "newer" => Resealed(good, b => b[6] = 2),
            "cut" => good[..(good.Length / 2)],
            "changed" => Changed(good, good.Length / 3),
            "huge" => new byte[RecordingFile.MaxFileBytes + 1],
            "more frames" => RecordingFile.Encode(WithFrames(Sample(), 241)),
            "bad key" => RecordingFile.Encode(WithSettings(Sample(), RecordedValue.Of("../../settings.txt", 1))),
            _ => throw new ArgumentException(kind),
        };
        var e = Assert.Throws<BadRecordingException>(() => RecordingFile.Decode(file));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_file_on_disk_larger_than_any_ride_is_refused_unread()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "big" + RecordingFile.Extension);
        using (var fs = File.Create(path)) fs.SetLength(RecordingFile.MaxFileBytes * 4L);
        // TryRead reports failure by null and a reason where Decode throws, and a missing file is
        // handled the same way.
        Assert.Null(RecordingFile.TryRead(path, out var problem));
        Assert.Contains("far larger than any ride", problem);
        Assert.Null(RecordingFile.TryRead(Path.Combine(folder.Path, "missing" + RecordingFile.Extension), out problem));
        Assert.Contains("could not be read", problem);
    }

    [Fact]
    public void Thousands_of_mutated_files_are_each_read_or_refused_and_nothing_else()
    {
        var good = RecordingFile.Encode(Sample());
        // The fixed seed makes a failing mutation number repeatable.
        var rng = new Rng(2026);
        int refused = 0, read = 0;
        for (int i = 0; i < 6000; i++)
        {
            var (file, how) = Mutate(good, rng, i);
            // Taken after Mutate, so the copies made there are not charged to the reader. The
            // counter adds up all allocations on this thread, including memory already collected.
            long before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                RecordingFile.Decode(file);
                read++;
            }
            catch (BadRecordingException e)
            {
                refused++;
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
            }
            catch (Exception e)
            {
                Assert.Fail($"mutation {i} ({how}) threw {e.GetType().Name}: {e.Message}");
            }
            // However it claims, no file makes the reader take much more than the largest input it allows.
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 40L * 1024 * 1024, $"mutation {i} ({how}) took too much memory");
        }
        // Some mutations may still decode, such as a resealed flip inside a plain value, so not
        // all 6000 need to be refused.
        Assert.True(refused > 5000, $"{refused} refused, {read} read");
    }

    private static (byte[] File, string How) Mutate(byte[] good, Rng rng, int i)
    {
        var b = (byte[])good.Clone();
        bool reseal = i % 2 == 1;   // half of them get a valid checksum, so the parser itself is put to the test
        string how;
        // Each pair of numbers shares a kind, the even one unsealed and the odd one resealed: 17 %
        // 12 = 5 and 5 / 2 = 2, so number 17 is a resealed insertion. 6000 runs give each of the
        // six kinds 1000.
        switch (i % 12 / 2)
        {
            case 0:
                int flips = rng.Range(1, 9);
                // Range leaves out its upper end, so this flips bits 0 to 7 and stays inside the
                // array. Starting at 8 spares the header, which would otherwise be refused before
                // the body is parsed.
                for (int k = 0; k < flips; k++) b[rng.Range(8, b.Length)] ^= (byte)(1 << rng.Range(0, 8));
                how = $"{flips} bits flipped";
                break;
            case 1:
                b = b[..rng.Range(0, b.Length)];
                how = "cut short";
                break;
            case 2:
                int at = rng.Range(8, b.Length), n = rng.Range(1, 40);
                var junk = new byte[n];
                for (int k = 0; k < n; k++) junk[k] = (byte)rng.Range(0, 256);
                b = [.. b[..at], .. junk, .. b[at..]];
                how = $"{n} bytes put in at {at}";
                break;
            case 3:
                // Stopping short of the last byte leaves at least two from here on, so the length
                // range is never empty and at least one byte remains after the cut.
                int from = rng.Range(8, b.Length - 1), len = rng.Range(1, Math.Min(64, b.Length - from));
                b = [.. b[..from], .. b[(from + len)..]];
                how = $"{len} bytes taken out at {from}";
                break;
            case 4:
                int big = rng.Range(8, b.Length - 6);
                b[big] = 0xFF; b[big + 1] = 0xFF; b[big + 2] = 0xFF; b[big + 3] = 0xFF; b[big + 4] = 0x07;
                how = $"a huge number at {big}";
                break;
            default:
                // At least eight bytes, so the header written below fits.
                int size = rng.Range(8, 4096);
                b = new byte[size];
                for (int k = 0; k < size; k++) b[k] = (byte)rng.Range(0, 256);
                "MBRIDE"u8.CopyTo(b);
                b[6] = 1; b[7] = 0;
                how = $"{size} random bytes after the header";
                break;
        }
        // A cut file can be shorter than the checksum itself, and Reseal would then slice at a
        // negative index.
        if (reseal && b.Length >= 4) Reseal(b);
        return (b, how + (reseal ? ", resealed" : ""));
    }

    /// <summary>
    /// Overwrites the last four bytes in place and does not lengthen the array, so after a cut or
    /// removal it is former content that gives way to the checksum.
    /// </summary>
    private static void Reseal(byte[] b) => System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(b.Length - 4), Crc32.Of(b.AsSpan(0, b.Length - 4)));

    /// <summary>
    /// Works on a clone, since the caller goes on using the valid bytes.
    /// </summary>
    private static byte[] Resealed(byte[] good, Action<byte[]> change)
    {
        var b = (byte[])good.Clone();
        change(b);
        Reseal(b);
        return b;
    }

    /// <summary>
    /// Flips one bit and leaves the checksum as it was; a CRC-32 detects any single flipped bit.
    /// </summary>
    private static byte[] Changed(byte[] good, int at)
    {
        var b = (byte[])good.Clone();
        b[at] ^= 0x10;
        return b;
    }

    /// <summary>
    /// Copies property by property, so one added to Recording must be added here and in
    /// WithSettings, or the variant will differ in more than the part under test. Arrays are shared
    /// with the source.
    /// </summary>
    private static Recording WithFrames(Recording r, int frames) => new()
    {
        Build = r.Build, Seed = r.Seed, StartedUtc = r.StartedUtc, StartClock = r.StartClock, StartScreen = r.StartScreen, StartInput = r.StartInput,
        Settings = r.Settings, Facts = r.Facts, Outcome = r.Outcome, Frames = frames, Checksum = r.Checksum, CheckpointEvery = r.CheckpointEvery,
        Checkpoints = r.Checkpoints, Tape = r.Tape,
    };

    private static Recording WithSettings(Recording r, RecordedValue extra) => new()
    {
        Build = r.Build, Seed = r.Seed, StartedUtc = r.StartedUtc, StartClock = r.StartClock, StartScreen = r.StartScreen, StartInput = r.StartInput,
        Settings = [.. r.Settings, extra], Facts = r.Facts, Outcome = r.Outcome, Frames = r.Frames, Checksum = r.Checksum, CheckpointEvery = r.CheckpointEvery,
        Checkpoints = r.Checkpoints, Tape = r.Tape,
    };
}
