using Microsoft.Data.Sqlite;

namespace Mintstack.Engine.Prefs;

/// <summary>
/// Looks at an existing preference file through a read-only connection, so a damaged file and
/// its WAL stay exactly as they were when they are moved aside.
/// </summary>
internal static class PreferenceFileCheck
{
    private static readonly string[] Columns = ["key", "kind", "value"];

    /// <summary>Null when the file can be used (or does not exist yet), else what is wrong with it.</summary>
    public static string? FindProblem(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return null;
        }

        if (info.Length == 0)
        {
            return "the file is empty";
        }

        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return IntegrityProblem(connection) ?? TableProblem(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }
    }

    /// <summary>
    /// A corrupt page or a file that is not a database. Locks, access and disk errors are not the
    /// file's fault and must never get a good file moved aside.
    /// </summary>
    public static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        11 or 24 or 26 => true, // SQLITE_CORRUPT, SQLITE_FORMAT, SQLITE_NOTADB
        _ => false,
    };

    private static string? IntegrityProblem(SqliteConnection connection)
    {
        List<string> lines = Column(connection, "PRAGMA integrity_check");
        return lines is ["ok"] ? null : "integrity check failed: " + string.Join("; ", lines.Take(3));
    }

    // No prefs table is fine (it gets created); a prefs table or view of another shape is not ours.
    private static string? TableProblem(SqliteConnection connection)
    {
        List<string> types = Column(connection, "SELECT type FROM sqlite_schema WHERE lower(name) = 'prefs'");
        if (types.Count == 0)
        {
            return null;
        }

        if (types is not ["table"])
        {
            return $"'prefs' is a {string.Join(", ", types)}, not a table";
        }

        List<string> columns = Column(connection, "SELECT lower(name) FROM pragma_table_info('prefs')");
        return Columns.All(columns.Contains)
            ? null
            : $"the prefs table has the columns ({string.Join(", ", columns)})";
    }

    private static List<string> Column(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        using SqliteDataReader reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read())
        {
            values.Add(reader.IsDBNull(0) ? string.Empty : reader.GetString(0));
        }

        return values;
    }
}
