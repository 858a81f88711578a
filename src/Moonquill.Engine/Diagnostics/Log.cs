/*
 * Passes each log line to the registered sinks, in the order they were added. A call to Info or
 * Error runs through the sink list on the caller's thread, and the enabled flag together with each
 * sink's keepErrors mark decides who receives the line. The sinks write to the console, to a list
 * in memory or to a file, and they know nothing of that filtering.
 */
namespace Moonquill.Engine;

public enum LogLevel
{
    Info,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>
/// The world's log. Info lines reach the sinks only while <see cref="enabled"/> is on
/// (development runs); error lines always reach the sinks marked <see cref="AddSink"/> as keepErrors.
/// </summary>
public sealed class Log
{
    private readonly List<(ILogSink sink, bool keepErrors)> _sinks = new();

    /// <summary>
    /// Read at each call, so a change takes effect from the next line on.
    /// </summary>
    public bool enabled = true;

    /// <summary>
    /// No check for duplicates: a sink added twice receives each line twice.
    /// </summary>
    public void AddSink(ILogSink sink, bool keepErrors = false) => _sinks.Add((sink, keepErrors));

    public void RemoveSink(ILogSink sink) => _sinks.RemoveAll(s => s.sink == sink);

    public void Info(string line)
    {
        if (!enabled)
        {
            return;
        }
        foreach (var (sink, _) in _sinks)
        {
            sink.Write(LogLevel.Info, line);
        }
    }

    public void Error(string line)
    {
        foreach (var (sink, keepErrors) in _sinks)
        {
            // With enabled off, a sink added with keepErrors still gets the error, while one added
            // without it gets nothing.
            if (enabled || keepErrors)
            {
                sink.Write(LogLevel.Error, line);
            }
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
        {
            Console.Error.WriteLine("[error] " + line);
        }
        else
        {
            Console.WriteLine(line);
        }
    }
}

/// <summary>Keeps every line; tests read it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel level, string line)> _lines = new();

    /// <summary>
    /// A live view, not a copy: later writes show up in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<(LogLevel level, string line)> Entries => _lines;

    public IEnumerable<string> Lines => _lines.Select(l => l.line);

    public IEnumerable<string> Errors => _lines.Where(l => l.level == LogLevel.Error).Select(l => l.line);

    public void Write(LogLevel level, string line)
    {
        lock (_lines)
        {
            _lines.Add((level, line));
        }
    }

    public int Count(string line) => _lines.Count(l => l.line == line);

    public bool Contains(string line) => _lines.Any(l => l.line == line);

    public void Clear() => _lines.Clear();
}

/// <summary>Appends lines to a file beside the profile; opened lazily, failures are swallowed after one console note.</summary>
public sealed class FileLogSink : ILogSink
{
    private readonly string _path;
    private StreamWriter? _writer;
    /// <summary>
    /// Never reset: after one failure this sink stays silent, so the console note appears only
    /// once.
    /// </summary>
    private bool _failed;

    public FileLogSink(string path) => _path = path;

    public void Write(LogLevel level, string line)
    {
        if (_failed)
        {
            return;
        }
        try
        {
            if (_writer == null)
            {
                // Append mode creates a missing file but not a missing folder, so the folder has
                // to come first.
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                // AutoFlush hands on each line as it is written, and the share mode lets others
                // open the file meanwhile.
                _writer = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {line}");
        }
        catch (IOException e)
        {
            _failed = true;
            Console.Error.WriteLine("Log file unavailable: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            _failed = true;
            Console.Error.WriteLine("Log file unavailable: " + e.Message);
        }
    }
}
