/*
 * Holds a line kept in memory, its text unprefixed, so LogTail adds the level's prefix.
 */
namespace MotoBrawl.Platform.Diagnostics;

public readonly record struct LogLine(LogLevel Level, string Text, float RealTime);
