/*
 * Checks what the store does when its file refuses writes. One test caps the SQLite page count at
 * its current value, writes past it, lifts the cap and saves; the other never gets a usable file.
 * In both, values must stay readable from memory, IsSaving must be false and exactly one error
 * must be reported, however many writes follow.
 */
using Tunora.Desktop.Storage;

namespace Tunora.Desktop.Tests.Storage;

/// <summary>The store on a disk that fills up and later has room again (the file's page limit stands in for the disk).</summary>
public sealed class FullDiskTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly List<string> errors = [];
    readonly List<string> infos = [];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Sets the page ceiling on the store's own connection, because SQLite keeps this limit per
    /// connection and not in the file. Null raises it far beyond what the test can fill.
    /// </summary>
    static void LimitPages(SqliteKeyValueStore store, long? pages)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = pages is { } n ? $"PRAGMA max_page_count = {n}" : "PRAGMA max_page_count = 1073741823";
        command.ExecuteScalar();
    }

    static long PageCount(SqliteKeyValueStore store)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public void Progress_the_full_disk_refuses_is_kept_in_memory_and_saved_when_there_is_room_again()
    {
        var store = new SqliteKeyValueStore(folder.Path, errors.Add, infos.Add);
        store.SetInt("completed_levels_count", 1);
        // The ceiling equals the present size, so the file cannot grow by a single page.
        LimitPages(store, PageCount(store));

        // 20,000 characters do not fit in the pages already there, so this is the write that the
        // file refuses.
        store.SetString("available_models", new string('7', 20_000));
        store.SetInt("completed_levels_count", 2);
        store.SetInt("coins", 50);
        // Deleting a key that does not exist must also pass quietly while the store is not saving.
        store.DeleteKey("never_there");

        Assert.False(store.IsSaving);
        Assert.Equal((2, 50), (store.GetInt("completed_levels_count"), store.GetInt("coins")));
        Assert.Equal(20_000, store.GetString("available_models").Length);
        Assert.Contains("progress is kept in memory", Assert.Single(errors));
        Assert.Empty(infos);

        LimitPages(store, null);
        // Lifting the limit writes nothing by itself; Save is what carries the values held in
        // memory to the file.
        store.Save();
        Assert.True(store.IsSaving);
        Assert.Contains("saves again", Assert.Single(infos));
        // Closed before reopening, so that the second store reads from the file and is not a
        // second copy beside an open one.
        store.Dispose();

        using var reopened = new SqliteKeyValueStore(folder.Path, errors.Add);
        Assert.Equal((2, 50), (reopened.GetInt("completed_levels_count"), reopened.GetInt("coins")));
        Assert.Equal(20_000, reopened.GetString("available_models").Length);
        // The list still holds only the error from the full disk: neither the recovery nor the
        // reopening added one.
        Assert.Single(errors);
    }

    [Fact]
    public void A_store_that_could_not_open_its_file_says_that_it_is_not_saving()
    {
        // A file where the data folder should be: nothing can be written there.
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        using var store = new SqliteKeyValueStore(blocked, errors.Add);
        store.SetInt("coins", 5);

        Assert.Equal(5, store.GetInt("coins"));
        Assert.False(store.IsSaving);
        Assert.Contains("progress is kept in memory", Assert.Single(errors));
    }
}
