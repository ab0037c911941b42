namespace PastelParlor.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the debug log.</summary>
public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// The debug log. Lines go to the active world's log (which tests read) and to standard error when
/// <see cref="EchoToConsole"/> is on.
/// </summary>
public static class Debug
{
    /// <summary>Whether lines are also written to standard error (the desktop program turns this on).</summary>
    public static bool EchoToConsole { get; set; }

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        World.Active?.Log.Add(new LogLine(level, message));
        if (EchoToConsole)
        {
            var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
            Console.Error.WriteLine(prefix + message);
        }
    }
}

/// <summary>The lines a world has logged, kept (bounded) so tests and the bug report can read them.</summary>
public sealed class LogBook
{
    private readonly List<LogLine> _lines = new();

    /// <summary>How many lines are kept before the oldest are dropped.</summary>
    public int Capacity { get; set; } = 5000;

    public IReadOnlyList<LogLine> Lines => _lines;

    public void Add(LogLine line)
    {
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, _lines.Count / 2);
        _lines.Add(line);
    }

    public bool Contains(string message) => _lines.Exists(l => l.Message == message);

    public void Clear() => _lines.Clear();
}
