using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Feedback;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// The speakers shop: a preview speaker above the speakers tab. Choosing another speaker starts its
/// music and the preview's dance; choosing the selected one again pauses them. Closing puts the music
/// back at background volume.
/// </summary>
public sealed class SpeakersShopScreen : ScreenBase, IBackHandler
{
    [SerializeField] internal ShopSpeakerPanel? speakerPanel;
    [SerializeField] internal Button? closeButton;
    /// <summary>The screen is opaque: the arena behind it is not drawn while it is shown.</summary>
    [SerializeField] internal WindowCameraCover? windowCameraCover;
    [SerializeField] internal MusicColumn? speaker;

    public ShopSpeakerPanel? SpeakerPanel => speakerPanel;
    public MusicColumn? Speaker => speaker;

    public override void Create()
    {
        speakerPanel?.Create();
        closeButton?.OnClick.AddListener(CloseButtonOnClick);
    }

    public override void Show()
    {
        base.Show();
        windowCameraCover?.Cover();
        if (speakerPanel != null) speakerPanel.OnChangeMusic += SpeakerPanelOnOnChangeMusic;
        speaker?.ApplyColumn(StatisticsManager.Instance.CurrentSpeakerType);
    }

    public override void Hide(ScreenBaseHideInfo? data)
    {
        base.Hide(data);
        windowCameraCover?.Uncover();
        if (speakerPanel != null) speakerPanel.OnChangeMusic -= SpeakerPanelOnOnChangeMusic;
    }

    /// <summary>Esc or gamepad B closes the shop as its close button does.</summary>
    public bool OnBack()
    {
        CloseButtonOnClick();
        return true;
    }

    void SpeakerPanelOnOnChangeMusic(bool isPlaying)
    {
        if (isPlaying)
        {
            MusicManager.Instance.PauseMusic();
            speaker?.Idle();
            return;
        }
        MusicManager.Instance.StartMusic();
        speaker?.Play();
    }

    void CloseButtonOnClick()
    {
        MusicManager.Instance.SetMusicAsBackground();
        ScreensManager.Instance.ShowScreen<GameScreen>();
        AdvertisementManager.Instance.ShowInterstitial();
    }
}
