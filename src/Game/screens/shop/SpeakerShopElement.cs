using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// A speaker's tile. Selecting it makes the speaker current and says whether the music should pause
/// (the tile was already the selected one) or start. A watched video adds the speaker for good, as a
/// reward would.
/// </summary>
public sealed class SpeakerShopElement : ShopElement
{
    [SerializeField] internal SpeakerInfo? speakerInfo;

    /// <summary>Raised on selecting with true when the tile was already selected (the music pauses), else false.</summary>
    public event Action<bool>? OnChangeMusic;

    public SpeakerType Type => speakerInfo?.Type ?? SpeakerType.Default;

    public void Initialize(SpeakerInfo info) => speakerInfo = info;

    public bool SetState(SpeakerType current, IReadOnlyCollection<SpeakerType> available) => SetState(StateOf(Type, current, available));

    public override Sprite? GetIconByState(ShopElementState state) =>
        IconOf(state, speakerInfo?.lockedSprite, speakerInfo?.unlockedSprite, speakerInfo?.selectedSprite);

    public override void Select()
    {
        StatisticsManager.Instance.CurrentSpeakerType = Type;
        OnChangeMusic?.Invoke(currentShopElementInfo.State == ShopElementState.Selected);
    }

    public override void OnUnlock()
    {
        var statistics = StatisticsManager.Instance;
        var available = statistics.AvailableSpeakerTypes;
        if (available.Contains(Type)) return;
        available.Add(Type);
        statistics.AvailableSpeakerTypes = available;
    }
}
