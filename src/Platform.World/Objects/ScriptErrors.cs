using MotoBrawl.Platform.Diagnostics;

namespace MotoBrawl.Platform.Objects;

/// <summary>
/// Exceptions that escaped script callbacks. Each distinct place and kind is logged once with the
/// object and behaviour named; a repeat is only counted, so a failing Update cannot flood the log.
/// </summary>
public sealed class ScriptErrors
{
    private readonly DebugLog log;
    private readonly Dictionary<string, ExceptionRecord> index = new();

    internal ScriptErrors(DebugLog log) => this.log = log;

    /// <summary>One record per distinct place and kind, in the order they first happened.</summary>
    public List<ExceptionRecord> Records { get; } = new();

    public void Report(Script? b, string where, Exception e)
    {
        string who = b is null ? where : $"{b.GetType().Name}.{where} on '{SafeName(b)}'";
        string key = who + "|" + e.GetType().FullName + "|" + e.Message;
        if (index.TryGetValue(key, out var rec)) { rec.Count++; return; }
        rec = new ExceptionRecord(e.GetType().FullName ?? e.GetType().Name, e.Message, e.StackTrace ?? "", who);
        index[key] = rec;
        Records.Add(rec);
        log.Error($"Exception in {who}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    private static string SafeName(Script b)
    {
        try { return b.Name; } catch (Exception) { return "?"; }
    }
}
