/*
 * Checks the rules a key-value store must keep by writing through IKeyValueStore and reading back
 * from the same Store. The class is abstract, so xUnit runs its tests only through a derived
 * class, which supplies the store. xUnit builds a new instance of that class for a test case, so a
 * store created with the instance starts without the keys other tests wrote. The tests lean on
 * that, as several reuse the same key names.
 */
using Tunora.Engine.Storage;

namespace Tunora.Engine.Tests.Storage;

/// <summary>
/// Behaviour every key-value store shares; each store's test class derives from this.
/// </summary>
public abstract class KeyValueStoreContract
{
    /// <summary>
    /// Must return the same store throughout a test, since writes and reads go through separate
    /// calls to this property.
    /// </summary>
    protected abstract IKeyValueStore Store { get; }

    [Fact]
    public void AbsentKeyReadsTheDefaultsAndIsNotPresent()
    {
        Assert.False(Store.HasKey("missing"));
        Assert.Equal(0, Store.GetInt("missing"));
        Assert.Equal(7, Store.GetInt("missing", 7));
        Assert.Equal("", Store.GetString("missing"));
        Assert.Equal("[0]", Store.GetString("missing", "[0]"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(120)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void IntsRoundTrip(int value)
    {
        Store.SetInt("completed_levels_count", value);

        // The fallback of 99 in the next read is none of the inline values, so a lost write cannot
        // pass as a stored one. HasKey covers 0, which also equals the default.
        Assert.True(Store.HasKey("completed_levels_count"));
        Assert.Equal(value, Store.GetInt("completed_levels_count", 99));
    }

    /// <summary>
    /// The cases cover what a text format could spoil: an empty string that must still count as
    /// present, quotes and backslashes, digits that must stay text, control characters including a
    /// nul, and characters outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[0,3,7]")]
    [InlineData("[\"Club \\\"Nine\\\"\",\"C:\\\\x\"]")]
    [InlineData("12")]
    [InlineData("line\nbreak\ttab\0nul")]
    [InlineData("Ünïcødé ♫ 🎵")]
    public void StringsRoundTripExactly(string value)
    {
        Store.SetString("opened_locations", value);

        Assert.True(Store.HasKey("opened_locations"));
        Assert.Equal(value, Store.GetString("opened_locations", "default"));
    }

    [Fact]
    public void LongStringRoundTrips()
    {
        // The numbers 0 to 19999 joined by commas make 108,889 characters.
        var value = string.Join(",", Enumerable.Range(0, 20_000));

        Store.SetString("available_models", value);

        Assert.Equal(value, Store.GetString("available_models"));
    }

    [Fact]
    public void LastWriteWins()
    {
        Store.SetInt("currency_count_Coins", 10);
        Store.SetInt("currency_count_Coins", 30);
        Store.SetString("current_location_name", "Beach");
        Store.SetString("current_location_name", "Club");

        Assert.Equal(30, Store.GetInt("currency_count_Coins"));
        Assert.Equal("Club", Store.GetString("current_location_name"));
    }

    [Fact]
    public void AKeyHoldsOneValueOfOneType()
    {
        Store.SetString("key", "12");
        // The text "12" is not parsed into 12: a read of the other type gives the caller's default
        // and leaves the key in place.
        Assert.Equal(-1, Store.GetInt("key", -1));
        Assert.True(Store.HasKey("key"));

        Store.SetInt("key", 5);
        Assert.Equal(5, Store.GetInt("key"));
        Assert.Equal("none", Store.GetString("key", "none"));

        Store.SetString("key", "text");
        Assert.Equal("text", Store.GetString("key"));
        Assert.Equal(-1, Store.GetInt("key", -1));
    }

    [Fact]
    public void AValueReadAsTheOtherTypeGivesTheDefaultWithOneLogLineUntilWrittenAgain()
    {
        var log = new RecordingLogSink();
        // Sinks are registered on the static Log, so the finally block takes this one off even
        // when an assertion fails.
        Log.AddSink(log);
        try
        {
            Store.SetString("completed_levels_count", "12");
            Assert.Equal(0, Store.GetInt("completed_levels_count"));
            // The second read of the same key gives the default again but must add no second
            // warning.
            Assert.Equal(0, Store.GetInt("completed_levels_count"));
            Store.SetInt("current_location_name", 3);
            Assert.Equal("City", Store.GetString("current_location_name", "City"));
            Assert.Equal(
            [
                "Key-value store: \"completed_levels_count\" holds text where a number is read; reading the default 0",
                "Key-value store: \"current_location_name\" holds a number where text is read; reading the default \"City\"",
            ], log.Messages(LogLevel.Warning));

            // Writing the key again makes a later mismatch count as new, so the next wrong read
            // brings the warnings from two to three.
            Store.SetInt("completed_levels_count", 4);
            Store.SetString("completed_levels_count", "x");
            Assert.Equal(-1, Store.GetInt("completed_levels_count", -1));
            Assert.Equal(3, log.Messages(LogLevel.Warning).Count());
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void DeleteRemovesOnlyThatKey()
    {
        Store.SetInt("a", 1);
        Store.SetString("b", "two");

        Store.DeleteKey("a");
        // Deleting a key that was never set is allowed and does nothing.
        Store.DeleteKey("never-set");

        Assert.False(Store.HasKey("a"));
        Assert.Equal(-1, Store.GetInt("a", -1));
        Assert.Equal("two", Store.GetString("b"));
    }

    [Fact]
    public void KeysCompareOrdinally()
    {
        Store.SetInt("Key", 1);
        Store.SetInt("key", 2);
        Store.SetInt("KEY ", 3);
        // The empty string is a legal key, apart from the others, just as case and a trailing
        // space tell keys apart.
        Store.SetInt("", 4);

        Assert.Equal([1, 2, 3, 4], new[] { "Key", "key", "KEY ", "" }.Select(k => Store.GetInt(k)));
        Assert.False(Store.HasKey("kEy"));
    }

    [Fact]
    public void NullKeyOrValueIsRefused()
    {
        Assert.Throws<ArgumentNullException>(() => Store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => Store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => Store.SetString("k", null!));
        // The refused write must leave no trace of the key.
        Assert.False(Store.HasKey("k"));
    }
}
