using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Engine.UI;

namespace Tunora.Game.State;

/// <summary>The pictures of the stage strip's markers, one per kind of marker.</summary>
public sealed class StageElementSettings : SettingsAsset
{
    [SerializeField] internal List<StageInfo> stageInfos = [];

    /// <summary>The picture of the first entry of the kind; none when the settings lack it.</summary>
    public Sprite? GetSpriteByType(StageType type) => stageInfos.Find(i => i.Type == type)?.Sprite;

    public override void Validate()
    {
        SettingsChecks.NoMissingEntries(stageInfos, nameof(stageInfos));
        foreach (var type in Enum.GetValues<StageType>())
            if (stageInfos.TrueForAll(i => i.Type != type)) throw new InvalidDataException($"{nameof(stageInfos)} has no entry for {type}");
    }
}
