namespace Maplewood.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the engine log, with the object it concerns (if any).</summary>
public readonly record struct LogLine(LogLevel Level, string Text, object? Context)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    } + Text + (Context switch
    {
        SceneObject o => $" (on \"{o.Name}\")",
        Component c when c.IsAttached => $" (on \"{c.SceneObject.Name}\")",
        _ => "",
    });
}

/// <summary>The engine log: to the console, to a log file, and (for tests) kept in memory. Writing never throws.</summary>
public sealed class EngineLog : IDisposable
{
    readonly List<LogLine> lines = new();
    readonly LogFile? file;
    readonly bool echo;
    readonly bool capture;

    internal EngineLog(bool echo, bool capture, string? filePath)
    {
        this.echo = echo;
        this.capture = capture;
        if (filePath != null) file = new LogFile(filePath);
    }

    /// <summary>The lines written so far (kept only when the engine captures its log).</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Raised for every line, whether or not it is kept.</summary>
    public event Action<LogLine>? LineWritten;

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    public void Write(LogLevel level, string text, object? context = null)
    {
        var line = new LogLine(level, text, context);
        if (level == LogLevel.Error) ErrorCount++;
        else if (level == LogLevel.Warning) WarningCount++;
        if (capture) lines.Add(line);
        string s = line.ToString();
        if (echo) Echo(level, s);
        file?.WriteLine(s);
        LineWritten?.Invoke(line);
    }

    // A closed or full console loses the echo, never the game.
    static void Echo(LogLevel level, string s)
    {
        try
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(s);
            else Console.Error.WriteLine(s);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The texts of kept lines of one level.</summary>
    public List<string> Texts(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Text).ToList();

    /// <summary>The texts of all kept lines.</summary>
    public List<string> Texts() => lines.Select(l => l.Text).ToList();

    public void Clear() => lines.Clear();

    public void Dispose() => file?.Dispose();
}

/// <summary>Writes to the current engine's log (or the console when no engine runs).</summary>
public static class Log
{
    public static void Info(string text, object? context = null) => Write(LogLevel.Info, text, context);
    public static void Warning(string text, object? context = null) => Write(LogLevel.Warning, text, context);
    public static void Error(string text, object? context = null) => Write(LogLevel.Error, text, context);

    static void Write(LogLevel level, string text, object? context)
    {
        var e = Engine.CurrentOrNull;
        if (e != null) e.Log.Write(level, text, context);
        else Console.Error.WriteLine(new LogLine(level, text, context).ToString());
    }
}
