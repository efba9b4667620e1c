using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// The speakers tab: a tile per speaker model. Speakers are won, not bought, so it has no buy button;
/// it redraws whenever a reward grants a speaker, also while its screen is closed.
/// </summary>
public sealed class ShopSpeakerPanel : ShopPanelBase
{
    [SerializeField] internal SpeakerShopElement? elementTemplate;

    readonly List<SpeakerShopElement> elements = [];

    /// <summary>Raised when a tile is selected: true when it was the selected one already (the music pauses).</summary>
    public event Action<bool>? OnChangeMusic;

    public IReadOnlyList<SpeakerShopElement> Elements => elements;

    public override void Create()
    {
        base.Create();
        var statistics = StatisticsManager.Instance;
        var available = statistics.AvailableSpeakerTypes;
        var current = statistics.CurrentSpeakerType;
        var catalogue = LevelManager.Instance.SpeakersSettings;
        if (elementTemplate != null)
            foreach (var info in catalogue.SpeakerInfos)
            {
                var tile = AddTile(elementTemplate);
                tile.Initialize(info);
                tile.Picture = portraitStudio?.Picture(info);
                if (tile.SetState(current, available)) currentSelected = tile;
                elements.Add(tile);
                tile.OnSelected += SpeakerOnOnSelected;
                tile.OnChangeMusic += ElementOnOnChangeMusic;
            }
        catalogue.OnSpeakerAdded += SpeakersSettingsOnOnSpeakerAdded;
    }

    // The catalogue outlives the scenes; a panel that goes with its scene must not be called afterwards.
    protected override void OnDestroy()
    {
        if (LevelManager.HasInstance) LevelManager.Instance.SpeakersSettings.OnSpeakerAdded -= SpeakersSettingsOnOnSpeakerAdded;
    }

    void SpeakersSettingsOnOnSpeakerAdded()
    {
        var statistics = StatisticsManager.Instance;
        var available = statistics.AvailableSpeakerTypes;
        var current = statistics.CurrentSpeakerType;
        foreach (var tile in elements) Follow(tile, tile.SetState(current, available));
    }

    void SpeakerOnOnSelected(ShopElement tile) => SelectElement(tile);

    void ElementOnOnChangeMusic(bool isPlaying) => OnChangeMusic?.Invoke(isPlaying);
}
