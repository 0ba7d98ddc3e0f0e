namespace Engine.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One recorded log line; <see cref="Frame"/> is the frame it was written in.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);
