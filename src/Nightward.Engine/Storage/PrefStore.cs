using System.Globalization;
using Microsoft.Data.Sqlite;
using Nightward.Engine.Diagnostics;

namespace Nightward.Engine.Storage;

/// <summary>
/// The saved key-value store: settings and progress, one SQLite file (format in docs/save-format.md).
/// Keys are case-sensitive; a key holds one int, float or string. Reads come from memory; writes go
/// to memory and wait for <see cref="Flush"/>, which the world calls at scene load and at quit and
/// which <see cref="Tick"/> calls on its own timer. Main thread only.
/// </summary>
/// <remarks>
/// Reading a key with a getter of another kind gives the default, as for an absent key: values are
/// never converted between kinds. A store whose file cannot be used never throws: a bad file is
/// moved aside and replaced by an empty one; if no file can be made, the store keeps its values in
/// memory for the session and says so in the log.
/// </remarks>
public sealed class PrefStore : IDisposable
{
    public const string FileName = "prefs.db";
    public const string DataFolderVariable = "NIGHTWARD_DATA_DIR";

    const long SchemaVersion = 1;
    const int SqliteBusy = 5;
    const int SqliteLocked = 6;

    readonly Log _log;
    readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    // Keys whose row must be rewritten (present in _values) or removed (absent) at the next flush.
    readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    bool _clearAll;

    SqliteConnection? _connection;
    SqliteCommand? _upsert;
    SqliteCommand? _deleteKey;
    SqliteCommand? _deleteAll;
    SqliteParameter? _upsertKey, _upsertKind, _upsertValue, _deleteKeyKey;

    double _sinceFlush;
    double _autoFlushInterval = 2.0;
    bool _flushFailing;
    bool _toldMemoryOnly;
    bool _disposed;

    /// <summary>Opens (or creates) the store file at <paramref name="filePath"/>.</summary>
    public PrefStore(string filePath, Log log)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        FilePath = Path.GetFullPath(filePath);
        Open();
    }

    /// <summary>Opens <c>prefs.db</c> in <paramref name="folder"/>, creating the folder if needed.</summary>
    public static PrefStore OpenInFolder(string folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        return new PrefStore(Path.Combine(folder, FileName), log);
    }

    /// <summary>
    /// The player's data folder: <c>$NIGHTWARD_DATA_DIR</c> when set, else <c>$XDG_DATA_HOME/nightward</c>,
    /// else <c>~/.local/share/nightward</c>.
    /// </summary>
    public static string DefaultDataFolder() =>
        DefaultDataFolder(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultDataFolder(Func<string, string?> environment, string home)
    {
        var chosen = environment(DataFolderVariable);
        if (!string.IsNullOrEmpty(chosen)) return Path.GetFullPath(chosen);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "nightward");
        return Path.Combine(home, ".local", "share", "nightward");
    }

    public string FilePath { get; }

    /// <summary>True when no store file could be opened or made: nothing is saved this session.</summary>
    public bool IsInMemoryOnly => _connection == null;

    /// <summary>True when some change has not reached the file yet.</summary>
    public bool HasPendingChanges => _clearAll || _changed.Count > 0;

    /// <summary>Seconds of real time between automatic flushes while there are pending changes.</summary>
    public double AutoFlushInterval
    {
        get => _autoFlushInterval;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The interval must be zero or more seconds.");
            _autoFlushInterval = value;
        }
    }

    public int Count => _values.Count;

    /// <summary>A copy of the keys held now, in no particular order.</summary>
    public IReadOnlyList<string> Keys => [.. _values.Keys];

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty string.</summary>
    public void SetString(string key, string? value) => Set(key, PrefValue.Of(value ?? ""));

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, out var v) ? v.Text! : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Remove(key)) _changed.Add(key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Clear();
        _changed.Clear();
        _clearAll = true;
    }

    /// <summary>
    /// Advances the store's own timer by real (unscaled) seconds, called by the world every frame;
    /// flushes when there are changes and <see cref="AutoFlushInterval"/> has passed since the last flush.
    /// </summary>
    public void Tick(double realSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (realSeconds > 0) _sinceFlush += realSeconds;
        if (HasPendingChanges && _sinceFlush >= _autoFlushInterval) Flush();
    }

    /// <summary>
    /// Writes every pending change to the file in one transaction. A failed flush keeps the changes
    /// for the next one and logs an error; it never throws for a storage fault.
    /// </summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _sinceFlush = 0;
        if (!HasPendingChanges) return;
        if (_connection == null)
        {
            if (!_toldMemoryOnly)
                _log.Error($"saved store {FilePath} is not open: changes to settings and progress are kept only until the game quits");
            _toldMemoryOnly = true;
            return;
        }
        try
        {
            WritePending(_connection);
            _changed.Clear();
            _clearAll = false;
            if (_flushFailing) _log.Info($"saved store {FilePath}: saving works again");
            _flushFailing = false;
        }
        catch (SqliteException e)
        {
            // One line per run of failures, not one per timer tick.
            if (!_flushFailing) _log.Error($"saved store {FilePath} could not be written ({e.Message}); changes are kept and tried again");
            _flushFailing = true;
        }
    }

    /// <summary>Flushes, then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            Flush();
        }
        finally
        {
            _disposed = true;
            CloseConnection();
        }
    }

    void Set(string key, in PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Components often store the same value every frame; that must not keep the store dirty.
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        _changed.Add(key);
    }

    bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    void WritePending(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        if (_clearAll)
        {
            _deleteAll!.Transaction = transaction;
            _deleteAll.ExecuteNonQuery();
        }
        _upsert!.Transaction = transaction;
        _deleteKey!.Transaction = transaction;
        foreach (var key in _changed)
        {
            if (_values.TryGetValue(key, out var v))
            {
                _upsertKey!.Value = key;
                _upsertKind!.Value = (long)v.Kind;
                // SQLite has no NaN (the driver refuses to bind it): it is stored as NULL and loaded back as NaN.
                _upsertValue!.Value = v.Kind switch
                {
                    PrefKind.Int => v.Int,
                    PrefKind.Float when float.IsNaN(v.Float) => DBNull.Value,
                    PrefKind.Float => (double)v.Float,
                    _ => v.Text!,
                };
                _upsert.ExecuteNonQuery();
            }
            else
            {
                _deleteKeyKey!.Value = key;
                _deleteKey.ExecuteNonQuery();
            }
        }
        transaction.Commit();
    }

    void Open()
    {
        var failure = TryOpen();
        if (failure == null) return;

        if (failure is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked })
        {
            // Another copy of the game holds the file: leave it alone.
            _log.Error($"saved store {FilePath} is in use by another program ({failure.Message}); settings and progress will not be saved this session");
            return;
        }

        if (File.Exists(FilePath) || File.Exists(FilePath + "-wal"))
        {
            var aside = MoveAside();
            if (aside == null)
            {
                _log.Error($"saved store {FilePath} could not be read ({failure.Message}) nor moved aside; settings and progress will not be saved this session");
                return;
            }
            _log.Error($"saved store {FilePath} could not be read ({failure.Message}); it was moved to {aside} and the game starts with empty settings and progress");
            failure = TryOpen();
            if (failure == null) return;
        }

        _log.Error($"saved store {FilePath} could not be created ({failure.Message}); settings and progress will not be saved this session");
    }

    /// <summary>Opens, checks and loads the file; on failure leaves the store closed and empty.</summary>
    Exception? TryOpen()
    {
        SqliteConnection? connection = null;
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

            // A stale log of changes from a moved-away file would be replayed into the new one.
            if (!File.Exists(FilePath) && File.Exists(FilePath + "-wal"))
                throw new IOException($"{FilePath}-wal is left from an earlier file");

            connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                // A pooled connection keeps the file open after Dispose, which blocks moving it aside.
                Pooling = false,
                DefaultTimeout = 5,
            }.ToString());
            connection.Open();

            // Checked before anything is written, so that a file set aside is exactly as it was found.
            var integrity = Scalar(connection, "PRAGMA integrity_check") as string;
            if (integrity != "ok") throw new InvalidDataException($"integrity check failed: {integrity}");
            var isNew = CheckSchema(connection);

            var journal = Scalar(connection, "PRAGMA journal_mode=WAL") as string;
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
                _log.Warning($"saved store {FilePath}: journal mode is {journal}, not WAL");

            if (isNew) CreateSchema(connection);
            else Load(connection);
            PrepareCommands(connection);
            _connection = connection;
            return null;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            DisposeCommands();
            connection?.Dispose();
            _values.Clear();
            return e;
        }
    }

    /// <summary>True for an empty file that needs the table; throws for a file that is not a store.</summary>
    static bool CheckSchema(SqliteConnection connection)
    {
        var version = (long)Scalar(connection, "PRAGMA user_version")!;
        if (version == 0)
        {
            if ((long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")! != 0)
                throw new InvalidDataException("the file holds another program's data");
            return true;
        }
        if (version != SchemaVersion)
            throw new InvalidDataException($"the file has format version {version}, this game reads version {SchemaVersion}");
        if ((long)Scalar(connection, "SELECT count(*) FROM pragma_table_info('prefs') WHERE name IN ('key', 'kind', 'value')")! != 3)
            throw new InvalidDataException("the prefs table is not in the expected form");
        return false;
    }

    static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using var create = connection.CreateCommand();
        create.Transaction = transaction;
        create.CommandText =
            "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;" +
            $"PRAGMA user_version = {SchemaVersion};";
        create.ExecuteNonQuery();
        transaction.Commit();
    }

    void Load(SqliteConnection connection)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        var ignored = 0;
        while (reader.Read())
        {
            var key = reader.GetValue(0) as string;
            PrefValue? value = (reader.GetValue(1), reader.GetValue(2)) switch
            {
                (long k, long i) when k == (long)PrefKind.Int && i is >= int.MinValue and <= int.MaxValue => PrefValue.Of((int)i),
                (long k, double f) when k == (long)PrefKind.Float => PrefValue.Of((float)f),
                (long k, long f) when k == (long)PrefKind.Float => PrefValue.Of((float)f),
                (long k, DBNull) when k == (long)PrefKind.Float => PrefValue.Of(float.NaN),
                (long k, string s) when k == (long)PrefKind.String => PrefValue.Of(s),
                _ => null,
            };
            if (key == null || value == null)
            {
                ignored++;
                continue;
            }
            _values[key] = value.Value;
        }
        if (ignored > 0) _log.Warning($"saved store {FilePath}: {ignored} unreadable entries were ignored");
    }

    void PrepareCommands(SqliteConnection connection)
    {
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: each value binds as what it is (integer, real or text).
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();

        _deleteKey = connection.CreateCommand();
        _deleteKey.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKeyKey = _deleteKey.Parameters.Add("$key", SqliteType.Text);
        _deleteKey.Prepare();

        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
        _deleteAll.Prepare();
    }

    /// <summary>Moves the file and its companions to a dated name beside it; returns the new name or null.</summary>
    string? MoveAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++)
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            // The companions take matching names, so that the three still open together.
            foreach (var suffix in (string[])["", "-wal", "-shm"])
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"saved store {FilePath}: moving aside failed: {e.Message}");
            return null;
        }
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    void DisposeCommands()
    {
        _upsert?.Dispose();
        _deleteKey?.Dispose();
        _deleteAll?.Dispose();
        _upsert = _deleteKey = _deleteAll = null;
    }

    void CloseConnection()
    {
        DisposeCommands();
        _connection?.Dispose();
        _connection = null;
    }
}
