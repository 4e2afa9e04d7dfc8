using Microsoft.Data.Sqlite;
using Mintstack.Engine.Logging;
using Mintstack.Engine.Prefs;

namespace Mintstack.Tests.Prefs;

/// <summary>A fresh temp data folder with a log that records its lines; deleted on dispose.</summary>
internal sealed class PrefsTestFolder : IDisposable
{
    public PrefsTestFolder()
    {
        Dir = Path.Combine(Path.GetTempPath(), "mintstack-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Log.MessageReceived += Lines.Add;
    }

    public string Dir { get; }

    public string DbPath => Path.Combine(Dir, SqlitePreferenceStore.FileName);

    public LogConsole Log { get; } = new();

    /// <summary>The log's lines so far; the store's checkpointer logs from its own thread.</summary>
    public LogLines Lines { get; } = new();

    public SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(Dir, Log);

    /// <summary>Files of the folder by name, sorted.</summary>
    public string[] FileNames() =>
        Directory.GetFiles(Dir).Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray();

    /// <summary>A plain connection of our own, as another process would open the file.</summary>
    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = DbPath,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is not worth failing a test over.
        }
    }
}
