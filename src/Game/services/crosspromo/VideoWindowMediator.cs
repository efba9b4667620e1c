using System.Collections;
using Tunora.Engine;

namespace Tunora.Game.Services;

/// <summary>
/// Decides when the cross-promotion window is offered — at level start (waiting for the catalogue if it
/// has not come yet) and after a won round or level — and hides it when a round begins.
/// </summary>
public sealed class VideoWindowMediator : Component, ICrossPromotionWindow
{
    [SerializeField] internal VideoWindowView? videoWindowView;

    [NonSerialized] Coroutine? waiting;

    public void OnLevelStart()
    {
        var videoData = ConfigController.Instance.GetRandomData;
        if (videoData != null)
        {
            videoWindowView?.Show(videoData);
            return;
        }
        // One wait is enough however many levels start before the catalogue comes.
        StopCoroutine(waiting);
        waiting = StartCoroutine(GetVideoData());
    }

    public void OnLevelComplete()
    {
        if (ConfigController.Instance.GetRandomData is { } videoData) videoWindowView?.Show(videoData);
    }

    public void HideVideo() => videoWindowView?.Hide();

    IEnumerator GetVideoData()
    {
        yield return new WaitUntil(static () => ConfigController.Instance.GetRandomData != null);
        waiting = null;
        if (ConfigController.Instance.GetRandomData is { } videoData) videoWindowView?.Show(videoData);
    }
}
