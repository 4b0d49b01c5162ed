using System.Diagnostics;

namespace MotoBrawl.Tools.Tests.Harness;

/// <summary>The harness started as a child process, the way the tests that need a process of their own run it.</summary>
internal static class HarnessProcess
{
    /// <summary>The harness built beside the tests (the test project references it).</summary>
    public static string Dll => typeof(MotoBrawl.Harness.Program).Assembly.Location;

    public static ProcessStartInfo StartInfo(IEnumerable<string> args, bool withDisplay = true)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The runtime's diagnostics pipes are removed only by a process that exits on its own: a
        // child the tests kill would leave three in the temp folder each time. The children need none.
        psi.Environment["DOTNET_EnableDiagnostics"] = "0";
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        return psi;
    }
}
