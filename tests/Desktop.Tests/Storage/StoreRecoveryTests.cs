/*
 * Opens the store on files and folders it cannot simply use, and checks both the outcome and what
 * is left on disk. Damaged, foreign or older files must be renamed with a .corrupt-N suffix and
 * replaced by a fresh store. A newer version's file, or one held by another running copy, must
 * stay in place while the store keeps its changes to itself. MakeBadFile, WriteFilledStore and
 * Execute prepare the files, and Snapshot compares contents before and after.
 */
using Microsoft.Data.Sqlite;
using Tunora.Desktop.Storage;
using Tunora.Engine.Storage;

namespace Tunora.Desktop.Tests.Storage;

/// <summary>
/// A store file that can't be used never stops the game: it is moved aside with one error line and
/// the store starts fresh, or, when the folder itself is unusable, the store runs in memory.
/// </summary>
public sealed class StoreRecoveryTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Shared by the stores a test opens, including those that prepare its files, so Assert.Single
    /// also shows that the preparation reported nothing.
    /// </summary>
    readonly List<string> errors = [];

    string StorePath => folder.File("prefs.db");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each name must match a case in MakeBadFile; an unknown one would create no file, and
    /// Snapshot would then fail to read it.
    /// </summary>
    public static TheoryData<string> BadFiles => ["garbage", "directory", "cut header", "damaged page", "other schema", "older version"];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileIsMovedAsideAndAFreshStoreStarts(string kind)
    {
        MakeBadFile(kind);
        // Taken before the store opens, to show later that the file was moved with its contents
        // unchanged.
        var original = Snapshot(StorePath);

        using (var store = new SqliteKeyValueStore(folder.Path, errors.Add))
        {
            var error = Assert.Single(errors);
            Assert.Contains("moved aside", error);
            Assert.DoesNotContain('\n', error);
            // Several kinds start from a filled store holding k0, so its absence shows that
            // nothing was carried over.
            Assert.False(store.HasKey("k0"));
            store.SetInt("completed_levels_count", 3);
        }

        Assert.Equal(original, Snapshot(StorePath + ".corrupt-1"));
        using var reopened = new SqliteKeyValueStore(folder.Path, errors.Add);
        Assert.Equal(3, reopened.GetInt("completed_levels_count"));
        Assert.Single(errors);
    }

    [Fact]
    public void EachBadFileGetsItsOwnNameAndKeepsItsJournal()
    {
        for (var round = 1; round <= 2; round++)
        {
            // The first round leaves a working store under this name. Overwriting it makes the
            // second round bad again, and as .corrupt-1 is taken, the file must become .corrupt-2.
            File.WriteAllText(StorePath, "not a database, round " + round);
            // SQLite keeps its write-ahead log beside the database under this suffix; it has to
            // move along under the matching number.
            File.WriteAllText(StorePath + "-wal", "log of round " + round);

            new SqliteKeyValueStore(folder.Path, errors.Add).Dispose();

            Assert.Equal("not a database, round " + round, File.ReadAllText($"{StorePath}.corrupt-{round}"));
            Assert.Equal("log of round " + round, File.ReadAllText($"{StorePath}.corrupt-{round}-wal"));
        }
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void UnusableFolderKeepsTheStoreInMemoryAndTouchesNothing()
    {
        var notAFolder = folder.File("data");
        File.WriteAllText(notAFolder, "a file where the data folder should be");

        using var store = new SqliteKeyValueStore(notAFolder, errors.Add);
        store.SetString("current_location_name", "Club");

        Assert.Equal("Club", store.GetString("current_location_name"));
        Assert.Contains("kept in memory", Assert.Single(errors));
        Assert.Equal(StoreAccess.ReadOnly, store.Access);
        Assert.Equal("a file where the data folder should be", File.ReadAllText(notAFolder));
        // The blocking file is the only entry, so the attempt left no database, journal or renamed
        // copy beside it.
        Assert.Equal(["data"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void SecondCopyOfTheGameShowsTheProgressSavesNothingAndLeavesTheFileToTheFirst()
    {
        using (var first = new SqliteKeyValueStore(folder.Path, errors.Add))
        {
            first.SetInt("currency_count_Coins", 50);
            first.SetString("current_location_name", "Club");
            // Opened while the first still holds the file, and disposed before it, as using
            // variables are released in reverse order.
            using var second = new SqliteKeyValueStore(folder.Path, errors.Add);

            Assert.Contains("held by another running copy", Assert.Single(errors));
            Assert.Equal(StoreAccess.HeldByAnotherCopy, second.Access);
            Assert.Equal(StoreAccess.Writable, first.Access);
            Assert.Equal(50, second.GetInt("currency_count_Coins"));
            Assert.Equal("Club", second.GetString("current_location_name"));
            // Changes only the second copy's view; the reopened store must still find 50, not 1.
            second.SetInt("currency_count_Coins", 1);
            Assert.Equal(1, second.GetInt("currency_count_Coins"));
            // The first copy must be able to go on saving after the second has opened.
            first.SetInt("completed_levels_count", 2);
        }

        using var reopened = new SqliteKeyValueStore(folder.Path, errors.Add);
        Assert.Equal(50, reopened.GetInt("currency_count_Coins"));
        Assert.Equal(2, reopened.GetInt("completed_levels_count"));
        Assert.Single(errors);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void AStoreOfANewerVersionIsRefusedAndLeftUntouchedSoThatTheNewerGameStillHasIt()
    {
        WriteFilledStore();
        // SQLite's user_version carries the schema number, and this store reads 1, so 2 marks the
        // file as newer.
        Execute("PRAGMA user_version = 2;");
        var original = Snapshot(StorePath);

        using (var store = new SqliteKeyValueStore(folder.Path, errors.Add))
        {
            Assert.Equal(StoreAccess.NewerVersion, store.Access);
            Assert.Contains("written by a newer version of the game (schema 2, this one reads 1)", Assert.Single(errors));
            Assert.False(store.HasKey("k0"));
            // Accepted without an exception, yet it must not reach the file, as the snapshot
            // comparison below shows.
            store.SetInt("completed_levels_count", 3);
        }

        Assert.Equal(original, Snapshot(StorePath));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    void MakeBadFile(string kind)
    {
        switch (kind)
        {
            case "garbage":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "directory":
                Directory.CreateDirectory(StorePath);
                File.WriteAllText(Path.Combine(StorePath, "inside.txt"), "kept");
                break;
            case "cut header":
                WriteFilledStore();
                // An SQLite header is 100 bytes long, so cutting at 60 leaves it incomplete.
                File.WriteAllBytes(StorePath, File.ReadAllBytes(StorePath)[..60]);
                break;
            case "damaged page":
                WriteFilledStore();
                using (var file = File.OpenWrite(StorePath))
                {
                    // Position 16,448 lies past the start of the file, so the header stays valid
                    // and the damage sits deeper, in bytes 16,448 to 18,495.
                    file.Position = 4 * 4096 + 64;
                    file.Write(Enumerable.Repeat((byte)0x5A, 2048).ToArray());
                }
                break;
            case "other schema":
                // Creates a sound SQLite database whose only table is not the store's, so the file
                // opens but does not fit.
                Execute("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "older version":
                WriteFilledStore();
                // The contents stay good; only the version drops below the 1 that the store reads.
                Execute("PRAGMA user_version = 0;");
                break;
        }
    }

    /// <summary>
    /// Writes 500 values of 200 characters, about 100,000 in all, so the file reaches well past the
    /// place where the damaged page case writes. The store is closed on return, which leaves the
    /// file free to be altered.
    /// </summary>
    void WriteFilledStore()
    {
        using var store = new SqliteKeyValueStore(folder.Path, errors.Add);
        for (var i = 0; i < 500; i++)
            store.SetString("k" + i, new string((char)('a' + i % 26), 200));
    }

    void Execute(string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open while the test reads it or the store moves it.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The bytes of a file, or the names and bytes inside a directory.</summary>
    static string Snapshot(string path) =>
        Directory.Exists(path)
            ? string.Join("|", Directory.GetFiles(path).Order().Select(f => Path.GetFileName(f) + ":" + File.ReadAllText(f)))
            : Convert.ToBase64String(File.ReadAllBytes(path));
}
