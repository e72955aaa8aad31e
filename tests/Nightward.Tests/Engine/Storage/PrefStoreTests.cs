/*
 * Checks the preference store: what it keeps, when it writes to its SQLite file, and how it copes
 * with a file or folder it cannot use. Each test has a temporary folder and a log of its own, and
 * most of them write through one store, dispose it and open another on the same path to see what
 * reached the disk. Faults are made by damaging files, by locking the database, or by a callback
 * that throws at a named stage. The log is part of what is checked, because a lasting problem must
 * be reported once and not at every retry.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Nightward.Engine.Diagnostics;
using Nightward.Engine.Storage;

namespace Nightward.Tests.Engine.Storage;

public sealed class PrefStoreTests : IDisposable
{
    /// <summary>
    /// A fresh name for each instance, and the framework makes an instance per test case, so cases
    /// never see each other's files.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "nightward-prefs-" + Guid.NewGuid().ToString("N"));
    readonly Log _log = new();

    public PrefStoreTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Runs after the test's own using variables are disposed, so the stores have let go of their
    /// files by the time the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    string StorePath => Path.Combine(_folder, PrefStore.FileName);

    /// <summary>
    /// Uses the same folder and log each time, so a second call reads what the first store saved,
    /// and log lines add up across both.
    /// </summary>
    PrefStore Open() => PrefStore.OpenInFolder(_folder, _log);

    [Fact]
    public void EveryKindRoundTripsExactlyAndOtherKindsReadAsDefaults()
    {
        var ints = new[] { 0, 1, -1, int.MinValue, int.MaxValue };
        var floats = new[] { 0f, -0f, 0.1f, -2.5f, float.Epsilon, float.MaxValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN };
        // The text with a quote and an SQL statement must come back unchanged, which shows that
        // values are never run as part of a command.
        var strings = new[] { "", "Menu", "ünïcødé €", "x'); DELETE FROM prefs; --", new string('w', 10_000) };

        using (var store = Open())
        {
            for (var i = 0; i < ints.Length; i++) store.SetInt("i" + i, ints[i]);
            for (var i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
            for (var i = 0; i < strings.Length; i++) store.SetString("s" + i, strings[i]);
            // Checked before the flush as well, so reads must already see values that are not yet
            // in the file.
            Assert.Empty(Mismatches(store));
            store.Flush();
        }
        using (var reopened = Open())
        {
            Assert.Empty(Mismatches(reopened));
            // 5 + 9 + 5 = 19 keys, so none was lost and none was added.
            Assert.Equal(ints.Length + floats.Length + strings.Length, reopened.Count);
        }
        Assert.Empty(_log.Lines);

        // Collects the bad keys instead of stopping at the first, so one failure shows them all.
        List<string> Mismatches(PrefStore s)
        {
            var bad = new List<string>();
            for (var i = 0; i < ints.Length; i++)
            {
                var key = "i" + i;
                // Read with two defaults, because a missing key would also give 0 and pass for the
                // stored 0. With 7 as the default the two differ.
                if (s.GetInt(key) != ints[i] || s.GetInt(key, 7) != ints[i]) bad.Add($"{key}: {s.GetInt(key)} != {ints[i]}");
                if (s.GetFloat(key, 7f) != 7f || s.GetString(key, "d") != "d") bad.Add($"{key} read as another kind");
            }
            for (var i = 0; i < floats.Length; i++)
            {
                var key = "f" + i;
                // Compares the bits, since NaN is not equal to itself and 0 equals -0 under the
                // normal operator.
                if (BitConverter.SingleToInt32Bits(s.GetFloat(key)) != BitConverter.SingleToInt32Bits(floats[i])) bad.Add($"{key}: {s.GetFloat(key)} != {floats[i]}");
                if (s.GetInt(key, 7) != 7 || s.GetString(key, "d") != "d") bad.Add($"{key} read as another kind");
            }
            for (var i = 0; i < strings.Length; i++)
            {
                var key = "s" + i;
                if (s.GetString(key) != strings[i]) bad.Add($"{key}: '{s.GetString(key)}' != '{strings[i]}'");
                if (s.GetInt(key, 7) != 7 || s.GetFloat(key, 7f) != 7f) bad.Add($"{key} read as another kind");
            }
            return bad;
        }
    }

    [Fact]
    public void AbsentKeysGiveTheReadersDefault()
    {
        using var store = Open();
        Assert.Equal(0, store.GetInt("TotalCash"));
        Assert.Equal(500, store.GetInt("TotalCash", 500));
        Assert.Equal(0f, store.GetFloat("DirectionalLight"));
        Assert.Equal(0.5f, store.GetFloat("DirectionalLight", 0.5f));
        Assert.Equal("", store.GetString("LastScene"));
        Assert.Equal("Null", store.GetString("LastScene", "Null"));
        // Reading with a default must not store that default.
        Assert.False(store.HasKey("TotalCash"));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        using (var store = Open())
        {
            store.SetInt("Level", 2);
            store.SetInt("level", 4);
            store.SetInt("Sound", 1);
            Assert.False(store.HasKey("Sounds"));
            Assert.False(store.HasKey("sound"));
            // Differs from the stored key only in case, so this delete must leave Sound alone.
            store.DeleteKey("sound");
            Assert.Equal(2, store.GetInt("Level"));
            Assert.Equal(4, store.GetInt("level"));
        }
        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(4, reopened.GetInt("level"));
        Assert.Equal(1, reopened.GetInt("Sound"));
    }

    [Fact]
    public void SettingAnotherKindReplacesTheValue()
    {
        using (var store = Open())
        {
            store.SetInt("LastScene", 3);
            // Puts the number into the file first, so the text has to replace a saved row and not
            // merely a pending change.
            store.Flush();
            store.SetString("LastScene", "2ndScene");
            Assert.Equal(-1, store.GetInt("LastScene", -1));
            Assert.Equal("2ndScene", store.GetString("LastScene"));
            Assert.Equal(1, store.Count);
        }
        using var reopened = Open();
        Assert.Equal("2ndScene", reopened.GetString("LastScene"));
        Assert.Equal(-1, reopened.GetInt("LastScene", -1));
        Assert.Equal(1, reopened.Count);
    }

    [Fact]
    public void NullKeysAreRefusedAndNullTextIsStoredAsEmpty()
    {
        using var store = Open();
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetFloat(null!, 1f));
        Assert.Throws<ArgumentNullException>(() => store.SetString(null!, "x"));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!, "x"));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(null!));

        // Null text counts as a value: the key exists afterwards and the reader's default is not
        // used.
        store.SetString("name", null);
        Assert.True(store.HasKey("name"));
        Assert.Equal("", store.GetString("name", "default"));
    }

    [Fact]
    public void DeletesReachTheFile()
    {
        using (var store = Open())
        {
            store.SetInt("LastScene", 1);
            store.SetInt("G7", 1);
            store.SetString("s", "x");
            store.Flush();
            // The key is already in the file, so the delete itself must be written. Deleting a key
            // that was never stored must pass without harm.
            store.DeleteKey("LastScene");
            store.DeleteKey("never-stored");
            store.Flush();
        }
        using (var store = Open())
        {
            Assert.Equal(["G7", "s"], store.Keys.Order());
            // The key set after DeleteAll shares a flush with it, so the order must be kept or the
            // new value would be wiped too.
            store.DeleteAll();
            store.SetInt("M1", 1);
            store.Flush();
        }
        using (var store = Open())
        {
            Assert.Equal(["M1"], store.Keys);
            store.DeleteAll();
            store.Flush();
        }
        using var emptied = Open();
        Assert.Equal(0, emptied.Count);
    }

    [Fact]
    public void DisposeFlushesPendingWrites()
    {
        using (var store = Open())
        {
            // Set and deleted before any flush, so nothing of this key may reach the file.
            store.SetInt("PlayerHealth", 80);
            store.DeleteKey("PlayerHealth");
            store.SetFloat("BatteryPercentage", 42.5f);
        }
        using var reopened = Open();
        Assert.False(reopened.HasKey("PlayerHealth"));
        Assert.Equal(42.5f, reopened.GetFloat("BatteryPercentage"));
    }

    [Fact]
    public void TickFlushesOnceTheIntervalHasPassedSinceTheLastFlush()
    {
        using var store = Open();
        Assert.Equal(2.0, store.AutoFlushInterval);

        store.SetInt("Sound", 1);
        // 1.5 seconds are below the interval of 2, and the 0.5 that follows brings the sum to
        // exactly 2, which is enough.
        store.Tick(1.5);
        Assert.True(store.HasPendingChanges);
        // A second store on the same file sees only what was flushed, so it shows the state of the
        // disk.
        using (var other = Open()) Assert.False(other.HasKey("Sound"));

        store.Tick(0.5);
        Assert.False(store.HasPendingChanges);
        using (var other = Open()) Assert.Equal(1, other.GetInt("Sound"));

        // An explicit flush restarts the timer too.
        store.Tick(5);
        store.SetInt("BGSound", 1);
        // Sets the timer back to zero, so the 1.5 seconds that follow stay under 2 and Sound
        // remains pending.
        store.Flush();
        store.SetInt("Sound", 0);
        store.Tick(1.5);
        Assert.True(store.HasPendingChanges);

        // The 1.5 seconds already counted exceed the new interval, so even a tick of zero flushes.
        store.AutoFlushInterval = 1;
        store.Tick(0);
        Assert.False(store.HasPendingChanges);
        using (var other = Open()) Assert.Equal(0, other.GetInt("Sound"));
    }

    [Fact]
    public void WritingAnUnchangedValueLeavesNothingToFlush()
    {
        using var store = Open();
        store.SetInt("Sound", 1);
        store.SetFloat("DirectionalLight", 0f);
        store.Flush();
        store.SetInt("Sound", 1);
        store.SetFloat("DirectionalLight", 0f);
        Assert.False(store.HasPendingChanges);
        // Equal to 0 under the normal operator but different in its bits, so it counts as a
        // change.
        store.SetFloat("DirectionalLight", -0f);
        Assert.True(store.HasPendingChanges);
    }

    /// <summary>
    /// These names select the cases in MakeUnusableFile and must match them. An unknown name would
    /// create no file, and reading its bytes would then fail.
    /// </summary>
    public static TheoryData<string> UnusableFiles => ["garbage", "another program's database", "cut short", "newer format"];

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void UnusableFileIsMovedAsideAndTheStoreStartsEmpty(string damage)
    {
        MakeUnusableFile(damage);
        // Read before the store opens, to prove later that the file set aside is the damaged one,
        // byte for byte.
        var bad = File.ReadAllBytes(StorePath);

        using (var store = Open())
        {
            // The store must carry on with a new file on disk and not fall back to memory, or
            // Level would be lost.
            Assert.False(store.IsInMemoryOnly);
            Assert.Equal(0, store.Count);
            store.SetInt("Level", 1);
        }

        // SQLite's side files may be moved along with the main one, so they are left out of the
        // count.
        var aside = Assert.Single(Directory.GetFiles(_folder, PrefStore.FileName + ".corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(bad, File.ReadAllBytes(aside));
        var error = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(aside, error.Text);

        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Level"));
        // Still the one error from the first opening, so the replacement file was accepted without
        // complaint.
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void LeftoverChangeLogWithoutItsFileIsMovedAsideToo()
    {
        // Here the change log is all there is. Left in place, it would lie beside a new database
        // that it does not belong to.
        File.WriteAllText(StorePath + "-wal", "left from a deleted save");

        using (var store = Open())
        {
            Assert.False(store.IsInMemoryOnly);
            store.SetInt("Level", 1);
        }

        var aside = Assert.Single(Directory.GetFiles(_folder, PrefStore.FileName + ".corrupt-*"));
        Assert.EndsWith("-wal", aside);
        Assert.Equal("left from a deleted save", File.ReadAllText(aside));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Level"));
    }

    /// <summary>
    /// Leaves a closed file at StorePath that cannot be used as it is, in the way the name
    /// describes.
    /// </summary>
    void MakeUnusableFile(string damage)
    {
        switch (damage)
        {
            case "garbage":
                // A fixed pattern, so every run has the same bytes. The cast keeps the low eight
                // bits: for i = 7, 7 * 37 + 11 = 270 becomes 14.
                File.WriteAllBytes(StorePath, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11))]);
                break;
            case "another program's database":
                // A valid SQLite database, but with a table that is not the store's, so being
                // readable is not enough to be accepted.
                Sql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "cut short":
                using (var store = Open())
                    for (var i = 0; i < 2000; i++) store.SetString("key" + i, new string('x', 100));
                // The store above is disposed first, so its rows are in the main file. 2000 values
                // of 100 characters make it large enough that half of it is surely incomplete.
                using (var file = new FileStream(StorePath, FileMode.Open)) file.SetLength(file.Length / 2);
                break;
            case "newer format":
                using (var store = Open()) store.SetInt("Level", 3);
                // The file is otherwise a proper store, so its version number is the sole reason
                // to refuse it.
                Sql("PRAGMA user_version = 99;");
                break;
        }
        // The last connection to close removes the change log. One left here could be replayed
        // over the damage or be moved aside as well.
        Assert.False(File.Exists(StorePath + "-wal"));

        void Sql(string text)
        {
            // Without pooling, disposing the connection really closes the file, so the store can
            // move it afterwards.
            using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = text;
            command.ExecuteNonQuery();
        }
    }

    [Fact]
    public void WithoutAUsableFolderTheStoreRunsInMemoryAndSaysSoOnce()
    {
        // A file where the folder should be: the folder can never be created, even for root.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "");

        // Disposing the store at the end of this block tries to save once more, and that failure
        // must stay silent too.
        using (var store = PrefStore.OpenInFolder(blocked, _log))
        {
            Assert.True(store.IsInMemoryOnly);
            Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);

            store.SetInt("TotalCash", 500);
            Assert.Equal(500, store.GetInt("TotalCash"));
            store.Flush();
            // Past the flush interval, so this is another attempt to save, between two explicit
            // ones.
            store.Tick(10);
            store.Flush();
            Assert.Equal(500, store.GetInt("TotalCash"));
        }
        // One problem, one line: the retries that fail the same way say nothing more.
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Each value equals its index, so a test can check a single key, such as 399 under mine399.
    /// The flush commits the rows while the store stays open, so they can still be in the change
    /// log.
    /// </summary>
    static void FillKeys(PrefStore store, int count, string prefix)
    {
        for (var i = 0; i < count; i++) store.SetInt(prefix + i, i);
        store.Flush();
    }

    [Fact]
    public void AChangeLogFromAnotherStoreIsMovedAsideAndThePlayersDataKept()
    {
        using (var store = Open()) FillKeys(store, 400, "mine");

        // Another store's change log, caught while that store was running.
        var other = Path.Combine(_folder, "other");
        using (var foreign = PrefStore.OpenInFolder(other, new Log()))
        {
            FillKeys(foreign, 103, "theirs");
            // Must happen while the foreign store is open, because closing it would fold the log
            // into its database and remove it.
            File.Copy(Path.Combine(other, PrefStore.FileName + "-wal"), StorePath + "-wal");
        }

        using (var store = Open())
        {
            // All 400 keys are there and none of the foreign ones, so the log was neither replayed
            // nor allowed to spoil the file.
            Assert.Equal(400, store.Count);
            Assert.Equal(399, store.GetInt("mine399", -1));
            Assert.False(store.HasKey("theirs0"));
        }
        var line = Assert.Single(_log.Lines);
        // A warning and not an error, since the player's own data is whole.
        Assert.Equal(LogLevel.Warning, line.Level);
        var aside = Assert.Single(Directory.GetFiles(_folder, PrefStore.FileName + ".foreign-*-wal"));
        Assert.Contains(aside, line.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheChangeLogAKilledGameLeftIsReplayedEvenFromAFileWrittenBeforeTheSessionMark(bool olderFile)
    {
        // A copy of the files taken while the game runs is what a kill leaves behind.
        var running = Path.Combine(_folder, "running");
        using (var store = PrefStore.OpenInFolder(running, new Log()))
        {
            FillKeys(store, 50, "k");
            // Copies the database and its change log together, since neither is complete without
            // the other at this point.
            foreach (var suffix in (string[])["", "-wal"]) File.Copy(Path.Combine(running, PrefStore.FileName + suffix), StorePath + suffix);
        }
        // Guards the setup: with an empty log there would be nothing to replay and the test would
        // prove nothing.
        Assert.True(new FileInfo(StorePath + "-wal").Length > 0);
        if (olderFile)
            using (var file = new FileStream(StorePath, FileMode.Open))
            {
                // In an SQLite file, the four header bytes from offset 68 hold the application id.
                // Zeroing them gives a file that carries none.
                file.Position = 68;
                file.Write(new byte[4]);
            }

        using var reopened = Open();
        Assert.Equal(50, reopened.Count);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The first value is the stage at which the fault strikes and must match what the store passes
    /// to its callback. The second is SQLite's result code, and the third becomes the message that
    /// the log line must contain.
    /// </summary>
    public static TheoryData<string, int, string> FaultsAtStart => new()
    {
        // The disk is full: the file reads but nothing can be written.
        { "write", 13, "full disk" },
        // The folder is read-only or the file cannot be opened for writing.
        { "open", 8, "read-only folder" },
        { "open", 14, "cannot open for writing" },
        { "open", 10, "disk I/O error" },
    };

    [Theory]
    [MemberData(nameof(FaultsAtStart))]
    public void AFaultAtStartKeepsTheFileAndItsDataAndSavesOnceItClears(string stage, int code, string why)
    {
        // The data is saved and the store closed before any fault, so there is something that
        // could be lost.
        using (var store = Open()) FillKeys(store, 400, "k");
        var failing = true;
        // Reads failing at each call, so setting it to false repairs the disk under a store that
        // is already running.
        void Fault(string at)
        {
            if (failing && at == stage) throw new SqliteException(why, code);
        }

        using (var store = new PrefStore(StorePath, _log, Fault))
        {
            // The saved values must be readable even though opening for writing, or the write
            // itself, fails.
            Assert.Equal(400, store.Count);
            Assert.True(store.IsLoaded);
            store.SetInt("k0", -1);
            // Beyond the flush interval, so a save is tried and fails. The change must stay
            // pending and readable.
            store.Tick(5);
            Assert.True(store.HasPendingChanges);
            Assert.Equal(-1, store.GetInt("k0"));
            var error = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains(why, error.Text);

            failing = false;
            store.Tick(5);
            Assert.False(store.HasPendingChanges, why);
        }
        // Only the store's own file may remain: a fault that passes must not be taken for damage
        // and get the file moved aside.
        Assert.Equal([PrefStore.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        using var reopened = Open();
        Assert.Equal(400, reopened.Count);
        Assert.Equal(-1, reopened.GetInt("k0"));
    }

    [Fact]
    public void ADiskThatFillsWhilePlayingKeepsChangesAndSaysSoOncePerRun()
    {
        var full = false;
        using (var store = new PrefStore(StorePath, _log, at =>
               {
                   if (full && at == "write") throw new SqliteException("database or disk is full", 13);
               }))
        {
            FillKeys(store, 10, "k");
            full = true;
            // Each tick of 3 passes the interval of 2, so there are five failed saves in a row,
            // yet one error is logged.
            for (var i = 0; i < 5; i++)
            {
                store.SetInt("Level", i);
                store.Tick(3);
            }
            Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
            full = false;
            store.Tick(3);
            Assert.False(store.HasPendingChanges);
            // Recovery is reported as well, as the newest line in the log.
            Assert.Contains("saving works again", _log.Lines[^1].Text);
        }
        using var reopened = Open();
        // The last value set while the disk was full is the one that gets saved.
        Assert.Equal(4, reopened.GetInt("Level"));
    }

    [Fact]
    public void AFolderWhereTheFileShouldBeIsNamedInOneLine()
    {
        // A folder occupies the path of the database file, so the store can neither open nor
        // create it there.
        Directory.CreateDirectory(StorePath);
        using (var store = Open())
        {
            store.SetInt("Level", 2);
            store.Tick(5);
            Assert.Equal(2, store.GetInt("Level"));
        }
        // Opening, the tick and the dispose all meet the same obstacle, but together they leave a
        // single line.
        var line = Assert.Single(_log.Lines);
        Assert.Contains($"{StorePath} is a folder", line.Text);
    }

    [Fact]
    public void AStoreLockedByAnotherProgramNeverHoldsAFlushAndSavesOnceFree()
    {
        // Creates the prefs table first, because the other connection inserts into it.
        using (var store = Open()) FillKeys(store, 20, "k");
        using var holder = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        holder.Open();
        // Not deferred, so the write lock is taken at once and held until the commit. Other
        // connections can still read.
        using var hold = holder.BeginTransaction(deferred: false);
        using (var write = holder.CreateCommand())
        {
            write.CommandText = "INSERT INTO prefs VALUES ('held', 1, 1)";
            write.ExecuteNonQuery();
        }

        using (var store = Open())
        {
            Assert.Equal(20, store.Count);
            var clock = Stopwatch.StartNew();
            // Ten ticks, each past the flush interval, so the store runs into the lock again and
            // again.
            for (var i = 0; i < 10; i++)
            {
                store.SetInt("Level", i);
                store.Tick(3);
            }
            // The driver's busy wait would take seconds per flush; not waiting at all takes none.
            Assert.InRange(clock.Elapsed.TotalSeconds, 0, 2);
            Assert.True(store.HasPendingChanges);
            var line = Assert.Single(_log.Lines);
            Assert.Contains("in use by another program", line.Text);

            // Releases the lock, so the next tick can save what has been waiting.
            hold.Commit();
            store.Tick(3);
            Assert.False(store.HasPendingChanges);
        }
        using var reopened = Open();
        Assert.Equal(9, reopened.GetInt("Level"));
        // The other program's row survives next to the store's own, so saving does not overwrite
        // the file as a whole.
        Assert.Equal(1, reopened.GetInt("held"));
    }

    /// <summary>
    /// Runs a separate program that writes through a store, waits for it to report the flush, and
    /// kills it. It never gets to dispose the store, so what is found afterwards was saved by the
    /// flush alone.
    /// </summary>
    [Fact]
    public async Task FlushedWritesSurviveAKilledProcess()
    {
        const int count = 500;
        var probe = Path.Combine(AppContext.BaseDirectory, "StoreProbe", "Nightward.StoreProbe.dll");
        Assert.True(File.Exists(probe), $"probe not built at {probe}");

        var start = new ProcessStartInfo(DotnetHost(), [probe, StorePath, count.ToString()])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using (var child = Process.Start(start)!)
        {
            try
            {
                // A bound so that a broken probe fails the test instead of hanging it.
                var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                // A null line means that the probe closed its output. Its error text is read only
                // once it has exited, since reading to the end would otherwise wait for a process
                // that is still running.
                if (line != "flushed")
                    Assert.Fail($"probe said '{line}'; {(child.HasExited ? await child.StandardError.ReadToEndAsync() : "still running")}");
            }
            finally
            {
                // In the finally block, so a failed or timed-out test leaves no process behind.
                // Waiting for the exit matters because the file is opened again right after.
                child.Kill(entireProcessTree: true);
                await child.WaitForExitAsync();
            }
        }

        using var store = Open();
        Assert.Empty(_log.Lines);
        // The probe's 500 numbered keys plus f and s make 502.
        Assert.Equal(count + 2, store.Count);
        Assert.All(Enumerable.Range(0, count), i => Assert.Equal(i, store.GetInt("k" + i, -1)));
        Assert.Equal(0.25f, store.GetFloat("f"));
        Assert.Equal("flushed text", store.GetString("s"));
    }

    /// <summary>
    /// Finds a dotnet command that can run the probe's dll: first the host named in the environment
    /// if that file exists, then the current process if it is dotnet itself, and otherwise whatever
    /// the search path offers.
    /// </summary>
    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        // Tests may run inside another executable, which could not start a dll given as its
        // argument, so the name is checked.
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>
    /// A chosen folder is used exactly as given, while the XDG folder gets nightward appended. A
    /// blank choice counts as none, and a relative XDG path is ignored in favour of the home
    /// folder.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/players/ana/.local/share/nightward")]
    [InlineData(null, "/data", "/data/nightward")]
    [InlineData(null, "relative/data", "/players/ana/.local/share/nightward")]
    [InlineData("/saves/run1", "/data", "/saves/run1")]
    [InlineData("", "/data", "/data/nightward")]
    [InlineData("   ", "/data", "/data/nightward")]
    public void DefaultDataFolderHonoursTheOverrideThenXdg(string? chosen, string? xdg, string expected)
    {
        // The variables come from a dictionary, so the test neither depends on the real
        // environment nor changes it for tests running alongside.
        var environment = new Dictionary<string, string?> { [PrefStore.DataFolderVariable] = chosen, ["XDG_DATA_HOME"] = xdg };
        var folder = PrefStore.DefaultDataFolder(name => environment.GetValueOrDefault(name), "/players/ana");
        Assert.Equal(expected, folder);
    }
}
