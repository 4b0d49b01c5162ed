using System.Diagnostics;

namespace MotoBrawl.Tools.Tests.Harness;

/// <summary>
/// The store's saves killed from outside: the harness's store-stress child saves without end and
/// is killed at a random moment, which only a process of its own allows.
/// </summary>
public class StoreStressTests
{
    [Fact]
    public void A_save_killed_at_any_moment_leaves_a_complete_old_or_new_set()
    {
        using var dir = new TempFolder();
        var rng = new Random(7);
        int last = 0;
        for (int round = 0; round < 20; round++)
        {
            using var p = Process.Start(HarnessProcess.StartInfo(["store-stress", "--data-dir", dir]))!;
            Assert.StartsWith("ready", p.StandardOutput.ReadLine());
            // The kill waits for one save on disk, so every round has saving under way (on a busy
            // machine a fixed delay may pass before the first one ends), then falls anywhere in the
            // saves that follow.
            string? first = p.StandardOutput.ReadLine();
            if (first is null || !first.StartsWith("saved ", StringComparison.Ordinal))
            {
                p.Kill();
                p.WaitForExit();
                Assert.Fail("the child ended without saving: " + p.StandardError.ReadToEnd());
            }
            int saved = int.Parse(first["saved ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Thread.Sleep(rng.Next(0, 60));
            p.Kill(); // SIGKILL: no chance to finish the save
            p.WaitForExit();

            using var log = new DebugLog(() => 0, false);
            using var s = new SettingsStore(dir, log);
            Assert.Equal(0, log.ErrorCount);
            int n = s.GetInt("K0", 0);
            for (int k = 1; k < 10; k++) Assert.Equal(n, s.GetInt("K" + k, -1));
            Assert.Equal(n * 0.5f, s.GetFloat("F", -1));
            Assert.True(n >= saved, $"a finished save was lost: {n} on disk after {saved} was saved");
            Assert.True(n >= last, $"went back from {last} to {n}");
            last = n;
        }
    }
}
