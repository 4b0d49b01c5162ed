/*
 * Sets a log line's prefix when written out; only Error raises the log's ErrorCount.
 */
namespace MotoBrawl.Platform.Diagnostics;

public enum LogLevel { Info, Warning, Error }
