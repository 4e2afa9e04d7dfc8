using Microsoft.Data.Sqlite;
using Mintstack.Engine.Logging;

namespace Mintstack.Engine.Prefs;

/// <summary>
/// The SQLite file behind <see cref="SqlitePreferenceStore"/>: one table of key, kind and value,
/// WAL journal, prepared commands reused for every write. Not thread-safe; the store locks.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    /// <summary>Where rows that could not be read are kept, byte for byte, so no later write loses them.</summary>
    public const string AsideTable = "prefs_unreadable";

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // The value column has no declared type, so SQLite keeps ints as integers and texts as
    // texts. Floats are kept as their shortest round-trip text: a REAL column would turn NaN
    // into NULL and store -0 as the integer 0.
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind TEXT NOT NULL, value)";

    // The game's own checkpoint when the background one has fallen this far behind (64 MB: only
    // sets back to back for seconds outrun it, as a checkpoint finishes only in a pause between
    // commits). The log file goes when the store closes.
    private const int BackstopPages = 16000;

    /// <summary>How long SQLite itself retries a lock held by the other connection.</summary>
    internal const int BusyMilliseconds = 5000;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _checkpoint;
    private readonly WalCheckpointer? _checkpointer;

    private PreferenceFile(SqliteConnection connection, WalCheckpointer? checkpointer)
    {
        _connection = connection;
        _checkpointer = checkpointer;
        _upsert = Command("INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _delete = Command("DELETE FROM prefs WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Command("DELETE FROM prefs");
        _checkpoint = Command("PRAGMA wal_checkpoint(PASSIVE)");

        // Placeholder values so Prepare can bind; each write sets its own.
        _upsertKey.Value = _upsertKind.Value = _upsertValue.Value = _deleteKey.Value = string.Empty;
        foreach (SqliteCommand command in new[] { _upsert, _delete, _deleteAll, _checkpoint })
        {
            command.Prepare();
        }
    }

    /// <summary>
    /// Opens or creates the file and reads every row into <paramref name="loaded"/>. Returns null
    /// with <paramref name="problem"/> set when the file is not a usable preference database
    /// (the caller moves it aside). Other failures (locked, read-only, no access) throw.
    /// The file was checked read-only first; a damage error from here on is only a backstop.
    /// </summary>
    public static PreferenceFile? TryOpen(
        string path, LogConsole log, List<KeyValuePair<string, PreferenceValue>> loaded, out string problem)
    {
        loaded.Clear();
        problem = PreferenceFileCheck.FindProblem(path) ?? string.Empty;
        if (problem.Length > 0)
        {
            return null;
        }

        var connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            string mode = Scalar(connection, "PRAGMA journal_mode=WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                log.Warning($"The preference file '{path}' runs in journal mode '{mode}' instead of WAL.");
            }

            Execute(connection, "PRAGMA synchronous=NORMAL");

            // A lock the checkpoint thread holds for a moment is waited out by SQLite's own retry,
            // in steps of a few milliseconds; the driver's retry would sleep 150 ms at once.
            Execute(connection, "PRAGMA busy_timeout=" + BusyMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture));

            // An immediate transaction takes the write lock, so a read-only file fails here at
            // open and not on the first set.
            Execute(connection, "BEGIN IMMEDIATE");
            Execute(connection, CreateTable);

            // SQLite quietly opens a file it may not write (immutable, read-only mount) for reading
            // only; a write of the header's own value finds that out here instead of on the first set.
            Execute(connection, "PRAGMA user_version=" + Scalar(connection, "PRAGMA user_version"));
            Execute(connection, "COMMIT");

            Load(connection, path, log, loaded);

            // Checkpoints (and their syncs) run on a thread of their own; the game's connection
            // keeps one far off, in case that thread cannot keep up.
            var checkpointer = WalCheckpointer.TryStart(ConnectionString(path), log);
            try
            {
                if (checkpointer != null)
                {
                    Execute(connection, "PRAGMA wal_autocheckpoint=" + BackstopPages.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
            }
            catch
            {
                checkpointer?.Dispose();
                throw;
            }

            return new PreferenceFile(connection, checkpointer);
        }
        catch (SqliteException e) when (PreferenceFileCheck.IsDamage(e))
        {
            connection.Dispose();
            loaded.Clear();
            problem = e.Message;
            return null;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Writes a group of changes (null deletes the key) as one commit, after emptying the table
    /// when asked; all of them are committed when this returns, or none when it throws.
    /// </summary>
    public void Commit(IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes, bool deleteAllFirst)
    {
        // One statement commits by itself; more go inside one transaction.
        var grouped = changes.Count + (deleteAllFirst ? 1 : 0) > 1;
        if (grouped)
        {
            Execute(_connection, "BEGIN IMMEDIATE");
        }

        long bytes = 0;
        try
        {
            if (deleteAllFirst)
            {
                _deleteAll.ExecuteNonQuery();
                bytes += long.MaxValue / 4;
            }

            foreach (var (key, value) in changes)
            {
                bytes += value is { } v ? Write(key, v) : Delete(key);
            }

            if (grouped)
            {
                Execute(_connection, "COMMIT");
            }
        }
        catch
        {
            if (grouped)
            {
                RollBack();
            }

            throw;
        }

        _checkpointer?.Committed(bytes);
    }

    /// <summary>Moves the row of one key into the table of rows kept aside, in one commit.</summary>
    public void MoveAside(string key)
    {
        long rowId;
        using (SqliteCommand find = Command("SELECT rowid FROM prefs WHERE key = $key"))
        {
            find.Parameters.AddWithValue("$key", key);
            if (find.ExecuteScalar() is not long id)
            {
                return;
            }

            rowId = id;
        }

        MoveAside(_connection, [(rowId, key)]);
    }

    /// <summary>Copies the WAL into the main file, which also syncs both to the disk.</summary>
    public void Checkpoint() => _checkpoint.ExecuteNonQuery();

    public void Dispose()
    {
        _checkpointer?.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _checkpoint.Dispose();
        _connection.Dispose();
    }

    // No pooling: a pooled handle would keep the file open after Dispose, blocking a reopen or
    // a move of the file.
    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = false,
    }.ToString();

    private static void Load(
        SqliteConnection connection, string path, LogConsole log, List<KeyValuePair<string, PreferenceValue>> loaded)
    {
        var unreadable = new List<(long RowId, string Name)>();
        using (SqliteCommand command = connection.CreateCommand())
        {
            // The raw bytes of a text come along, so text that is not valid UTF-8 is caught
            // instead of being read with replacement characters.
            command.CommandText = "SELECT rowid, key, kind, value, CASE WHEN typeof(value) = 'text' THEN CAST(value AS BLOB) END FROM prefs";
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(1) is string key && TryDecode(reader.GetValue(2), reader.GetValue(3), reader.GetValue(4), out PreferenceValue value))
                {
                    loaded.Add(new KeyValuePair<string, PreferenceValue>(key, value));
                }
                else
                {
                    unreadable.Add((reader.GetInt64(0), reader.GetValue(1) as string ?? "(a key that is not text)"));
                }
            }
        }

        if (unreadable.Count == 0)
        {
            return;
        }

        log.Warning($"Skipped {unreadable.Count} unreadable row(s) in the preference file '{path}'.");
        MoveAside(connection, unreadable);
        var names = string.Join(", ", unreadable.Take(10).Select(u => "'" + u.Name + "'")) + (unreadable.Count > 10 ? ", ..." : string.Empty);
        log.Error($"Preference value(s) {names} could not be read; they are kept in the table '{AsideTable}' of '{path}' and those keys start empty.");
    }

    private long Write(string key, PreferenceValue value)
    {
        _upsertKey.Value = key;
        (_upsertKind.Value, _upsertValue.Value) = value.Kind switch
        {
            PreferenceKind.Int => (IntKind, (object)(long)value.Int),
            PreferenceKind.Float => (FloatKind, PreferenceValue.FloatToText(value.Float)),
            _ => (StringKind, value.Text),
        };
        _upsert.ExecuteNonQuery();
        return key.Length + (value.Kind == PreferenceKind.String ? value.Text.Length : 8);
    }

    private long Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
        return key.Length;
    }

    // A failed statement may have ended the transaction already (a full disk does); then there
    // is nothing to roll back.
    private void RollBack()
    {
        try
        {
            Execute(_connection, "ROLLBACK");
        }
        catch (SqliteException)
        {
        }
    }

    private static void MoveAside(SqliteConnection connection, List<(long RowId, string Name)> rows)
    {
        Execute(connection, "BEGIN IMMEDIATE");
        Execute(connection, $"CREATE TABLE IF NOT EXISTS {AsideTable} (key, kind, value, moved TEXT NOT NULL)");
        using (SqliteCommand move = connection.CreateCommand())
        {
            move.CommandText = $"INSERT INTO {AsideTable} (key, kind, value, moved) SELECT key, kind, value, $moved FROM prefs WHERE rowid = $row; DELETE FROM prefs WHERE rowid = $row";
            var row = move.Parameters.Add("$row", SqliteType.Integer);
            move.Parameters.AddWithValue("$moved", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            foreach (var (rowId, _) in rows)
            {
                row.Value = rowId;
                move.ExecuteNonQuery();
            }
        }

        Execute(connection, "COMMIT");
    }

    private static bool TryDecode(object kind, object stored, object rawText, out PreferenceValue value)
    {
        value = default;
        switch (kind, stored)
        {
            case (IntKind, long number) when number is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.FromInt((int)number);
                return true;
            case (FloatKind, string text) when PreferenceValue.TryParseFloat(text, out float f):
                value = PreferenceValue.FromFloat(f);
                return true;
            case (StringKind, string) when rawText is byte[] bytes:
                try
                {
                    value = PreferenceValue.FromString(StrictUtf8.GetString(bytes));
                    return true;
                }
                catch (System.Text.DecoderFallbackException)
                {
                    return false;
                }

            default:
                return false;
        }
    }

    private SqliteCommand Command(string sql)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
