using Microsoft.Data.Sqlite;

namespace Tunora.Desktop.Storage;

/// <summary>
/// Opens the store's database file, checks that it is ours and whole, and recovers from a bad one.
/// </summary>
/// <remarks>
/// A file is taken as bad only when SQLite itself says so (not a database, corrupt, integrity check
/// failing), when it is a directory, or when it holds some other schema. Such a file is moved aside and
/// a fresh store starts in its place. Any other failure (permissions, a full disk, a lock held by another
/// process) says nothing about the file's contents, so the file is left alone and the store lives in
/// memory for this run. Either way the game keeps running.
/// </remarks>
static class SqliteStoreOpener
{
    public const string FileName = "prefs.db";
    const int SchemaVersion = 1;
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

    public static SqliteConnection Open(string dataFolder, Action<string> logError)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            var connection = TryOpen(path, out var problem);
            if (connection is not null)
                return connection;

            var aside = StoreFileQuarantine.MoveAside(path);
            logError($"Key-value store is unreadable, moved aside to {aside} and started fresh: {problem}");
            return TryOpen(path, out problem) ?? throw new IOException($"the fresh file is unreadable too: {problem}");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            logError($"Key-value store can't open {path}, progress is kept in memory for this run: {e.Message}");
            return OpenInMemory();
        }
    }

    static SqliteConnection OpenInMemory()
    {
        var connection = Connect(":memory:");
        Prepare(connection);
        return connection;
    }

    /// <summary>Returns the ready connection, or null with the reason when the file is bad.</summary>
    static SqliteConnection? TryOpen(string path, out string problem)
    {
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "it is a directory";
            return null;
        }

        var connection = Connect(path);
        try
        {
            problem = Prepare(connection) ?? "";
            if (problem.Length == 0)
                return connection;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            problem = e.Message;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        connection.Dispose();
        return null;
    }

    static SqliteConnection Connect(string dataSource)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The file must really be closed when we let go of it, or it could not be moved aside.
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Checks the database, creates the schema if it is empty; returns the problem if it is not ours.</summary>
    static string? Prepare(SqliteConnection connection)
    {
        // Read-only checks first: nothing is written into a file that may be moved aside.
        var integrity = Scalar(connection, "PRAGMA integrity_check") as string;
        if (integrity != "ok")
            return $"integrity check: {integrity}";

        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version"));
        var objects = Convert.ToInt32(Scalar(connection, "SELECT count(*) FROM sqlite_schema"));
        var fresh = version == 0 && objects == 0;
        if (!fresh && (version != SchemaVersion || !HasPrefsTable(connection)))
            return $"unexpected schema (version {version}, {objects} objects)";

        // With synchronous=FULL a commit in WAL mode returns only after the log is on disk.
        Scalar(connection, "PRAGMA journal_mode = WAL");
        Scalar(connection, "PRAGMA synchronous = FULL");
        if (fresh)
        {
            using var create = connection.CreateCommand();
            create.CommandText = CreateSchema;
            create.ExecuteNonQuery();
        }
        return null;
    }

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

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
