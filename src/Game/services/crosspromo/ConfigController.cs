using System.Collections;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.Storage;
using Tunora.Engine.Web;
using Tunora.Game.Core;

namespace Tunora.Game.Services;

/// <summary>
/// The cross-promotion catalogue: fetched once per run as soon as the device is online, each promoted
/// game's video cached in the data folder as its id plus ".mp4" (never fetched again while the file is
/// there), and one entry handed out at a time in a rotation that survives restarts. A failed request is
/// retried once, when the ad-mediation SDK next reports a loaded rewarded video.
/// </summary>
/// <remarks>
/// The catalogue is outside input. An id names a file only when it is a plain name, video addresses
/// must be https, store links must pass the application's URL policy, downloads have size limits and
/// timeouts, and a video appears under its cached name only once it is complete.
/// </remarks>
public sealed class ConfigController : SingletonComponent<ConfigController>
{
    public const string LastShowedAdKey = "lastShowedAdId";
    public const string VideoExtension = ".mp4";

    /// <summary>What the run has done so far; a new engine run (a new game) starts afresh.</summary>
    sealed class RunState
    {
        public bool Init;
        public VideoAds? VideoAds;
    }

    static RunState? runState;
    static int runGeneration;

    readonly HashSet<string> downloading = new(StringComparer.Ordinal);
    readonly List<VideoData> candidates = [];
    int cachedVideoTurn;

    static RunState Run
    {
        get
        {
            var generation = Runtime.Current.Generation;
            if (runState == null || runGeneration != generation)
            {
                runState = new RunState();
                runGeneration = generation;
            }
            return runState;
        }
    }

    /// <summary>Video downloads still running.</summary>
    internal int DownloadsInFlight => downloading.Count;

    /// <summary>The catalogue's address.</summary>
    public static string URL => CrossPromotionSettings.Instance.CatalogueUrl;

    /// <summary>The last catalogue parsed in this run; none before one arrived.</summary>
    public static VideoAds? VideoAds => Run.VideoAds;

    protected override void Start()
    {
        if (Run.Init) return;
        Run.Init = true;
        StartCoroutine(DownloadVideoAds());
    }

    IEnumerator DownloadVideoAds()
    {
        while (!Application.IsInternetReachable) yield return null;
        var settings = CrossPromotionSettings.Instance;
        var request = WebRequest.Get(URL);
        request.Timeout = settings.CatalogueTimeout;
        request.MaxBytes = settings.MaxCatalogueBytes;
        yield return request.Send();
        if (request.Result != WebRequestResult.Success)
        {
            Log.Info("Ads request error: " + request.Error);
            WaitForRewardedVideo();
            yield break;
        }
        try
        {
            var videoAds = VideoAds.Parse(request.Text);
            Run.VideoAds = videoAds;
            foreach (var videoData in videoAds.ads) ProcessData(videoData);
        }
        catch (Exception e)
        {
            Log.Error("Getting video ads error: " + e.Message);
        }
    }

    void WaitForRewardedVideo()
    {
        if (AdMediation.Sdk is not { } sdk)
        {
            Log.Info("No ad-mediation SDK in this run: the cross-promotion catalogue is not asked for again");
            return;
        }
        sdk.RewardedVideoLoaded += OnRewardedStateChanged;
    }

    void OnRewardedStateChanged(string adUnit)
    {
        if (AdMediation.Sdk is { } sdk) sdk.RewardedVideoLoaded -= OnRewardedStateChanged;
        if (Exists(this)) StartCoroutine(DownloadVideoAds());
    }

    void ProcessData(VideoData? videoData)
    {
        if (videoData == null) return;
        if (!VideoData.IsPlainName(videoData.id))
        {
            Log.Warning($"Cross-promotion entry skipped: its id '{videoData.id}' is not a plain file name");
            return;
        }
        videoData.path = GetPath(videoData.id);
        if (!string.IsNullOrWhiteSpace(videoData.url) && UrlPolicy.ToOpenable(videoData.url, out var reason) == null)
        {
            // Never offered, so its video is not worth fetching either.
            Log.Warning($"Cross-promotion entry '{videoData.id}' is not offered: its store link is refused ({reason})");
            return;
        }
        if (File.Exists(videoData.path) || downloading.Contains(videoData.path)) return;
        if (!Uri.TryCreate(videoData.v, UriKind.Absolute, out var video) || video.Scheme != Uri.UriSchemeHttps)
        {
            // Skipped: with nothing cached, the window could never play it.
            Log.Warning($"Cross-promotion entry '{videoData.id}' skipped: its video '{videoData.v}' is not an https address");
            videoData.path = null;
            return;
        }
        downloading.Add(videoData.path);
        StartCoroutine(DownloadVideo(videoData, videoData.path));
    }

    static string GetPath(string id) => Path.Combine(Application.PersistentDataPath, id + VideoExtension);

    IEnumerator DownloadVideo(VideoData videoData, string path)
    {
        var settings = CrossPromotionSettings.Instance;
        // The body goes to a file beside the cached name and is renamed over it only once complete.
        var request = WebRequest.GetFile(videoData.v, path);
        request.Timeout = settings.VideoTimeout;
        request.MaxBytes = settings.MaxVideoBytes;
        yield return request.Send();
        downloading.Remove(path);
    }

    /// <summary>
    /// The next promoted game for the video window, in a fixed rotation (by id) stored under
    /// "lastShowedAdId"; none without a catalogue or without an entry that may be offered. Each call
    /// that returns an entry advances the rotation.
    /// </summary>
    public VideoData? GetRandomData
    {
        get
        {
            var candidates = Candidates();
            if (candidates.Count == 0) return null;
            var last = PlayerPrefs.GetString(LastShowedAdKey);
            if (IndexOf(candidates, last) < 0)
            {
                last = candidates[0].id;
                Store(last);
            }
            var result = last.Length == 0 ? candidates[0] : candidates[(IndexOf(candidates, last) + 1) % candidates.Count];
            Store(result.id);
            return result;
        }
    }

    /// <summary>
    /// For the house-advert network: the next promoted game whose video is cached and complete, in a
    /// rotation of its own (it leaves the window's alone); none when no video is cached yet.
    /// </summary>
    public VideoData? GetCachedVideo()
    {
        var cached = Candidates().FindAll(static c => File.Exists(c.path));
        if (cached.Count == 0) return null;
        return cached[cachedVideoTurn++ % cached.Count];
    }

    /// <summary>
    /// Entries that may be offered, ordered by id (equal ids in catalogue order): not the running game
    /// itself, with a store link for this platform that the URL policy opens, and an id that names a
    /// file. The list is reused: the window asks every frame while it waits for the catalogue.
    /// </summary>
    List<VideoData> Candidates()
    {
        candidates.Clear();
        if (Run.VideoAds is not { ads.Count: > 0 } videoAds) return candidates;
        var own = Application.Identifier;
        foreach (var entry in videoAds.ads)
        {
            if (entry.path == null || own.EndsWith(entry.id, StringComparison.InvariantCultureIgnoreCase)) continue;
            if (string.IsNullOrWhiteSpace(entry.url) || UrlPolicy.ToOpenable(entry.url, out _) == null) continue;
            // Insertion keeps equal ids in catalogue order; catalogues hold a handful of entries.
            var at = candidates.Count;
            while (at > 0 && StringComparer.CurrentCulture.Compare(candidates[at - 1].id, entry.id) > 0) at--;
            candidates.Insert(at, entry);
        }
        return candidates;
    }

    static int IndexOf(List<VideoData> candidates, string id)
    {
        for (var i = 0; i < candidates.Count; i++)
            if (candidates[i].id == id) return i;
        return -1;
    }

    static void Store(string id)
    {
        PlayerPrefs.SetString(LastShowedAdKey, id);
        PlayerPrefs.Save();
    }
}
