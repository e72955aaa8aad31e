namespace Nightward.Engine.Diagnostics;

/// <summary>
/// The developer log: information, warning and error lines. Lines go to the console (optional),
/// to a log file (optional) and to an in-memory list that tests read. Never shown to the player.
/// Writing a line never throws into the game: a log file that cannot be written (a full disk) is
/// reported once and dropped, and the lines it missed are counted.
/// </summary>
public sealed class Log : IDisposable
{
    // Keeps memory bounded in long sessions; tests never come near it.
    const int MaxKeptLines = 10_000;

    readonly List<LogLine> _lines = [];
    readonly object _gate = new();
    TextWriter? _file;
    int _lostLines;

    public Log(bool toConsole = false, string? filePath = null)
    {
        ToConsole = toConsole;
        if (filePath != null) OpenFile(filePath);
    }

    public bool ToConsole { get; set; }

    public string? FilePath { get; private set; }

    /// <summary>Lines that could not be written to the log file or the console.</summary>
    public int LostLines => Volatile.Read(ref _lostLines);

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLine>? LineWritten;

    public void OpenFile(string path)
    {
        lock (_gate)
        {
            DropFileQuietly();
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                FilePath = null;
                ToConsoleSafely(LogLevel.Warning, $"[warn] log file {path} could not be opened: {e.Message}");
            }
        }
    }

    /// <summary>Sends the file's lines to <paramref name="writer"/> instead (tests give one that fails).</summary>
    internal void UseFileWriter(TextWriter writer, string name)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = writer;
            FilePath = name;
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        string? fileFailure = null;
        lock (_gate)
        {
            if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 2);
            _lines.Add(line);
            if (_file != null)
            {
                try
                {
#pragma warning disable RS0030 // a person reads the log file by the wall clock
                    _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
#pragma warning restore RS0030
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    fileFailure = e.Message;
                    DropFile();
                }
            }
            else if (FilePath != null) Interlocked.Increment(ref _lostLines);
        }
        if (ToConsole) ToConsoleSafely(level, line.ToString());
        if (fileFailure != null)
        {
            // Said once, where it can still be read; this line itself never goes to the dropped file.
            var notice = new LogLine(LogLevel.Warning, $"log file {FilePath} could not be written ({fileFailure}); later lines are kept only in memory and on the console");
            lock (_gate) _lines.Add(notice);
            if (ToConsole) ToConsoleSafely(LogLevel.Warning, notice.ToString());
            LineWritten?.Invoke(notice);
        }
        LineWritten?.Invoke(line);
    }

    void DropFile()
    {
        Interlocked.Increment(ref _lostLines);
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Its buffer could not be written either: the line is already counted.
        }
        _file = null;
    }

    void ToConsoleSafely(LogLevel level, string text)
    {
        try
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(text);
            else Console.Error.WriteLine(text);
        }
        catch (IOException)
        {
            Interlocked.Increment(ref _lostLines);
        }
    }

    /// <summary>A copy of the lines kept so far.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        lock (_gate)
            return _lines.Exists(l => (level == null || l.Level == level) && l.Text.Contains(text, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    public void Dispose()
    {
        lock (_gate) DropFileQuietly();
    }

    void DropFileQuietly()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Nothing more can be said about a file that cannot be written.
        }
        _file = null;
    }
}
