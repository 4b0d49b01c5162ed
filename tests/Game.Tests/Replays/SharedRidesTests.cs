/*
 * Puts untrue and broken recordings before the sharing code and checks that a ride is accepted
 * only when its replay reaches the distance it claims. One short crash, ridden once, is the honest
 * ride; Boasting changes its claimed distance and Reseal gives altered bytes a valid checksum
 * again. The first test goes through the menu screen frame by frame, the second calls
 * RideSharing.Check directly on 300 altered files.
 */
using MotoBrawl.Game.Tests.Menus;

namespace MotoBrawl.Game.Tests.Replays;

/// <summary>
/// Shared rides are a stranger's word: each is ridden again in full before its score is shown, one
/// that does not ride to what it claims is refused with its reason, and a damaged or made-up file
/// is refused and nothing else happens.
/// </summary>
public class SharedRidesTests
{
    /// <summary>A short real ride: hard into the barrier, over in a few seconds.</summary>
    private static readonly Recording Crash = MakeCrash();

    /// <summary>
    /// Rides upright while i is at most 60, then leans hard, so the crash comes soon and each
    /// replay of it stays short. Stepping stops at the first finished recording or after 1800
    /// steps.
    /// </summary>
    private static Recording MakeCrash()
    {
        using var engine = TestEngines.Create(GameScenes.Create(), seed: 6);
        engine.Ads.FillRate = 0f;
        engine.Store.SetInt(SettingsKeys.Help, 1);
        Assert.True(engine.Start(GameScenes.GamePlay));
        var host = new HeadlessHost(engine) { BeforeFrame = (e, i) => e.Input.Acceleration = i > 60 ? new System.Numerics.Vector3(0.6f, -0.8f, 0f) : new System.Numerics.Vector3(0f, -1f, 0f) };
        var rec = GameObject.FindObjectOfType<RideRecorder>()!;
        for (int i = 0; i < 60 * 30 && rec.Finished is null; i++) host.Step();
        return rec.Finished!;
    }

    /// <summary>
    /// Replaces the distance alone in the outcome, so the replay still reaches the true one and
    /// contradicts the claim.
    /// </summary>
    private static Recording Boasting(Recording r, float km)
        => RecordedRides.Claiming(r, outcome: r.Outcome.Select(v => v.Key == RideFacts.DistanceKm ? RecordedValue.Of(v.Key, km) : v).ToList());

    [Fact]
    public void A_shared_ride_is_ridden_again_before_it_is_shown_and_one_that_claims_more_is_refused()
    {
        using var data = new TempFolder();
        using var share = new TempFolder();
        using var f = new MenuFixture(GameScenes.MainMenu, e => RideSharing.Folder = share.Path, dataFolder: data.Path);
        File.WriteAllBytes(Path.Combine(share.Path, "a-boast.mbride"), RecordingFile.Encode(Boasting(Crash, 99f)));
        // A later write time and an earlier name both favour the boast, so it takes row 0 and the
        // real ride row 1.
        File.SetLastWriteTimeUtc(Path.Combine(share.Path, "a-boast.mbride"), DateTime.UtcNow.AddMinutes(1));
        File.WriteAllBytes(Path.Combine(share.Path, "b-real.mbride"), RecordingFile.Encode(Crash));
        var screen = f.Find<SharedRidesScreen>();
        f.Click("SharedRides");
        Assert.True(screen.IsOpen);
        Assert.Equal("a-boast", screen.rowLabels[0].Text);

        screen.Pick(0);
        // The check needs real time as well as frames, so each turn sleeps 2 ms; after 600 turns
        // the loop gives up and the assertion below fails.
        for (int i = 0; i < 600 && !screen.message!.Text.Contains("refused"); i++) { f.Frames(); Thread.Sleep(2); }
        Assert.Contains("is refused: it claims 99.00 km, but it rides to", screen.message!.Text);
        Assert.Equal(GameScenes.MainMenu, f.Engine.Scenes.ActiveName);

        screen.Pick(1);
        for (int i = 0; i < 600 && f.Engine.Scenes.ActiveName != GameScenes.Theatre; i++) { f.Frames(); Thread.Sleep(2); }
        Assert.Equal(GameScenes.Theatre, f.Engine.Scenes.ActiveName);
        f.Frames();
        var theatre = f.Find<ReplayTheatre>();
        Assert.True(theatre.Verdict!.Identical);
        Assert.Equal(Crash.Result(RideFacts.DistanceKm), theatre.Verdict.DistanceKm);
        // Shown, never entered: the player's own rides and best are untouched.
        Assert.Empty(RideLibrary.For(f.Engine).Rides);
        Assert.Equal(0f, f.Engine.Store.GetFloat(SettingsKeys.HighScore));
    }

    [Fact]
    public void Hundreds_of_mutated_rides_are_each_refused_with_a_reason_or_ride_to_what_they_claim()
    {
        using var folder = new TempFolder();
        var good = RecordingFile.Encode(Crash);
        var rng = new Rng(77);
        int refused = 0, rode = 0;
        string path = Path.Combine(folder.Path, "ride.mbride");
        for (int i = 0; i < 300; i++)
        {
            var b = (byte[])good.Clone();
            // Each kind gets 100 turns: one to five bit flips, a cut to any shorter length, even
            // zero, or one byte overwritten. An overwrite may put back the same value, so a file
            // can come through unchanged and rightly ride.
            switch (i % 3)
            {
                case 0: for (int k = rng.Range(1, 6); k > 0; k--) b[rng.Range(8, b.Length)] ^= (byte)(1 << rng.Range(0, 8)); break;
                case 1: b = b[..rng.Range(0, b.Length)]; break;
                default: b[rng.Range(8, b.Length - 4)] = (byte)rng.Range(0, 256); break;
            }
            // Most are resealed, so the checks past the file's checksum meet them too.
            if (i % 4 != 0 && b.Length > 4) Reseal(b);
            File.WriteAllBytes(path, b);
            var (ride, verdict, problem) = RideSharing.Check(path);
            if (ride is null)
            {
                refused++;
                Assert.False(string.IsNullOrWhiteSpace(problem), $"mutation {i} was refused without a reason");
            }
            else
            {
                rode++;
                Assert.True(verdict!.Identical);
                Assert.Equal(ride.Result(RideFacts.DistanceKm), verdict.DistanceKm);
            }
        }
        Assert.Equal(new[] { path }, Directory.GetFiles(folder.Path));
        // The 100 cut files cannot pass 200 alone, so full-length files must be caught too.
        Assert.True(refused > 200, $"{refused} refused, {rode} rode");
    }

    /// <summary>
    /// Writes the CRC-32 of all but the last four bytes into those four, little-endian. It needs at
    /// least four bytes, and the caller passes only longer arrays.
    /// </summary>
    private static void Reseal(byte[] b)
    {
        uint c = 0xFFFFFFFFu;
        for (int i = 0; i < b.Length - 4; i++)
        {
            c ^= b[i];
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(b.Length - 4), c ^ 0xFFFFFFFFu);
    }
}
