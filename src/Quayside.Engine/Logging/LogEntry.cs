namespace Quayside.Engine.Logging;

/// <summary>One logged message, exactly as the game wrote it (rich-text tags included).</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
