/*
 * Runs the shared KeyValueStoreContract against the SQLite store and adds a test that values
 * survive closing and reopening. xUnit builds a new instance for each test, so each gets its own
 * folder and store, and Dispose checks that no error was reported.
 */
using Tunora.Desktop.Storage;
using Tunora.Engine.Storage;
using Tunora.Engine.Tests.Storage;

namespace Tunora.Desktop.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : KeyValueStoreContract, IDisposable
{
    readonly TempFolder folder = new();
    readonly List<string> errors = [];
    readonly SqliteKeyValueStore store;

    public SqliteKeyValueStoreTests() => store = new SqliteKeyValueStore(folder.Path, errors.Add);

    protected override IKeyValueStore Store => store;

    /// <summary>
    /// The order matters: closing the store may still report an error, so the list is checked
    /// afterwards, and the folder goes last because the store's file lies in it.
    /// </summary>
    public void Dispose()
    {
        store.Dispose();
        Assert.Empty(errors);
        folder.Dispose();
    }

    [Fact]
    public void ValuesAndTheirTypesSurviveReopening()
    {
        store.SetInt("completed_levels_count", 4);
        store.SetString("available_models", "[0,3,7]");
        store.SetString("numeric_text", "12");
        store.SetInt("deleted", 1);
        store.DeleteKey("deleted");
        // Dispose of this class closes the same store again, so closing twice has to be harmless.
        store.Dispose();

        using var reopened = new SqliteKeyValueStore(folder.Path, errors.Add);

        Assert.Equal(4, reopened.GetInt("completed_levels_count"));
        Assert.Equal("[0,3,7]", reopened.GetString("available_models"));
        Assert.Equal("12", reopened.GetString("numeric_text"));
        // The text "12" is not converted to a number: asking for an int gives the default, -1,
        // which shows that the type was stored too.
        Assert.Equal(-1, reopened.GetInt("numeric_text", -1));
        Assert.False(reopened.HasKey("deleted"));
        Assert.Equal(folder.File("prefs.db"), reopened.FilePath);
    }
}
