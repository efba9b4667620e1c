/*
 * Ties a shop tile to one dance: the record given to Initialize supplies the state check, the
 * pictures and the value saved on selecting, so it must be in place before SetState runs.
 */
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>A dance's tile.</summary>
public sealed class DanceShopElement : ShopElement
{
    [SerializeField] internal DanceInfo danceInfo;

    public DanceType Type => danceInfo.Type;

    public void Initialize(DanceInfo info) => danceInfo = info;

    /// <summary>
    /// Ownership is tested first, so a current dance missing from the owned list shows as Locked.
    /// </summary>
    public bool SetState(DanceType current, IReadOnlyCollection<DanceType> available) => SetState(StateOf(danceInfo.Type, current, available));

    public override Sprite? GetIconByState(ShopElementState state) =>
        IconOf(state, danceInfo.lockedSprite, danceInfo.unlockedSprite, danceInfo.selectedSprite);

    public override void Select() => StatisticsManager.Instance.CurrentDanceType = danceInfo.Type;

    public override void OnUnlock()
    {
        var statistics = StatisticsManager.Instance;
        var available = statistics.AvailableDanceTypes;
        available.Add(danceInfo.Type);
        statistics.AvailableDanceTypes = available;
        statistics.CurrentDanceType = danceInfo.Type;
    }
}
