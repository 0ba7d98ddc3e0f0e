using System.Globalization;
using Engine.Services;

namespace Engine;

/// <summary>Writes to the current world's log. Without a world, lines go straight to stderr so
/// nothing logged before start-up or after shutdown is lost.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogLevel.Info, message, null);
    public static void Log(object? message, Object? context) => Write(LogLevel.Info, message, context);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message, null);
    public static void LogWarning(object? message, Object? context) => Write(LogLevel.Warning, message, context);
    public static void LogError(object? message) => Write(LogLevel.Error, message, null);
    public static void LogError(object? message, Object? context) => Write(LogLevel.Error, message, context);

    /// <summary>Logs as an error: type, message and the first stack line.</summary>
    public static void LogException(Exception exception, Object? context = null)
    {
        Write(LogLevel.Error, DescribeException(exception), context);
    }

    internal static string DescribeException(Exception? exception)
    {
        if (exception == null) return "Null exception";
        string text = $"{exception.GetType().FullName}: {exception.Message}";
        string? first = FirstStackLine(exception.StackTrace);
        return first == null ? text : text + " | " + first;
    }

    static string? FirstStackLine(string? stackTrace)
    {
        if (string.IsNullOrEmpty(stackTrace)) return null;
        foreach (var line in stackTrace.Split('\n'))
        {
            var trimmed = line.Trim();
            if (trimmed.Length > 0) return trimmed;
        }
        return null;
    }

    internal static string Text(object? message) =>
        message == null ? "Null" : Convert.ToString(message, CultureInfo.InvariantCulture) ?? "Null";

    internal static string WithContext(string text, Object? context)
    {
        // A destroyed object still reports its name; a real null adds nothing.
        if (context is null) return text;
        string? name;
        try { name = context.name; }
        catch (Exception) { name = null; }
        return $"{text} ({name ?? "Null"})";
    }

    static void Write(LogLevel level, object? message, Object? context)
    {
        string text = WithContext(Text(message), context);
        var log = CurrentLog();
        if (log != null)
        {
            log.Write(level, text);
            return;
        }
        try
        {
            Console.Error.WriteLine(Services.Log.Format(new LogEntry(level, Services.Log.Escape(text), 0)));
        }
        catch (IOException) { }
    }

    static Services.Log? CurrentLog()
    {
        // No world yet (or already gone): fall back to stderr rather than making one.
        return World.HasCurrent ? World.Current.Log : null;
    }
}
