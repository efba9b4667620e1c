using Microsoft.Data.Sqlite;
using Tunora.Engine.Storage;

namespace Tunora.Desktop.Storage;

/// <summary>
/// The player's key-value store in the SQLite file "prefs.db" of the data folder. Each write is its
/// own committed, synced transaction, so it survives the process being killed the moment it returns.
/// </summary>
/// <remarks>
/// One connection and three prepared statements live as long as the store; a read is one indexed
/// lookup. Failures never reach the game: a bad file at start is replaced (see
/// <see cref="SqliteStoreOpener"/>), and a read or write that fails later is logged, a read then
/// answering the caller's default.
/// </remarks>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    readonly SqliteConnection connection;
    readonly SqliteCommand select;
    readonly SqliteCommand upsert;
    readonly SqliteCommand delete;
    readonly Action<string> logError;
    // The game calls from its main thread; the lock only keeps a stray caller from another thread
    // from interleaving with it on the shared statements.
    readonly Lock gate = new();

    /// <param name="dataFolder">The user data folder; created if missing.</param>
    /// <param name="logError">Receives one line per failure; standard error when not given.</param>
    public SqliteKeyValueStore(string dataFolder, Action<string>? logError = null)
    {
        this.logError = logError ?? Console.Error.WriteLine;
        FilePath = Path.Combine(dataFolder, SqliteStoreOpener.FileName);
        connection = SqliteStoreOpener.Open(dataFolder, this.logError);
        select = Prepare("SELECT value FROM prefs WHERE key = $key", "$key");
        upsert = Prepare(
            "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            "$key", "$value");
        delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
    }

    /// <summary>Where the store lives on disk (it may be held in memory if that file could not be opened).</summary>
    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key) is long number and >= int.MinValue and <= int.MaxValue ? (int)number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key) as string ?? defaultValue;

    public bool HasKey(string key) => Read(key) is not null;

    public void SetInt(string key, int value) => Write(upsert, key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(upsert, key, value);
    }

    public void DeleteKey(string key) => Write(delete, key, null);

    /// <summary>Nothing to do: every write is already on disk.</summary>
    public void Save()
    {
    }

    public void Dispose()
    {
        lock (gate)
        {
            select.Dispose();
            upsert.Dispose();
            delete.Dispose();
            connection.Dispose();
        }
    }

    object? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            select.Parameters[0].Value = key;
            try
            {
                return select.ExecuteScalar();
            }
            catch (SqliteException e)
            {
                logError($"Key-value store can't read \"{key}\": {e.Message}");
                return null;
            }
        }
    }

    void Write(SqliteCommand command, string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            command.Parameters[0].Value = key;
            if (value is not null)
                command.Parameters[1].Value = value;
            try
            {
                command.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                logError($"Key-value store can't write \"{key}\": {e.Message}");
            }
        }
    }

    SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }
}
