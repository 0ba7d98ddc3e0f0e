namespace Engine.Services;

/// <summary>The log file could not be opened; the program reports the message and exits.</summary>
public sealed class LogFileException : IOException
{
    public LogFileException(string path, Exception inner)
        : base($"cannot open log file '{path}': {inner.Message}", inner)
    {
    }
}
