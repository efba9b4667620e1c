using System.Text.Json;
using Tunora.Engine;
using Tunora.Engine.Storage;
using Tunora.Game.Core;
using Tunora.Game.Gameplay;

namespace Tunora.Game.State;

/// <summary>
/// The player's progress. Every value is read from and written to the key-value store on each access;
/// nothing is kept in memory, so a write is never lost and a read is never stale. Lists are stored as
/// compact JSON arrays (enumerations as their numbers, names as JSON strings).
/// </summary>
public sealed class StatisticsManager : SingletonComponent<StatisticsManager>
{
    public event Action<DanceType>? OnCurrentDanceChanged;
    public event Action<PersonModelType>? OnCurrentModelChanged;
    public event Action<SpeakerType>? OnSpeakerChanged;
    public event Action? OnDanceChanged;
    public event Action? OnModelsChanged;

    public SpeakerType CurrentSpeakerType
    {
        get => (SpeakerType)PlayerPrefs.GetInt(PrefsKeys.CurrentSpeaker);
        set
        {
            PlayerPrefs.SetInt(PrefsKeys.CurrentSpeaker, (int)value);
            OnSpeakerChanged?.Invoke(CurrentSpeakerType);
        }
    }

    public List<SpeakerType> AvailableSpeakerTypes
    {
        get => ReadList(PrefsKeys.AvailableSpeakers, SpeakerType.Default);
        set => WriteList(PrefsKeys.AvailableSpeakers, value);
    }

    public DanceType CurrentDanceType
    {
        get => (DanceType)PlayerPrefs.GetInt(PrefsKeys.CurrentDanceType);
        set
        {
            PlayerPrefs.SetInt(PrefsKeys.CurrentDanceType, (int)value);
            OnCurrentDanceChanged?.Invoke(value);
        }
    }

    public List<DanceType> AvailableDanceTypes
    {
        get => ReadList(PrefsKeys.AvailableDances, DanceType.Default);
        set
        {
            WriteList(PrefsKeys.AvailableDances, value);
            OnDanceChanged?.Invoke();
        }
    }

    public PersonModelType CurrentModelType
    {
        get => (PersonModelType)PlayerPrefs.GetInt(PrefsKeys.CurrentModelType);
        set
        {
            PlayerPrefs.SetInt(PrefsKeys.CurrentModelType, (int)value);
            OnCurrentModelChanged?.Invoke(value);
        }
    }

    public List<PersonModelType> AvailablePersonModelType
    {
        get => ReadList(PrefsKeys.AvailableModels, PersonModelType.Default);
        set
        {
            WriteList(PrefsKeys.AvailableModels, value);
            OnModelsChanged?.Invoke();
        }
    }

    /// <summary>Levels won or skipped; selects the level to play.</summary>
    public int CompletedLevelsCount
    {
        get => PlayerPrefs.GetInt(PrefsKeys.CompletedLevelsCount);
        set => PlayerPrefs.SetInt(PrefsKeys.CompletedLevelsCount, value);
    }

    /// <summary>Steps on the way to the next location.</summary>
    public int CurrentLocationProgress
    {
        get => PlayerPrefs.GetInt(PrefsKeys.CurrentLocationProgress);
        set => PlayerPrefs.SetInt(PrefsKeys.CurrentLocationProgress, value);
    }

    /// <summary>Steps on the way to the reward chest.</summary>
    public int CurrentResultChestProgress
    {
        get => PlayerPrefs.GetInt(PrefsKeys.CurrentResultChestProgress);
        set => PlayerPrefs.SetInt(PrefsKeys.CurrentResultChestProgress, value);
    }

    /// <summary>The location in play; a new player starts in the first location of the settings.</summary>
    public string CurrentLocationName
    {
        get => PlayerPrefs.HasKey(PrefsKeys.CurrentLocationName)
            ? PlayerPrefs.GetString(PrefsKeys.CurrentLocationName, FirstLocationName())
            : FirstLocationName();
        set => PlayerPrefs.SetString(PrefsKeys.CurrentLocationName, value);
    }

    /// <summary>Every location opened so far, in the order of opening.</summary>
    public List<string> OpenedLocations
    {
        get => ReadList(PrefsKeys.OpenedLocations, CurrentLocationName);
        set => WriteList(PrefsKeys.OpenedLocations, value);
    }

    public int GetCurrency(CurrencyType currencyType) => PlayerPrefs.GetInt(CurrencyKey(currencyType));

    public void SetCurrency(CurrencyType currencyType, int value) => PlayerPrefs.SetInt(CurrencyKey(currencyType), value);

    static string CurrencyKey(CurrencyType currencyType) => string.Format(PrefsKeys.CurrencyCountFormat, currencyType);

    static string FirstLocationName()
    {
        var infos = GameManager.Instance.LocationSettingsOrNone?.LocationInfos;
        if (infos is { Count: > 0 }) return infos[0].locationName;
        Log.Error("Can't find the first location: GameManager has no locations");
        return "";
    }

    /// <summary>
    /// A stored text that is not a JSON array of the element type is reported and read as the default
    /// list; the text itself stays as it is until the list is next written.
    /// </summary>
    static List<T> ReadList<T>(string key, T defaultElement)
    {
        var text = PlayerPrefs.GetString(key, StatisticsJson.Write(new List<T> { defaultElement }));
        try
        {
            if (StatisticsJson.Read<T>(text) is { } list) return list;
        }
        catch (JsonException)
        {
        }
        Log.Error($"Can't read the list stored under {key} : {text}");
        return [defaultElement];
    }

    static void WriteList<T>(string key, List<T> list) => PlayerPrefs.SetString(key, StatisticsJson.Write(list));
}
