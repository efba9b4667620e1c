using Microsoft.Data.Sqlite;
using Tunora.Engine;
using Tunora.Engine.Storage;

namespace Tunora.Desktop.Storage;

/// <summary>
/// The player's key-value store in the SQLite file "prefs.db" of the data folder. Each write is its
/// own committed, synced transaction, so it survives the process being killed the moment it returns.
/// </summary>
/// <remarks>
/// Reads come from a copy in memory, loaded at start and changed only after the file has taken the
/// write; this process holds the file exclusively (see <see cref="SqliteStoreOpener"/>), so the copy
/// cannot go stale. Failures never reach the game: a bad file at start is replaced, and a write that
/// fails later (a full disk) takes effect in memory and waits there: it is tried again before each
/// later write and at <see cref="Save"/>, so the progress reaches the disk as soon as there is room.
/// The failure is logged once, and the return of saving once.
/// </remarks>
public sealed class SqliteKeyValueStore : IKeyValueStore, ISavingStore, IStoreAccess, IDisposable
{
    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteCommand delete;
    readonly MemoryKeyValueStore values;
    readonly Action<string> logError;
    readonly Action<string> logInfo;
    // The game calls from its main thread; the lock only keeps a stray caller from another thread
    // from interleaving with it on the shared statements.
    readonly Lock gate = new();
    // Writes the file has not taken yet, in the order made; a null value deletes the key.
    readonly Dictionary<string, object?> unsaved = new(StringComparer.Ordinal);
    bool failing;
    readonly bool inMemory;

    /// <param name="dataFolder">The user data folder; created if missing.</param>
    /// <param name="logError">Receives one line per failure; standard error when not given.</param>
    /// <param name="logInfo">Told when saving works again after a failure; <paramref name="logError"/> when not given.</param>
    public SqliteKeyValueStore(string dataFolder, Action<string>? logError = null, Action<string>? logInfo = null)
    {
        this.logError = logError ?? Console.Error.WriteLine;
        this.logInfo = logInfo ?? this.logError;
        FilePath = Path.Combine(dataFolder, SqliteStoreOpener.FileName);
        (connection, Access) = SqliteStoreOpener.Open(dataFolder, this.logError);
        try
        {
            values = Load(connection);
        }
        catch (SqliteException e)
        {
            this.logError($"Key-value store can't read {FilePath}, progress is kept in memory for this run: {e.Message.ReplaceLineEndings(" ")}");
            connection.Dispose();
            connection = SqliteStoreOpener.OpenInMemory();
            values = new MemoryKeyValueStore();
            Access = StoreAccess.ReadOnly;
        }
        inMemory = new SqliteConnectionStringBuilder(connection.ConnectionString).DataSource == SqliteStoreOpener.InMemory;
        upsert = Prepare(
            "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            "$key", "$value");
        delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
    }

    /// <summary>Whether this run saves to the file; when not, writes are kept in memory only.</summary>
    public StoreAccess Access { get; }

    /// <summary>Where the store lives on disk (it is held in memory only if that file could not be opened).</summary>
    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.GetInt(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.GetString(key, defaultValue);
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.HasKey(key);
    }

    /// <summary>False while the disk refuses writes, and for good when no file could be opened (the store lives in memory).</summary>
    public bool IsSaving => !failing && !inMemory;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.SetInt(key, value);
            Keep(key, value);
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            values.SetString(key, value);
            Keep(key, value);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.DeleteKey(key);
            Keep(key, null);
        }
    }

    /// <summary>Writes what the disk refused before; every other write is already on disk.</summary>
    public void Save()
    {
        lock (gate) WriteUnsaved();
    }

    /// <summary>The connection, for tests that bring the file to its size limit.</summary>
    internal SqliteConnection Connection => connection;

    public void Dispose()
    {
        lock (gate)
        {
            upsert.Dispose();
            delete.Dispose();
            connection.Dispose();
        }
    }

    static MemoryKeyValueStore Load(SqliteConnection connection)
    {
        var values = new MemoryKeyValueStore();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // The table admits only integers and text; an integer outside the int range was not
            // written by us and reads as absent, like any value of the wrong type.
            var key = reader.GetString(0);
            if (reader.GetValue(1) is string text)
                values.SetString(key, text);
            else if (reader.GetInt64(1) is var number and >= int.MinValue and <= int.MaxValue)
                values.SetInt(key, (int)number);
            else
                Log.Warning($"Key-value store: \"{key}\" holds {reader.GetInt64(1)}, out of range for a number of the game; it reads as absent");
        }
        return values;
    }

    void Keep(string key, object? value)
    {
        // A later write of a key replaces the one waiting, but goes after the others, as it was made.
        unsaved.Remove(key);
        unsaved[key] = value;
        WriteUnsaved();
    }

    /// <summary>Commits the waiting writes in order, each on its own, until the file refuses one.</summary>
    void WriteUnsaved()
    {
        foreach (var (key, value) in unsaved.ToList())
        {
            try
            {
                var command = value is null ? delete : upsert;
                command.Parameters[0].Value = key;
                if (value is not null)
                    command.Parameters[1].Value = value;
                command.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                if (!failing)
                    logError($"Key-value store can't write \"{key}\", progress is kept in memory until the disk takes it: {e.Message.ReplaceLineEndings(" ")}");
                failing = true;
                return;
            }
            unsaved.Remove(key);
        }
        if (failing)
            logInfo("Key-value store saves again: the progress kept in memory is on disk");
        failing = false;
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
