using System.Globalization;
using Microsoft.Data.Sqlite;
using Nightward.Engine.Diagnostics;
using SQLitePCL;

namespace Nightward.Engine.Storage;

/// <summary>
/// The saved key-value store: settings and progress, one SQLite file (format in docs/save-format.md).
/// Keys are case-sensitive; a key holds one int, float or string. Reads come from memory; writes go
/// to memory and wait for <see cref="Flush"/>, which the world calls at scene load and at quit and
/// which <see cref="Tick"/> calls on its own timer. Main thread only.
/// </summary>
/// <remarks>
/// Reading a key with a getter of another kind gives the default, as for an absent key: values are
/// never converted between kinds. A store whose file cannot be used never throws. Only a file that
/// is really damaged is moved aside and replaced by an empty one; a file that is locked, read-only
/// or on a full disk keeps the player's data: it is read if it can be, changes wait in memory and
/// later flushes try again. A flush never waits for a lock: a store held by another program is
/// tried again on a later frame. A change log (-wal) that does not belong to the file is moved
/// aside before SQLite could replay it.
/// </remarks>
public sealed class PrefStore : IDisposable
{
    public const string FileName = "prefs.db";
    public const string DataFolderVariable = "NIGHTWARD_DATA_DIR";

    const long SchemaVersion = 1;
    const int SqliteOk = 0;
    const int SqliteBusy = 5;
    const int SqliteLocked = 6;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;
    // At quit no frame waits on the store, so a short wait for a lock beats losing the changes.
    const int QuitBusyMilliseconds = 2000;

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

    // Test seam: called at "open" (connection made, nothing read) and "write" (before a flush's
    // transaction); throwing there stands for a disk that is full, read-only or failing.
    readonly Action<string>? _fault;

    double _sinceFlush;
    double _autoFlushInterval = 2.0;
    bool _flushFailing;
    bool _disposed;
    // The file's values are in memory (from a read-write or a read-only connection).
    bool _loaded;
    // The file is unusable for good (a folder in its place): nothing is retried.
    bool _givenUp;
    // The header carries the in-use mark, so a change log left by a kill is known as this file's own.
    bool _markedInUse;

    /// <summary>Opens (or creates) the store file at <paramref name="filePath"/>.</summary>
    public PrefStore(string filePath, Log log) : this(filePath, log, null)
    {
    }

    internal PrefStore(string filePath, Log log, Action<string>? fault)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _fault = fault;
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
        if (!string.IsNullOrWhiteSpace(chosen)) return Path.GetFullPath(chosen);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "nightward");
        return Path.Combine(home, ".local", "share", "nightward");
    }

    public string FilePath { get; }

    /// <summary>True when the file cannot be written now: changes are kept in memory (and tried again unless the file is unusable for good).</summary>
    public bool IsInMemoryOnly => _connection == null;

    /// <summary>True when the file's values were read, even if it cannot be written.</summary>
    public bool IsLoaded => _loaded;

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
    /// Writes every pending change to the file in one transaction. It never waits for a lock and
    /// never throws for a storage fault: a failed flush keeps the changes for the next one and
    /// logs one error line per run of failures.
    /// </summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _sinceFlush = 0;
        if (!HasPendingChanges || _givenUp) return;
        var failure = _connection == null ? Reopen() : null;
        if (failure == null)
        {
            try
            {
                _fault?.Invoke("write");
                // Another copy that closed meanwhile marks the file closed cleanly: mark it again first.
                if (!_markedInUse || StoreFiles.ReadHeader(FilePath)?.Mark != StoreFiles.InUse) MarkSession(StoreFiles.InUse);
                WritePending(_connection!);
                _changed.Clear();
                _clearAll = false;
                if (_flushFailing) _log.Info($"saved store {FilePath}: saving works again");
                _flushFailing = false;
                return;
            }
            catch (Exception e) when (IsStorageFault(e))
            {
                failure = e;
            }
        }
        if (!_flushFailing) _log.Error($"saved store {FilePath} could not be written ({Reason(failure)}); changes are kept and tried again");
        _flushFailing = true;
    }

    /// <summary>Flushes (waiting a little for a lock: no frame waits now), marks the file closed cleanly, then closes it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            if (_connection != null) raw.sqlite3_busy_timeout(_connection.Handle, QuitBusyMilliseconds);
            Flush();
            if (_connection != null && _markedInUse && !HasPendingChanges) CloseCleanly(_connection);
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
        Begin(connection);
        try
        {
            if (_clearAll) _deleteAll!.ExecuteNonQuery();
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
                    _upsert!.ExecuteNonQuery();
                }
                else
                {
                    _deleteKeyKey!.Value = key;
                    _deleteKey!.ExecuteNonQuery();
                }
            }
            Exec(connection, "COMMIT");
        }
        catch
        {
            raw.sqlite3_exec(connection.Handle, "ROLLBACK");
            throw;
        }
    }

    /// <summary>
    /// Takes the write lock at once or fails: the driver's own retry loop would hold the frame for
    /// its whole time-out while another program holds the file.
    /// </summary>
    static void Begin(SqliteConnection connection) => Exec(connection, "BEGIN IMMEDIATE");

    static void Exec(SqliteConnection connection, string sql)
    {
        var rc = raw.sqlite3_exec(connection.Handle, sql);
        if (rc != SqliteOk) throw new SqliteException(raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), rc);
    }

    /// <summary>
    /// Writes the session mark into the header and checkpoints, so that the mark is in the file
    /// itself and not only in its change log; throws (leaving the mark unset) when it is not.
    /// </summary>
    void MarkSession(int mark)
    {
        var connection = _connection!;
        Begin(connection);
        try
        {
            Exec(connection, $"PRAGMA application_id = {mark}");
            Exec(connection, "COMMIT");
        }
        catch
        {
            raw.sqlite3_exec(connection.Handle, "ROLLBACK");
            throw;
        }
        Checkpoint(connection);
        if (StoreFiles.ReadHeader(FilePath)?.Mark != mark) throw new IOException("the session mark did not reach the file");
        _markedInUse = mark == StoreFiles.InUse;
    }

    static void Checkpoint(SqliteConnection connection)
    {
        var rc = raw.sqlite3_wal_checkpoint_v2(connection.Handle, null, raw.SQLITE_CHECKPOINT_TRUNCATE, out var log, out var done);
        if (rc != SqliteOk) throw new SqliteException(raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), rc);
        if (log != done) throw new SqliteException("the checkpoint did not finish", SqliteBusy);
    }

    /// <summary>
    /// Every change reaches the file before the clean mark does: a header that says "closed
    /// cleanly" then means nothing is left in a change log beside it.
    /// </summary>
    void CloseCleanly(SqliteConnection connection)
    {
        try
        {
            Checkpoint(connection);
            MarkSession(StoreFiles.ClosedCleanly);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            // Left marked in use: the next start replays the change log, as after a kill.
        }
    }

    void Open()
    {
        if (Directory.Exists(FilePath))
        {
            _givenUp = true;
            _log.Error($"saved store {FilePath} is a folder, not a file: settings and progress will not be saved this session");
            return;
        }
        SetAsideForeignChangeLog();

        var failure = TryOpen(SqliteOpenMode.ReadWriteCreate);
        if (failure == null)
        {
            TryMarkInUse();
            return;
        }

        if (IsDamage(failure) && (File.Exists(FilePath) || File.Exists(FilePath + "-wal")))
        {
            var aside = MoveAside(".corrupt");
            if (aside == null)
            {
                _givenUp = true;
                _log.Error($"saved store {FilePath} could not be read ({Reason(failure)}) nor moved aside; settings and progress will not be saved this session");
                return;
            }
            _log.Error($"saved store {FilePath} could not be read ({Reason(failure)}); it was moved to {aside} and the game starts with empty settings and progress");
            failure = TryOpen(SqliteOpenMode.ReadWriteCreate);
            if (failure == null)
            {
                TryMarkInUse();
                return;
            }
        }

        // A lock, a full disk or a read-only folder: the data is the player's and stays where it is.
        _flushFailing = true;
        if (!IsDamage(failure) && File.Exists(FilePath) && (TryOpen(SqliteOpenMode.ReadOnly) == null || TryOpen(SqliteOpenMode.ReadOnly, immutable: true) == null))
        {
            _log.Error($"saved store {FilePath} cannot be written ({Reason(failure)}); progress is loaded, changes are kept in memory and tried again");
            return;
        }
        _log.Error(File.Exists(FilePath)
            ? $"saved store {FilePath} could not be opened ({Reason(failure)}); changes are kept in memory and tried again"
            : $"saved store {FilePath} could not be created ({Reason(failure)}); changes are kept in memory and tried again");
    }

    /// <summary>Marks a freshly opened file in use; a lock or a full disk leaves that to the first flush.</summary>
    void TryMarkInUse()
    {
        try
        {
            _fault?.Invoke("write");
            MarkSession(StoreFiles.InUse);
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            _flushFailing = true;
            _log.Error(e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked }
                ? $"saved store {FilePath} is in use by another program; changes are kept and saved once it is free"
                : $"saved store {FilePath} cannot be written ({Reason(e)}); progress is loaded, changes are kept in memory and tried again");
        }
    }

    /// <summary>A later try at the read-write file after a read-only or failed start; null once it is open.</summary>
    Exception? Reopen()
    {
        CloseConnection();
        return TryOpen(SqliteOpenMode.ReadWriteCreate);
    }

    /// <summary>Moves a change log that does not belong to the file aside, before SQLite would replay it.</summary>
    void SetAsideForeignChangeLog()
    {
        if (StoreFiles.ForeignChangeLog(FilePath) is not { } why) return;
        var aside = MoveAside(".foreign", ["-wal", "-shm"]);
        _log.Warning(aside == null
            ? $"saved store {FilePath}: its change log does not belong to it ({why}) and could not be moved aside"
            : $"saved store {FilePath}: its change log does not belong to it ({why}); it was moved to {aside}-wal and the saved data is kept");
    }

    /// <summary>Only a file that is really damaged is ever set aside; a lock, a full disk or a refused access is not damage.</summary>
    internal static bool IsDamage(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException s => s.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    static bool IsStorageFault(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException;

    static string Reason(Exception e) => e.Message;

    /// <summary>
    /// Opens, checks and loads the file (keys changed in memory meanwhile keep their new values);
    /// on failure leaves the store closed. A read-only connection only loads.
    /// </summary>
    Exception? TryOpen(SqliteOpenMode mode, bool immutable = false)
    {
        SqliteConnection? connection = null;
        var readOnly = mode == SqliteOpenMode.ReadOnly;
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!readOnly && !string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

            // A stale log of changes from a moved-away file would be replayed into the new one.
            if (!File.Exists(FilePath) && File.Exists(FilePath + "-wal"))
                throw new InvalidDataException($"{FilePath}-wal is left from an earlier file");

            connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                // A read-only folder cannot hold the shared-memory file a WAL reader makes; read as
                // an unchanging file instead (a change log beside it is then not read).
                DataSource = immutable ? new Uri(FilePath).AbsoluteUri + "?immutable=1" : FilePath,
                Mode = mode,
                // A pooled connection keeps the file open after Dispose, which blocks moving it aside.
                Pooling = false,
                DefaultTimeout = 1,
            }.ToString());
            connection.Open();
            _fault?.Invoke(readOnly ? "read" : "open");

            if (!_loaded)
            {
                // Checked before anything is written, so that a file set aside is exactly as it was found.
                var integrity = Scalar(connection, "PRAGMA integrity_check") as string;
                if (integrity != "ok") throw new InvalidDataException($"integrity check failed: {integrity}");
            }
            var isNew = CheckSchema(connection);
            if (readOnly)
            {
                if (isNew) throw new InvalidDataException("the file holds no saved data");
                Merge(Load(connection));
                connection.Dispose();
                return null;
            }

            var journal = Scalar(connection, "PRAGMA journal_mode=WAL") as string;
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
                _log.Warning($"saved store {FilePath}: journal mode is {journal}, not WAL");

            var found = isNew || _loaded ? null : Load(connection);
            if (isNew) CreateSchema(connection);
            PrepareCommands(connection);
            if (found != null) Merge(found);
            _loaded = true;
            _connection = connection;
            _markedInUse = false;
            return null;
        }
        catch (Exception e) when (IsStorageFault(e))
        {
            DisposeCommands();
            connection?.Dispose();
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
        Begin(connection);
        try
        {
            Exec(connection,
                "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;" +
                $"PRAGMA user_version = {SchemaVersion};");
            Exec(connection, "COMMIT");
        }
        catch
        {
            raw.sqlite3_exec(connection.Handle, "ROLLBACK");
            throw;
        }
    }

    /// <summary>Takes in what a file held; keys changed in memory while it could not be read are newer and stay.</summary>
    void Merge(Dictionary<string, PrefValue> found)
    {
        foreach (var (key, value) in found)
            if (!_clearAll && !_changed.Contains(key)) _values[key] = value;
        _loaded = true;
    }

    Dictionary<string, PrefValue> Load(SqliteConnection connection)
    {
        var found = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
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
            found[key] = value.Value;
        }
        if (ignored > 0) _log.Warning($"saved store {FilePath}: {ignored} unreadable entries were ignored");
        return found;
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

    /// <summary>
    /// Moves the file and its companions (or only the companions named) to a dated name beside it;
    /// returns the new name or null.
    /// </summary>
    string? MoveAside(string label, string[]? suffixes = null)
    {
        suffixes ??= ["", "-wal", "-shm"];
#pragma warning disable RS0030 // the set-aside file is named by the wall clock for a person to find
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var aside = $"{FilePath}{label}-{stamp}";
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++)
            aside = $"{FilePath}{label}-{stamp}-{n}";
        try
        {
            // The companions take matching names, so that the three still open together.
            foreach (var suffix in suffixes)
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
