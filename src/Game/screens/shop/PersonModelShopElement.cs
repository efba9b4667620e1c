/*
 * Ties a shop tile to one person model, reading the record given to Initialize for its state and
 * pictures and writing selections and unlocks to the saved statistics.
 */
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>A person model's tile.</summary>
public sealed class PersonModelShopElement : ShopElement
{
    [SerializeField] internal PersonModelInfo? modelInfo;

    /// <summary>
    /// With no record the tile stands for Default, so selecting or unlocking it saves that model.
    /// </summary>
    public PersonModelType Type => modelInfo?.ModelType ?? PersonModelType.Default;

    public void Initialize(PersonModelInfo info) => modelInfo = info;

    public bool SetState(PersonModelType current, IReadOnlyCollection<PersonModelType> available) => SetState(StateOf(Type, current, available));

    /// <summary>
    /// With no record the three named states give null, not defaultSprite.
    /// </summary>
    public override Sprite? GetIconByState(ShopElementState state) =>
        IconOf(state, modelInfo?.lockedSprite, modelInfo?.unlockedSprite, modelInfo?.selectedSprite);

    public override void Select() => StatisticsManager.Instance.CurrentModelType = Type;

    public override void OnUnlock()
    {
        var statistics = StatisticsManager.Instance;
        var available = statistics.AvailablePersonModelType;
        available.Add(Type);
        statistics.AvailablePersonModelType = available;
        statistics.CurrentModelType = Type;
    }
}
