using System.Globalization;
using Tunora.Engine;
using Tunora.Engine.Audio;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;
using Tunora.Engine.Video;

namespace Tunora.Game.Services;

/// <summary>
/// A house advert over the whole window. While it shows, game time stands still, the game's sound is
/// lowered, presses land on the advert and the keys are its own; the game's cameras rest, since nothing
/// they draw would be seen. A rewarded video counts down to its reward and may be closed (button or Esc)
/// at any time, earning nothing before the end; an interstitial offers its close button after a few
/// seconds and ends by itself. Everything here runs on real time.
/// </summary>
public sealed class HouseAdvertView : Component
{
    public const string ResourcePath = "Ads/HouseAdvert";
    const float BadgePadding = 44f;
    const int VideoSize = 512;
    /// <summary>A promotional video not playable this long after the advert opened gives way to its fallback figure.</summary>
    const float VideoPatience = 2f;

    [SerializeField] internal Text? badgeText;
    [SerializeField] internal Text? countdownText;
    [SerializeField] internal Text? titleText;
    [SerializeField] internal Text? captionText;
    [SerializeField] internal RawImage? picture;
    [SerializeField] internal Button? pictureButton;
    [SerializeField] internal Image? progressFill;
    [SerializeField] internal Button? closeButton;

    HouseAdvertKind kind;
    HouseAdvertSettings settings = new();
    HouseAdvertStudio? studio;
    HouseAdvertCreative? creative;
    VideoPlayer? video;
    RenderTexture? videoPicture;
    Action? completed;
    Action? closed;
    float elapsed;
    float closesAt = float.PositiveInfinity;
    bool isCompleted;
    bool isShowing;
    /// <summary>The window's cameras, switched off while the advert covers everything they would draw.</summary>
    readonly List<Camera> hiddenCameras = [];
    /// <summary>
    /// What the countdown says: a phase (the reward earned, counting to the reward, to the close button, or
    /// the advert's last seconds) and its whole seconds; the label is rewritten only when they change.
    /// </summary>
    (int Phase, int Seconds) shownCountdown = (-1, -1);
    float timeScaleBefore = 1f;
    float volumeBefore = 1f;

    public HouseAdvertKind Kind => kind;
    public bool IsShowing => isShowing;
    public bool CanClose => closeButton != null && closeButton.GameObject.ActiveSelf;
    public string Countdown => countdownText?.Value ?? "";

    float Length => kind == HouseAdvertKind.RewardedVideo ? settings.rewardedSeconds : settings.interstitialSeconds;

    /// <summary>
    /// Shows the advert. <paramref name="onCompleted"/> runs when a rewarded video has played to its end,
    /// <paramref name="onClosed"/> when the advert goes away, however it ends.
    /// </summary>
    public void Show(HouseAdvertKind advertKind, HouseAdvertCreative advert, HouseAdvertSettings advertSettings, Action onCompleted, Action onClosed)
    {
        kind = advertKind;
        settings = advertSettings;
        completed = onCompleted;
        closed = onClosed;
        elapsed = 0;
        isCompleted = false;
        closesAt = float.PositiveInfinity;
        shownCountdown = (-1, -1);
        if (advert.VideoPath is { } path) PlayVideo(advert, path);
        else Stage(advert);
        if (badgeText != null)
        {
            badgeText.Value = kind == HouseAdvertKind.RewardedVideo ? "REWARDED VIDEO" : "AD";
            // The badge's pill fits its word.
            if (badgeText.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } badge)
                badge.SizeDelta = badge.SizeDelta with { X = badgeText.PreferredWidth + BadgePadding };
        }
        closeButton?.OnClick.AddListener(Close);
        pictureButton?.OnClick.AddListener(OnPictureClick);
        closeButton?.GameObject.SetActive(kind == HouseAdvertKind.RewardedVideo);

        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0;
        volumeBefore = AudioListener.Volume;
        AudioListener.Volume = volumeBefore * settings.duckedVolume;
        Input.CaptureKeys(this);
        foreach (var camera in FindObjectsOfType<Camera>())
            if (camera.Enabled && camera.TargetTexture == null)
            {
                camera.Enabled = false;
                hiddenCameras.Add(camera);
            }
        isShowing = true;
        Refresh();
    }

    /// <summary>Takes the advert away, as its close button does; before a rewarded video's end it earns nothing.</summary>
    public void Close()
    {
        if (!isShowing) return;
        isShowing = false;
        closeButton?.OnClick.RemoveListener(Close);
        pictureButton?.OnClick.RemoveListener(OnPictureClick);
        Time.TimeScale = timeScaleBefore;
        AudioListener.Volume = volumeBefore;
        Input.ReleaseKeys(this);
        foreach (var camera in hiddenCameras)
            if (Exists(camera)) camera.Enabled = true;
        hiddenCameras.Clear();
        if (studio != null) Destroy(studio.GameObject);
        if (videoPicture != null) Destroy(videoPicture);
        Destroy(GameObject);
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (!isShowing) return;
        elapsed += Time.UnscaledDeltaTime;
        if (video != null && !video.IsPrepared && elapsed >= VideoPatience && creative?.Fallback is { } fallback)
        {
            Log.Warning($"House adverts: the video of {creative.Title} did not play; showing {fallback.Title}");
            Destroy(video);
            video = null;
            Stage(fallback);
        }
        if (!isCompleted && elapsed >= Length)
        {
            isCompleted = true;
            closesAt = kind == HouseAdvertKind.RewardedVideo ? elapsed + settings.endCardSeconds : elapsed;
            if (kind == HouseAdvertKind.RewardedVideo) completed?.Invoke();
        }
        if (kind == HouseAdvertKind.Interstitial && elapsed >= settings.interstitialClosableAfter) closeButton?.GameObject.SetActive(true);
        Refresh();
        if (elapsed >= closesAt || (CanClose && (Input.GetKeyDown(Key.Escape, this) || Input.GetKeyDown(Key.GamepadB, this)))) Close();
    }

    public bool IsPlayingVideo => video != null && video.IsPlaying;

    /// <summary>A tap on the picture on a promoted game's video opens its store page, as the cross-promotion window does.</summary>
    public void OnPictureClick()
    {
        if (video != null && creative?.Promotion is { } promoted) VideoWindowView.OpenStorePage(promoted.id, promoted.url);
    }

    /// <summary>What the advert shows now (a fallback once the video gave way).</summary>
    public HouseAdvertCreative? Creative => creative;

    void Stage(HouseAdvertCreative shown)
    {
        creative = shown;
        Label(shown);
        studio = new GameObject(nameof(HouseAdvertStudio)).AddComponent<HouseAdvertStudio>();
        studio.Stage(shown);
        if (picture != null) picture.Texture = studio.Picture;
        if (pictureButton != null) pictureButton.Interactable = false;
    }

    void PlayVideo(HouseAdvertCreative shown, string path)
    {
        creative = shown;
        Label(shown);
        videoPicture = new RenderTexture(VideoSize, VideoSize, "HouseAdvertVideo");
        video = GameObject.AddComponent<VideoPlayer>();
        video.TargetTexture = videoPicture;
        video.Loop = true;
        video.SourcePath = path;
        video.Play();
        if (picture != null) picture.Texture = videoPicture;
        if (pictureButton != null) pictureButton.Interactable = true;
    }

    void Label(HouseAdvertCreative shown)
    {
        if (titleText != null) titleText.Value = shown.Title;
        if (captionText != null) captionText.Value = shown.Text;
    }

    protected override void OnDestroy()
    {
        // Taken away by a scene change: the game must not stay frozen and quiet.
        if (isShowing) Close();
    }

    void Refresh()
    {
        var length = Length;
        if (progressFill != null) progressFill.FillAmount = Math.Clamp(elapsed / length, 0, 1);
        if (countdownText == null) return;
        static int Whole(float seconds) => (int)MathF.Ceiling(MathF.Max(0, seconds));
        (int Phase, int Seconds) countdown = kind switch
        {
            HouseAdvertKind.RewardedVideo when isCompleted => (0, 0),
            HouseAdvertKind.RewardedVideo => (1, Whole(length - elapsed)),
            _ when elapsed < settings.interstitialClosableAfter => (2, Whole(settings.interstitialClosableAfter - elapsed)),
            _ => (3, Whole(length - elapsed)),
        };
        if (countdown == shownCountdown) return;
        shownCountdown = countdown;
        var seconds = countdown.Seconds.ToString(CultureInfo.InvariantCulture);
        countdownText.Value = countdown.Phase switch
        {
            0 => "Reward earned!",
            1 => "Reward in " + seconds,
            2 => "Close in " + seconds,
            _ => "Ends in " + seconds,
        };
    }
}
