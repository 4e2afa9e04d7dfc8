/*
 * Reduces a data folder to a profile flag, level, session count and wealth, or throws when the
 * store shows damage. Read works inwards: files set aside, the database, its tables and backup
 * rows, then the JSON of profile and statistics. A folder with no database, table or profile row
 * yet counts as an early kill and gives an empty snapshot. KillLane.Check turns the exception
 * types it lists into failures and compares the returned numbers with the previous ones.
 */
using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;

namespace Mintstack.KillTest;

/// <summary>What a killed run left in its data folder: the store's health and the committed progress.</summary>
internal sealed record StoreSnapshot(bool HasProfile, int Level, int Sessions, double Wealth)
{
    /// <summary>
    /// Opens the store the way the game does (so the journal is replayed), runs SQLite's integrity
    /// check and parses the profile and statistics. Returns the snapshot, or throws with the problem.
    /// </summary>
    public static StoreSnapshot Read(string dataDir, IReadOnlyDictionary<string, double> taskPrices)
    {
        var path = Path.Combine(dataDir, "prefs.db");
        // This comes before the test for prefs.db: with the damaged file moved away, the folder
        // could otherwise pass for one where nothing was stored yet.
        if (Directory.EnumerateFiles(dataDir, "prefs.db.corrupt-*").Any())
        {
            throw new InvalidDataException("the game moved a damaged preference file aside");
        }

        if (!File.Exists(path))
        {
            return new StoreSnapshot(false, 0, 0, 0);
        }

        // ReadWrite lets SQLite roll back or replay a leftover journal, yet does not create a
        // missing file. Without pooling, disposing the connection really closes the file before
        // the next run of the game.
        var connection = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString();
        using var db = new SqliteConnection(connection);
        db.Open();
        // A healthy database answers with the single row "ok"; otherwise Scalar returns just the
        // first problem found.
        var integrity = Scalar(db, "PRAGMA integrity_check");
        if (integrity != "ok")
        {
            throw new InvalidDataException($"integrity check: {integrity}");
        }

        if (Scalar(db, "SELECT name FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") == null)
        {
            // Killed before the table was made.
            return new StoreSnapshot(false, 0, 0, 0);
        }

        foreach (var key in new[] { "USER_DATA_BACKUP", "TRACKING_DATA_BACKUP", "Setting_BACKUP", "REMOTE_CONFIG_CACHE_BACKUP" })
        {
            if (Scalar(db, $"SELECT key FROM prefs WHERE key = '{key}'") != null)
            {
                throw new InvalidDataException($"the game found a stored value it could not use and kept it under {key}");
            }
        }

        if (Scalar(db, "SELECT name FROM sqlite_master WHERE type = 'table' AND name = 'prefs_unreadable'") != null)
        {
            throw new InvalidDataException("the game found rows it could not read");
        }

        var profile = Text(db, "USER_DATA");
        if (profile == null)
        {
            return new StoreSnapshot(false, 0, 0, 0);
        }

        var user = JObject.Parse(profile);
        var tracking = Text(db, "TRACKING_DATA") ?? throw new InvalidDataException("a profile without its statistics");
        if (JObject.Parse(tracking)["playSessions"] is not JObject)
        {
            throw new InvalidDataException("statistics without play sessions");
        }

        // The ?? catches only an absent field. A JSON null is still a token, so it gets past and
        // makes the cast throw ArgumentException, which Check also catches.
        var level = (int)(user["level"] ?? throw new InvalidDataException("a profile without a level"));
        var coin = (double)(user["coin"] ?? throw new InvalidDataException("a profile without a balance"));
        // NaN must stop here, because each comparison with it is false and Check would see no
        // loss.
        if (!double.IsFinite(coin))
        {
            throw new InvalidDataException($"a balance of {coin}");
        }

        // Coins spent on decoration are not lost: the balance plus what was bought never falls.
        var spent = 0.0;
        // Buying a task for 120 out of 500 leaves coin 380 and spent 120, so the sum stays 500.
        // Tasks that are not true or have no known price add nothing.
        if (user["tasks"] is JObject tasks)
        {
            foreach (var task in tasks.Properties())
            {
                if (task.Value.Type == JTokenType.Boolean && (bool)task.Value && taskPrices.TryGetValue(task.Name, out var price))
                {
                    spent += price;
                }
            }
        }

        return new StoreSnapshot(true, level, (int)(user["sessionNumber"] ?? 0), coin + spent);
    }

    private static string? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        // No row and a stored NULL both come back as null, which Read takes as "not there".
        return command.ExecuteScalar() is { } value and not DBNull ? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    private static string? Text(SqliteConnection db, string key)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT kind, value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        // A missing row gave null above, but a row of another kind or a non-text value throws, so
        // damage is not mistaken for an absent profile.
        if (reader.GetValue(0) as string != "string" || reader.GetValue(1) is not string text)
        {
            throw new InvalidDataException($"{key} is not stored as text");
        }

        return text;
    }
}
