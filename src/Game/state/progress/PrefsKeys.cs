/*
 * Names the store entries through which StatisticsManager keeps progress; changing a string leaves
 * values saved under the old one unread.
 */
namespace Tunora.Game.State;

/// <summary>Keys of the player's progress in the key-value store.</summary>
public static class PrefsKeys
{
    public const string CurrentSpeaker = "current_music_column";
    public const string CurrentDanceType = "current_dance_type";
    public const string CurrentModelType = "current_model_type";
    /// <summary>
    /// The three available_ entries hold JSON arrays of enumeration numbers, so renumbering a
    /// member changes what a saved list means.
    /// </summary>
    public const string AvailableDances = "available_dances";
    public const string AvailableSpeakers = "available_speakers";
    public const string AvailableModels = "available_models";
    public const string CompletedLevelsCount = "completed_levels_count";
    public const string CurrentLocationProgress = "current_location_progress";
    /// <summary>
    /// Absence has a meaning here: without this key the getter takes the first location of the
    /// settings.
    /// </summary>
    public const string CurrentLocationName = "current_location_name";
    public const string CurrentResultChestProgress = "current_result_chest_progress";
    /// <summary>
    /// While unset, it reads as a list holding just the current location.
    /// </summary>
    public const string OpenedLocations = "opened_locations";
    public const string IsVibrationAvailable = "is_vibration_available";
    public const string IsMusicAvailable = "is_music_available";

    /// <summary>Coin counts are stored per currency: "currency_count_" and the currency's name.</summary>
    public const string CurrencyCountFormat = "currency_count_{0}";
}
