/*
 * Checks how ConfigController fetches the promotion catalogue, caches its videos on disk and
 * rotates through its entries, against a loopback HTTPS server. A test builds a PromoRig, sets the
 * server's answers, starts the controller and steps the host until a static, a counter or a log
 * line shows that the work is done. It then compares requests, files, log lines and rotation ids.
 * Reading GetRandomData moves the rotation on and stores the id it gives, so the number of reads
 * decides which ids are expected next.
 */
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.Storage;
using Tunora.Engine.Web;
using Tunora.Engine.Tests.Video;
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Services;

public sealed class CatalogueTests
{
    [Fact]
    public void Nothing_is_asked_offline_then_one_fetch_caches_each_missing_video_and_reuses_a_cached_one()
    {
        using var rig = new PromoRig(reachable: false);
        var video = new byte[70_000];
        new Random(5).NextBytes(video);
        // Both ids are served with the same 70,000 bytes, so a needless fetch of "cached" would
        // replace the two bytes written below and show up in the file comparison.
        rig.ServeCatalogue("fresh cached", video);
        File.WriteAllBytes(rig.CachePath("cached"), [9, 9]);

        rig.StartController();
        rig.Host.Step(120);
        Assert.Empty(rig.Server.Requests);

        rig.Application.IsInternetReachable = true;
        // Both conditions are needed: the download count can be zero simply because the catalogue
        // has not arrived yet.
        Assert.True(rig.Host.StepUntilOutside(() => ConfigController.VideoAds != null && ConfigController.Instance.DownloadsInFlight == 0),
            "the video was never cached");
        // A second controller (another scene's) does not fetch again in this run.
        new GameObject("Another").AddComponent<ConfigController>();
        rig.Host.Step(30);

        Assert.Equal(1, rig.Server.RequestsOf(PromoRig.CataloguePath));
        Assert.Equal(1, rig.Server.RequestsOf(PromoRig.VideoPath("fresh")));
        Assert.Equal(0, rig.Server.RequestsOf(PromoRig.VideoPath("cached")));
        Assert.Equal(video, File.ReadAllBytes(rig.CachePath("fresh")));
        Assert.Equal([9, 9], File.ReadAllBytes(rig.CachePath("cached")));
        // Listing the whole folder also proves that no partial or temporary file stays behind
        // after the download.
        Assert.Equal(["cached.mp4", "fresh.mp4"], Directory.GetFiles(rig.DataFolder).Select(Path.GetFileName).Order());
        Assert.Equal(rig.CachePath("fresh"), ConfigController.VideoAds!.ads[0].path);
    }

    /// <summary>
    /// Ids are ordered before rotating, so "C A B" and "A B C" answer alike. An empty or unknown
    /// stored id acts as if the first entry had been shown last: with A, B, C the answers are B, C,
    /// A, B. A stored C wraps round to A. "GAME" and "tunora.Game" match the end of the identifier
    /// com.tunora.game in another letter case and drop out, while "a/m" lacks the link this
    /// platform needs.
    /// </summary>
    [Theory]
    [InlineData("C A B", "", "B C A B")]
    [InlineData("A B C", "zzz-gone", "B C A B")]
    [InlineData("A B C", "C", "A B")]
    [InlineData("solo", "", "solo solo solo")]
    [InlineData("GAME tunora.Game b a", "", "b a b")]
    [InlineData("~ a/m b", "", "b b")]
    [InlineData("com.tunora.game x/m", "", "- -")]
    public void The_rotation_goes_by_id_leaves_out_the_game_itself_and_entries_without_a_link_and_survives_a_stale_id(
        string catalogue, string stored, string answers)
    {
        using var rig = new PromoRig();
        rig.ServeCatalogue(catalogue);
        if (stored.Length > 0) PlayerPrefs.SetString(ConfigController.LastShowedAdKey, stored);
        rig.LoadCatalogue();
        var expected = answers.Split(' ');
        Assert.Equal(answers, rig.Rotate(expected.Length));
        // The key holds the last id given out. When nothing can be offered ("-"), the stored value
        // must stay as it was.
        var last = expected[^1];
        Assert.Equal(last == "-" ? stored : last, PlayerPrefs.GetString(ConfigController.LastShowedAdKey));
    }

    [Fact]
    public void On_Android_the_Android_store_link_decides()
    {
        using var rig = new PromoRig(platform: RuntimePlatform.Android);
        rig.ServeCatalogue("a/s b/m c");
        rig.LoadCatalogue();
        // "a/s" has no Android link, which leaves b and c. With nothing stored the rotation starts
        // at the second of them, hence c, b, c.
        Assert.Equal("c b c", rig.Rotate(3));
        // This read is itself a fourth rotation step, so after c it lands on b.
        Assert.Equal("market://details?id=com.maker.b", ConfigController.Instance.GetRandomData!.url);
    }

    [Fact]
    public void Ids_that_are_not_plain_names_http_videos_and_refused_store_links_are_logged_and_left_alone()
    {
        using var rig = new PromoRig();
        // The bad ids and bad links all come with this working video address, so a refusal can be
        // due only to the id or the store link under test.
        var good = rig.Server.UrlOf(PromoRig.VideoPath("good"));
        rig.Server.Serve(PromoRig.VideoPath("good"), [1]);
        var entries = new[]
        {
            ("../escape", good, "https://apps.example/1"),
            ("sub/dir", good, "https://apps.example/2"),
            ("..", good, "https://apps.example/3"),
            (".hidden", good, "https://apps.example/4"),
            ("back\\slash", good, "https://apps.example/5"),
            ("/rooted", good, "https://apps.example/6"),
            ("plain-http", good.Replace("https:", "http:"), "https://apps.example/7"),
            ("script-link", good, "javascript:alert(1)"),
            ("http-link", good, "http://apps.example/8"),
            ("good", good, "https://apps.example/9"),
        };
        // The JSON is built by hand because ServeCatalogue splits its tokens at "/" and makes the
        // links itself, so it could not express these entries.
        rig.Server.ServeText(PromoRig.CataloguePath, System.Text.Json.JsonSerializer.Serialize(new
        {
            ads = entries.Select(e => new { id = e.Item1, name = e.Item1, v = e.Item2, s = e.Item3, m = e.Item3 }),
        }));
        // An id such as "../escape" would land in the parent of the data folder. That folder is
        // shared with other programs, so its files are noted first and only new .mp4 files count.
        var outside = Path.GetDirectoryName(rig.DataFolder)!;
        var before = Directory.GetFiles(outside).ToHashSet();

        rig.LoadCatalogue();
        Assert.True(rig.Host.StepUntilOutside(() => ConfigController.Instance.DownloadsInFlight == 0));

        Assert.Equal(["good.mp4"], Directory.GetFiles(rig.DataFolder).Select(Path.GetFileName));
        Assert.DoesNotContain(Directory.GetFiles(outside), f => !before.Contains(f) && f.EndsWith(".mp4", StringComparison.Ordinal));
        Assert.Equal([PromoRig.CataloguePath, PromoRig.VideoPath("good")], rig.Server.Requests);
        // One warning per refused entry: six ids, one http video and two store links.
        Assert.Equal(9, rig.Lines(LogLevel.Warning).Count());
        Assert.Equal("good good", rig.Rotate(2));
        Assert.Empty(rig.Lines(LogLevel.Error));
    }

    [Fact]
    public void An_error_response_is_logged_and_retried_once_when_the_ad_sdk_next_loads_a_rewarded_video()
    {
        using var rig = new PromoRig();
        rig.Server.Fail(PromoRig.CataloguePath, 503);
        rig.StartController();
        // The controller starts listening to the ad SDK once the request has failed, so a listener
        // is the sign that the failure has been handled.
        Assert.True(rig.Host.StepUntilOutside(() => rig.Sdk.Listeners > 0));
        var line = Assert.Single(rig.Lines(LogLevel.Info), l => l.StartsWith("Ads request error: ", StringComparison.Ordinal));
        Assert.Contains("503", line);
        rig.Host.Step(60);
        Assert.Equal(1, rig.Server.RequestsOf(PromoRig.CataloguePath));

        // Replaces the 503 answer on the same path, so the retry can succeed.
        rig.ServeCatalogue("a b");
        rig.Sdk.RaiseVideoLoaded("rewarded-unit");
        Assert.True(rig.Host.StepUntilOutside(() => ConfigController.VideoAds != null));
        // The listener is gone after the retry, so a second event must not lead to a third
        // request.
        rig.Sdk.RaiseVideoLoaded("rewarded-unit");
        rig.Host.Step(30);
        Assert.Equal(2, rig.Server.RequestsOf(PromoRig.CataloguePath));
        Assert.Equal(0, rig.Sdk.Listeners);
        Assert.Equal("b a", rig.Rotate(2));
    }

    /// <summary>
    /// The three documents fail in different ways: JSON cut off midway, a number where the id
    /// should be text, and valid JSON that holds no catalogue at all.
    /// </summary>
    [Theory]
    [InlineData("{\"ads\": [ {\"id\": \"a\", ")]
    [InlineData("{\"ads\": [ {\"id\": 7} ]}")]
    [InlineData("null")]
    public void A_malformed_catalogue_is_an_error_line_and_leaves_nothing_to_show_or_retry(string document)
    {
        using var rig = new PromoRig();
        rig.Server.ServeText(PromoRig.CataloguePath, document);
        rig.StartController();
        Assert.True(rig.Host.StepUntilOutside(() => rig.Lines(LogLevel.Error).Any()));
        Assert.StartsWith("Getting video ads error: ", Assert.Single(rig.Lines(LogLevel.Error)));
        // Unlike a failed request, an unreadable document leaves no retry waiting, so this event
        // must not cause a second request.
        rig.Sdk.RaiseVideoLoaded("rewarded-unit");
        rig.Host.Step(30);
        Assert.Null(ConfigController.VideoAds);
        Assert.Null(ConfigController.Instance.GetRandomData);
        Assert.Equal(1, rig.Server.RequestsOf(PromoRig.CataloguePath));
    }

    [Fact]
    public void Entries_missing_members_read_as_empty_and_are_left_out()
    {
        using var rig = new PromoRig();
        rig.Server.ServeText(PromoRig.CataloguePath, "{\"ads\": [ {\"name\": \"no id\"}, {\"id\": \"no-links\"}, null ]}");
        rig.LoadCatalogue();
        rig.Host.Step(10);
        // The null entry is dropped while reading. The other two stay in the list, but the
        // rotation passes over them for lack of an id or a link.
        Assert.Equal(2, ConfigController.VideoAds!.ads.Count);
        Assert.Null(ConfigController.Instance.GetRandomData);
        Assert.Empty(rig.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_oversized_video_is_abandoned_without_leaving_a_file(bool announced)
    {
        using var rig = new PromoRig(maxVideoBytes: 64 * 1024);
        rig.ServeCatalogue("big small");
        // Overrides the small body that ServeCatalogue has just set for "big", so it must come
        // after that call. With a declared length the excess over 65,536 bytes is known from the
        // headers; without one it shows only while the body is being read.
        if (announced) rig.Server.Serve(PromoRig.VideoPath("big"), new byte[200_000]);
        else rig.Server.ServeUnannounced(PromoRig.VideoPath("big"), 200_000);
        rig.LoadCatalogue();
        Assert.True(rig.Host.StepUntilOutside(() => ConfigController.Instance.DownloadsInFlight == 0));
        Assert.Equal(1, rig.Server.RequestsOf(PromoRig.VideoPath("big")));
        Assert.Equal(["small.mp4"], Directory.GetFiles(rig.DataFolder).Select(Path.GetFileName));
        // Still offered: a failed download is tried again in a later run.
        Assert.Equal("small big", rig.Rotate(2));
    }

    [Fact]
    public void An_oversized_catalogue_fails_like_a_request()
    {
        // Four entries with their links take far more than 100 bytes, so the limit is hit before
        // any JSON can be parsed. The outcome is therefore a request error with a retry waiting,
        // not a malformed catalogue.
        using var rig = new PromoRig(maxCatalogueBytes: 100);
        rig.ServeCatalogue("a b c d");
        rig.StartController();
        Assert.True(rig.Host.StepUntilOutside(() => rig.Sdk.Listeners > 0));
        Assert.Contains("larger than 100 bytes", Assert.Single(rig.Lines(LogLevel.Info), l => l.StartsWith("Ads request error: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_host_that_never_answers_fails_at_the_timeout()
    {
        using var rig = new PromoRig(timeoutSeconds: 0.5f);
        // The server holds the request until the client drops it, so nothing but the client's own
        // 0.5 s limit can end the wait.
        rig.Server.Stall(PromoRig.CataloguePath);
        rig.StartController();
        Assert.True(rig.Host.StepUntilOutside(() => rig.Sdk.Listeners > 0), "the request never gave up");
        Assert.Contains("within 0.5 s", Assert.Single(rig.Lines(LogLevel.Info), l => l.StartsWith("Ads request error: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_host_whose_certificate_the_system_does_not_trust_is_refused()
    {
        // The default handler takes the place of the rig's trusting one, so the server's
        // self-signed certificate meets the system's normal checks.
        using var rig = new PromoRig(handler: WebClient.CreateDefaultHandler());
        rig.ServeCatalogue("a");
        rig.StartController();
        Assert.True(rig.Host.StepUntilOutside(() => rig.Sdk.Listeners > 0));
        Assert.Null(ConfigController.VideoAds);
        Assert.Contains(rig.Lines(LogLevel.Info), l => l.StartsWith("Ads request error: ", StringComparison.Ordinal) && l.Contains("SSL", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_shipped_host_never_resolves_so_an_unconfigured_game_logs_one_request_error_and_plays_on()
    {
        // With shippedSettings the rig registers no settings of its own, so the address comes from
        // the game. The .invalid top-level domain is reserved and never resolves, which makes the
        // request fail without reaching a real host.
        using var rig = new PromoRig(handler: WebClient.CreateDefaultHandler(), shippedSettings: true);
        Assert.EndsWith(".invalid/ads/ads.json", ConfigController.URL);
        rig.StartController();
        Assert.True(rig.Host.StepUntilOutside(() => rig.Sdk.Listeners > 0, 30), "the request neither failed nor timed out");
        Assert.Single(rig.Lines(LogLevel.Info), l => l.StartsWith("Ads request error: ", StringComparison.Ordinal));
        Assert.Empty(rig.Lines(LogLevel.Error));
        Assert.Empty(rig.Lines(LogLevel.Warning));
    }
}
