/*
 * Checks how player progress is kept in the key-value store and read back. Numbers and names are
 * stored directly, while lists are stored as JSON text and parsed on reading. A missing or
 * unreadable value reads as a default without being written, and an unreadable one is logged as
 * well. Tests go below the properties to the raw store to pin the keys and formats that existing
 * saves depend on.
 */
using Tunora.Game.State;

namespace Tunora.Game.Tests.State;

public sealed class StatisticsManagerTests : IDisposable
{
    readonly StateHost state = new();
    StatisticsManager Statistics => state.Statistics;

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Reading must have no side effects: the defaults are worked out on each read, and the two
    /// keys checked at the end are still absent.
    /// </summary>
    [Fact]
    public void A_fresh_install_reads_defaults_and_the_first_location_without_writing_anything()
    {
        Assert.Equal(SpeakerType.Default, Statistics.CurrentSpeakerType);
        Assert.Equal(DanceType.Default, Statistics.CurrentDanceType);
        Assert.Equal(PersonModelType.Default, Statistics.CurrentModelType);
        Assert.Equal([SpeakerType.Default], Statistics.AvailableSpeakerTypes);
        Assert.Equal([DanceType.Default], Statistics.AvailableDanceTypes);
        Assert.Equal([PersonModelType.Default], Statistics.AvailablePersonModelType);
        Assert.Equal(0, Statistics.GetCurrency(CurrencyType.Coins));
        Assert.Equal(0, Statistics.CompletedLevelsCount);
        Assert.Equal(0, Statistics.CurrentLocationProgress);
        Assert.Equal(0, Statistics.CurrentResultChestProgress);
        Assert.Equal("Park", Statistics.CurrentLocationName);
        Assert.Equal(["Park"], Statistics.OpenedLocations);
        Assert.False(state.Store.HasKey(PrefsKeys.AvailableModels));
        Assert.False(state.Store.HasKey(PrefsKeys.CurrentLocationName));
        Assert.Empty(state.Errors);
    }

    [Fact]
    public void Values_live_under_their_keys_in_the_stored_forms()
    {
        Statistics.AvailablePersonModelType = [PersonModelType.Default, PersonModelType.Forest1, PersonModelType.CityPoliceman];
        Statistics.CurrentModelType = PersonModelType.Forest1;
        Statistics.SetCurrency(CurrencyType.Coins, 120);
        Statistics.CompletedLevelsCount = 4;
        Statistics.CurrentLocationName = "City";
        Statistics.OpenedLocations = ["Park", "City"];

        // Looks are stored by enum number, so renumbering an enum value would change what a saved
        // list means: here 0, 3 and 7.
        Assert.Equal("[0,3,7]", state.Store.GetString("available_models"));
        Assert.Equal(3, state.Store.GetInt("current_model_type"));
        Assert.Equal(120, state.Store.GetInt("currency_count_Coins"));
        Assert.Equal(4, state.Store.GetInt("completed_levels_count"));
        Assert.Equal("City", state.Store.GetString("current_location_name"));
        Assert.Equal("[\"Park\",\"City\"]", state.Store.GetString("opened_locations"));
        Assert.Equal([PersonModelType.Default, PersonModelType.Forest1, PersonModelType.CityPoliceman], Statistics.AvailablePersonModelType);
    }

    [Fact]
    public void Opened_locations_default_to_the_current_location_and_names_are_escaped_and_read_back_unchanged()
    {
        Statistics.CurrentLocationName = "Forest";
        // The opened list has not been written yet, so it follows the current location, Forest,
        // and not the first one.
        Assert.Equal(["Forest"], Statistics.OpenedLocations);

        const string odd = "Say \"hi\" \\ Café";
        Statistics.OpenedLocations = ["Park", odd];
        // Quotes and the backslash are escaped in the stored JSON, while the accented letter is
        // stored as it is.
        Assert.Equal("[\"Park\",\"Say \\\"hi\\\" \\\\ Café\"]", state.Store.GetString(PrefsKeys.OpenedLocations));
        Assert.Equal(["Park", odd], Statistics.OpenedLocations);
    }

    [Fact]
    public void Only_the_selections_and_the_model_and_dance_lists_raise_their_callbacks()
    {
        var raised = new List<string>();
        Statistics.OnCurrentDanceChanged += d => raised.Add($"dance {d}");
        Statistics.OnCurrentModelChanged += m => raised.Add($"model {m}");
        Statistics.OnSpeakerChanged += s => raised.Add($"speaker {s}");
        Statistics.OnDanceChanged += () => raised.Add("dances");
        Statistics.OnModelsChanged += () => raised.Add("models");

        Statistics.AvailableSpeakerTypes = [SpeakerType.Default, SpeakerType.Cat];
        Statistics.CompletedLevelsCount = 1;
        Statistics.CurrentLocationProgress = 2;
        Statistics.CurrentResultChestProgress = 1;
        Statistics.CurrentLocationName = "Forest";
        Statistics.OpenedLocations = ["Park", "Forest"];
        Statistics.SetCurrency(CurrencyType.Coins, 10);
        // None of the seven writes above has a callback, not even the list of owned speakers, in
        // contrast to the lists of looks and dances below.
        Assert.Empty(raised);

        Statistics.CurrentSpeakerType = SpeakerType.Cat;
        Statistics.CurrentModelType = PersonModelType.ForestBear;
        Statistics.CurrentDanceType = DanceType.Dance4;
        Statistics.AvailablePersonModelType = [PersonModelType.Default, PersonModelType.Desert2];
        Statistics.AvailableDanceTypes = [DanceType.Default, DanceType.Dance4];
        // Each write raises its one callback at once, so the entries follow the order of the
        // assignments.
        Assert.Equal(["speaker Cat", "model ForestBear", "dance Dance4", "models", "dances"], raised);
    }

    [Fact]
    public void A_list_read_is_a_copy_until_it_is_written_back_and_keeps_duplicates_order_and_unknown_values()
    {
        state.Store.SetString(PrefsKeys.AvailableDances, "[3,0,3,42]");
        var dances = Statistics.AvailableDanceTypes;
        // 42 has no named dance but survives the read as a bare enum value, and the repeated 3 is
        // neither merged nor sorted.
        Assert.Equal([DanceType.Dance3, DanceType.Default, DanceType.Dance3, (DanceType)42], dances);

        // Adding to the returned list changes only that copy; the new dance would be kept only if
        // the list were assigned back to the property.
        dances.Add(DanceType.Dance1);
        Assert.Equal("[3,0,3,42]", state.Store.GetString(PrefsKeys.AvailableDances));
        Assert.Equal(4, Statistics.AvailableDanceTypes.Count);
    }

    /// <summary>
    /// The cases are plain text, an object, a fraction, an enum name instead of its number, a JSON
    /// null and an array that is cut off.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"a\":1}")]
    [InlineData("[1.5]")]
    [InlineData("[\"Forest1\"]")]
    [InlineData("null")]
    [InlineData("[0,3")]
    public void A_stored_list_that_is_not_an_array_of_its_elements_is_logged_read_as_default_and_left_alone_until_written(string text)
    {
        state.Store.SetString(PrefsKeys.AvailableModels, text);

        Assert.Equal([PersonModelType.Default], Statistics.AvailablePersonModelType);
        // One read logs one error, with the key and the raw text in it.
        Assert.Equal($"Can't read the list stored under available_models : {text}", Assert.Single(state.Errors));
        // The unreadable text stays in the store, so a failed read destroys nothing; only the
        // assignment below replaces it.
        Assert.Equal(text, state.Store.GetString(PrefsKeys.AvailableModels));

        Statistics.AvailablePersonModelType = [PersonModelType.Default, PersonModelType.Forest2];
        Assert.Equal("[0,4]", state.Store.GetString(PrefsKeys.AvailableModels));
    }

    [Fact]
    public void A_list_of_names_holding_a_null_or_numbers_reads_as_the_current_location_alone()
    {
        // One bad element spoils the whole list: the valid Park beside the null is not rescued,
        // and the result is Park only because that is the current location.
        foreach (var text in new[] { "[\"Park\",null]", "[1,2]" })
        {
            state.Store.SetString(PrefsKeys.OpenedLocations, text);
            Assert.Equal(["Park"], Statistics.OpenedLocations);
            Assert.Equal(text, state.Store.GetString(PrefsKeys.OpenedLocations));
        }
        // Two texts, each read once, give two errors.
        Assert.Equal(2, state.Errors.Count());
    }

    [Fact]
    public void Without_any_location_the_current_location_is_empty_and_the_fault_is_logged()
    {
        // The list is emptied while the game manager still holds it, so there is no first location
        // to fall back on.
        state.Locations.locationInfos.Clear();
        Assert.Equal("", Statistics.CurrentLocationName);
        Assert.Contains(state.Errors, e => e.StartsWith("Can't find the first location", StringComparison.Ordinal));
    }
}
