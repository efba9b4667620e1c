using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;
using Tunora.Engine.Video;

namespace Tunora.Game.Services;

/// <summary>
/// The cross-promotion window: plays a promoted game's cached video with its title, shows itself once
/// the video is prepared, and sends the player to the game's store page on a tap.
/// </summary>
public sealed class VideoWindowView : Component
{
    #pragma warning disable IDE1006 // the leading underscore is the name other code and data know it by
    [SerializeField] internal RawImage? _image;
    [SerializeField] internal RenderTexture? _texture;
    [SerializeField] internal Text? _name;
    [SerializeField] internal RectTransform? _container;
    [SerializeField] internal VideoPlayer? _videoPlayer;
    [SerializeField] internal string _url = "";
    [SerializeField] internal string _id = "";
    #pragma warning restore IDE1006

    /// <summary>The id of the promoted game on display (or being prepared).</summary>
    public string Id => _id;
    public string Url => _url;

    /// <summary>Loads the entry's video; the window shows once it is prepared, keeping what it showed until then.</summary>
    public void Show(VideoData videoData)
    {
        if (_image != null) _image.Texture = _texture;
        if (_name != null) _name.Value = videoData.name;
        _url = Application.Platform == RuntimePlatform.Android ? videoData.m : videoData.s;
        _id = videoData.id;
        if (_videoPlayer == null) return;
        _videoPlayer.PrepareCompleted -= OnPrepareComplete;
        _videoPlayer.PrepareCompleted += OnPrepareComplete;
        _videoPlayer.SourcePath = videoData.path ?? "";
        _videoPlayer.Prepare();
    }

    public void Hide() => _container?.GameObject.SetActive(false);

    public const string ClickEventPrefix = "cross_";

    /// <summary>Bound to the window's tap target.</summary>
    public void OnPlayClick() => OpenStorePage(_id, _url);

    /// <summary>A tap on a promoted game's video: reports the click to install attribution and opens the game's store page.</summary>
    public static void OpenStorePage(string id, string url)
    {
        FindObjectOfType<AttributionInitial>()?.TrackEvent(ClickEventPrefix + id);
        Application.OpenUrl(url);
    }

    void OnPrepareComplete(VideoPlayer videoPlayer)
    {
        _container?.GameObject.SetActive(true);
        videoPlayer.PrepareCompleted -= OnPrepareComplete;
    }
}
