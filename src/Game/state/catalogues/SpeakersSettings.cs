using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Game.Core;

namespace Tunora.Game.State;

/// <summary>The speaker models in shop order. Speakers are never bought: a random one is granted as a reward.</summary>
public sealed class SpeakersSettings : SettingsAsset
{
    [SerializeField] internal List<SpeakerInfo> speakerInfos = [];

    /// <summary>A speaker was granted; the shop's speaker panel rebuilds its tiles.</summary>
    public event Action? OnSpeakerAdded;

    public IReadOnlyList<SpeakerInfo> SpeakerInfos => speakerInfos;

    public SpeakerInfo? GetColumnInfo(SpeakerType type) => speakerInfos.Find(i => i.Type == type);

    public SpeakerInfo? GetCurrentColumnInfo() => GetColumnInfo(StatisticsManager.Instance.CurrentSpeakerType);

    /// <summary>Grants and selects a random speaker not owned yet; with all owned nothing happens.</summary>
    public void UnlockRandom()
    {
        var statistics = StatisticsManager.Instance;
        var unlocked = statistics.AvailableSpeakerTypes;
        var locked = speakerInfos.Where(i => !unlocked.Contains(i.Type)).Select(i => i.Type).ToList();
        if (locked.Count == 0) return;
        var type = locked.GetRandomElement();
        unlocked.Add(type);
        statistics.AvailableSpeakerTypes = unlocked;
        statistics.CurrentSpeakerType = type;
        OnSpeakerAdded?.Invoke();
    }

    public override void Validate()
    {
        SettingsChecks.NoMissingEntries(speakerInfos, nameof(speakerInfos));
        for (var i = 0; i < speakerInfos.Count; i++)
            if (speakerInfos[i].ClipAssetLink == null || speakerInfos[i].TemplateAssetLink == null)
                throw new InvalidDataException($"{nameof(speakerInfos)}[{i}] needs both links (an empty link is {{}})");
    }
}
