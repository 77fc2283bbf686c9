namespace Platform.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine log. Messages go to the console (stderr for warnings and errors) and to any
/// listener; debug output is dropped unless <see cref="DebugEnabled"/> is on.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Listeners = new();

    /// <summary>Debug and verbose output; off by default, switched on by configuration flags.</summary>
    public static bool DebugEnabled { get; set; }

    /// <summary>When false nothing is written to the console (tests keep their output readable).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Debug(string message) { if (DebugEnabled) Write(LogLevel.Debug, message); }
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Error(Exception exception, string context) => Write(LogLevel.Error, context + ": " + exception);

    /// <summary>Adds a listener; dispose the result to remove it. Listeners may be called from any thread.</summary>
    public static IDisposable AddListener(Action<LogEntry> listener)
    {
        lock (Gate) Listeners.Add(listener);
        return new Subscription(listener);
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (ConsoleEnabled)
        {
            var line = $"[{level}] {message}";
            if (level >= LogLevel.Warning) Console.Error.WriteLine(line); else Console.WriteLine(line);
        }
        Action<LogEntry>[] snapshot;
        lock (Gate) snapshot = Listeners.ToArray();
        foreach (var listener in snapshot) listener(entry);
    }

    private sealed class Subscription(Action<LogEntry> listener) : IDisposable
    {
        public void Dispose() { lock (Gate) Listeners.Remove(listener); }
    }
}
