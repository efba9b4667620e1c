using Microsoft.Data.Sqlite;
using Tunora.Engine.Storage;

namespace Tunora.Desktop.Storage;

/// <summary>
/// Opens the store's database file, checks that it is ours and whole, and recovers from a bad one.
/// </summary>
/// <remarks>
/// A file is taken as bad only when SQLite itself says so (not a database, corrupt, integrity check
/// failing), when it is a directory, or when it holds some other schema. Such a file is moved aside and
/// a fresh store starts in its place. A file of a higher schema version was written by a newer version
/// of the game: it is never moved aside (going back to an older build must lose nothing) but left
/// untouched, and the store lives in memory, empty. Any other failure (permissions, a read-only disk, the
/// file held by another running copy of the game) says nothing about the file's contents: the file is
/// left alone, and the store lives in memory for this run, filled from a copy of the file taken now, so
/// that the player sees the progress that cannot be saved. Either way the game keeps running.
///
/// The open connection holds the file exclusively until it is closed: the store answers reads from
/// memory, which is only right while nobody else writes the file.
/// </remarks>
static class SqliteStoreOpener
{
    public const string FileName = "prefs.db";
    /// <summary>The data source of a store held in memory only.</summary>
    public const string InMemory = ":memory:";
    const int SchemaVersion = 1;
    const int SqliteBusy = 5;
    const int SqliteLocked = 6;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    // STRICT with ANY keeps each value exactly as bound: an int stays an integer, "12" stays text.
    const string CreateSchema = """
        BEGIN;
        CREATE TABLE prefs (
            key TEXT NOT NULL PRIMARY KEY,
            value ANY NOT NULL CHECK (typeof(value) IN ('integer', 'text'))
        ) STRICT, WITHOUT ROWID;
        PRAGMA user_version = 1;
        COMMIT;
        """;

    public static (SqliteConnection Connection, StoreAccess Access) Open(string dataFolder, Action<string> logError)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            var connection = TryOpen(path, out var problem);
            if (connection is not null)
                return (connection, StoreAccess.Writable);

            var aside = StoreFileQuarantine.MoveAside(path);
            logError($"Key-value store is unreadable, moved aside to {aside} and started fresh: {problem.ReplaceLineEndings(" ")}");
            return (TryOpen(path, out problem) ?? throw new IOException($"the fresh file is unreadable too: {problem}"), StoreAccess.Writable);
        }
        catch (NewerStoreException e)
        {
            logError($"Key-value store {path} was written by a newer version of the game (schema {e.Version}, this one reads {SchemaVersion}): it is left untouched and progress is kept in memory for this run");
            return (OpenInMemory(), StoreAccess.NewerVersion);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            var held = e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };
            logError(held
                ? $"Key-value store {path} is held by another running copy of the game: its progress is shown but nothing is saved in this one"
                : $"Key-value store can't open {path}, progress is kept in memory for this run (what the file holds is shown, nothing is saved): {e.Message.ReplaceLineEndings(" ")}");
            return OpenCopy(path, held ? StoreAccess.HeldByAnotherCopy : StoreAccess.ReadOnly, logError);
        }
    }

    /// <summary>An in-memory store holding what a copy of the file taken now reads (nothing if there is none or it is bad).</summary>
    static (SqliteConnection Connection, StoreAccess Access) OpenCopy(string path, StoreAccess access, Action<string> logError)
    {
        var memory = OpenInMemory();
        if (!File.Exists(path))
            return (memory, access);
        var folder = Directory.CreateTempSubdirectory("tunora-store-");
        try
        {
            // The holder writes each change as a synced commit to the file or its log; a copy of both
            // taken between commits opens as the last committed state, and a commit half copied is ignored.
            var copy = Path.Combine(folder.FullName, FileName);
            File.Copy(path, copy);
            if (File.Exists(path + "-wal"))
                File.Copy(path + "-wal", copy + "-wal");
            using (var snapshot = Connect(copy, SqliteOpenMode.ReadWrite))
            {
                if (Check(snapshot) is { } problem)
                {
                    logError($"Key-value store {path} can't be shown: {problem}");
                    return (memory, access);
                }
            }
            using var command = memory.CreateCommand();
            command.CommandText = "ATTACH DATABASE $copy AS copy; INSERT INTO prefs SELECT key, value FROM copy.prefs; DETACH DATABASE copy;";
            command.Parameters.AddWithValue("$copy", copy);
            command.ExecuteNonQuery();
            return (memory, access);
        }
        catch (NewerStoreException e)
        {
            logError($"Key-value store {path} was written by a newer version of the game (schema {e.Version}, this one reads {SchemaVersion}): it is left untouched");
            return (memory, StoreAccess.NewerVersion);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            logError($"Key-value store {path} can't be read for showing: {e.Message.ReplaceLineEndings(" ")}");
            return (memory, access);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A store that lasts as long as the process, for when no file can be used.</summary>
    public static SqliteConnection OpenInMemory()
    {
        var connection = Connect(InMemory, SqliteOpenMode.ReadWriteCreate);
        Prepare(connection);
        return connection;
    }

    /// <summary>Returns the ready connection, or null with the reason when the file is bad.</summary>
    static SqliteConnection? TryOpen(string path, out string problem)
    {
        problem = Inspect(path) ?? "";
        if (problem.Length > 0)
            return null;

        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // Set before the first access, so that the write-ahead log needs no shared-memory index.
            Scalar(connection, "PRAGMA locking_mode = EXCLUSIVE");
            problem = Prepare(connection) ?? "";
        }
        catch (SqliteException e) when (IsBadFile(e))
        {
            problem = e.Message;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        if (problem.Length == 0)
            return connection;
        connection.Dispose();
        return null;
    }

    /// <summary>A read-only look at an existing file; returns why it is bad, or null.</summary>
    /// <remarks>
    /// Closing a read-write connection folds the write-ahead log into the main file and deletes it, which
    /// would destroy the very journal that a bad file is moved aside with. A read-only connection leaves
    /// both alone.
    /// </remarks>
    static string? Inspect(string path)
    {
        if (Directory.Exists(path))
            return "it is a directory";
        if (!File.Exists(path))
            return null;
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly);
            return Check(connection);
        }
        catch (SqliteException e) when (IsBadFile(e))
        {
            return e.Message;
        }
        catch (SqliteException e) when (e.SqliteErrorCode != SqliteBusy)
        {
            // Some files can't be looked at read-only (a journal to roll back, say); the read-write
            // open that follows checks them again and reports what is really wrong.
            return null;
        }
    }

    static bool IsBadFile(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    static SqliteConnection Connect(string dataSource, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // The file must really be closed when we let go of it, or it could not be moved aside.
            Pooling = false,
            // A file held by another copy of the game stays held; don't keep the player waiting for it.
            DefaultTimeout = 1,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Returns why the database is not a whole store of ours, or null.</summary>
    static string? Check(SqliteConnection connection)
    {
        var integrity = Scalar(connection, "PRAGMA integrity_check") as string;
        if (integrity != "ok")
            return $"integrity check: {integrity}";
        var version = UserVersion(connection);
        if (version > SchemaVersion)
            throw new NewerStoreException(version);
        if (!IsEmpty(connection) && (version != SchemaVersion || !HasPrefsTable(connection)))
            return $"unexpected schema (version {version})";
        return null;
    }

    /// <summary>Checks the database and creates the schema if it is empty; returns the problem if it is not ours.</summary>
    static string? Prepare(SqliteConnection connection)
    {
        // Checked before anything is written, so that a bad file is moved aside as it was found.
        var problem = Check(connection);
        if (problem is not null)
            return problem;

        // With synchronous=FULL a commit in WAL mode returns only after the log is on disk.
        Scalar(connection, "PRAGMA journal_mode = WAL");
        Scalar(connection, "PRAGMA synchronous = FULL");
        if (IsEmpty(connection))
            Execute(connection, CreateSchema);
        // Takes the exclusive lock now rather than at the first write.
        Execute(connection, "BEGIN EXCLUSIVE; COMMIT;");
        return null;
    }

    static bool IsEmpty(SqliteConnection connection) =>
        UserVersion(connection) == 0 && Convert.ToInt32(Scalar(connection, "SELECT count(*) FROM sqlite_schema")) == 0;

    static int UserVersion(SqliteConnection connection) => Convert.ToInt32(Scalar(connection, "PRAGMA user_version"));

    static bool HasPrefsTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read())
            columns.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetInt32(2)} {reader.GetInt32(3)}");
        return columns is ["key TEXT 1 1", "value ANY 1 0"];
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

/// <summary>The store's file has a schema version above the one this build reads.</summary>
sealed class NewerStoreException(int version) : Exception($"schema version {version}")
{
    public int Version { get; } = version;
}
