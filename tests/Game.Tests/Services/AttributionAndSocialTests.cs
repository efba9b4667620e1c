/*
 * Covers the start-up of two SDK wrappers, attribution and social, each given a recording back end
 * in the constructor. Attribution waits for its component's first frame and connects again on
 * resume, while the social component acts as soon as it is added. Settings and back-end flags must
 * therefore be in place before those moments.
 */
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Services;

public sealed class AttributionAndSocialTests : IDisposable
{
    /// <summary>
    /// 32 characters, capitals and digits only, which is the shape the settings accept.
    /// </summary>
    const string Key = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";

    readonly HeadlessHost host = new();
    readonly RecordingAttribution attribution = new();
    readonly RecordingSocialSdk social = new();

    public AttributionAndSocialTests()
    {
        AttributionSdk.Instance.Backend = attribution;
        SocialSdk.Instance.Backend = social;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A null key leaves the component's settings untouched, which is how a test gets a component
    /// without an account key. The settings are assigned before the first frame, when they are
    /// used.
    /// </summary>
    AttributionInitial AddAttribution(string? key)
    {
        var component = new GameObject(nameof(AttributionInitial)).AddComponent<AttributionInitial>();
        if (key != null) component.settings = new AttributionSettings { apiKey = key };
        return component;
    }

    [Fact]
    public void Attribution_connects_at_its_first_start_and_again_on_every_resume_and_tracks_nothing_before()
    {
        var component = AddAttribution(Key);
        // An event tracked before the start is dropped, not queued: after the frame below, the
        // list holds just the later event.
        component.TrackEvent("cross_early");
        Assert.Empty(attribution.ClientKeys);

        host.Step();
        Assert.Equal([Key], attribution.ClientKeys);
        Assert.Equal(1, attribution.Connects);
        component.TrackEvent("cross_3");
        Assert.Equal(["cross_3"], attribution.Events);

        host.Runtime.SetPaused(true);
        Assert.Equal(1, attribution.Connects);
        host.Runtime.SetPaused(false);
        // The key is handed over again with the second connect, so it appears twice.
        Assert.Equal([Key, Key], attribution.ClientKeys);
        Assert.Equal(2, attribution.Connects);
    }

    [Fact]
    public void Attribution_without_an_account_key_stays_off_and_says_so()
    {
        var component = AddAttribution(null);
        host.Step();
        component.TrackEvent("cross_3");
        Assert.Empty(attribution.ClientKeys);
        Assert.Empty(attribution.Events);
        Assert.Contains(host.LogLines.Messages(LogLevel.Warning), m => m.StartsWith("Attribution is off", StringComparison.Ordinal));
    }

    /// <summary>
    /// One fault per case: 31 characters, lower-case letters, and the right length with a hyphen at
    /// the end.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ01234")]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ01234-")]
    public void An_account_key_of_the_wrong_shape_is_refused_when_the_settings_load(string key) =>
        Assert.Throws<InvalidDataException>(() => Tunora.Engine.Content.SettingsJson.Read($$"""{ "apiKey": "{{key}}" }""", typeof(AttributionSettings), "AttributionSettings.json"));

    /// <summary>
    /// In order: already initialised, so no init call; init that completes at once; init whose
    /// callback comes later; init that fails. The last two numbers are the init calls and
    /// activations expected straight after the component is added.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 0, 1)]
    [InlineData(false, false, false, 1, 1)]
    [InlineData(false, true, false, 1, 0)]
    [InlineData(false, false, true, 1, 0)]
    public void The_social_sdk_reports_the_activation_once_it_is_initialised(bool alreadyInitialised, bool callbackLater, bool fails, int inits, int activations)
    {
        social.IsInitialized = alreadyInitialised;
        social.CompleteInitLater = callbackLater;
        social.InitFails = fails;

        new GameObject(nameof(InitialSocial)).AddComponent<InitialSocial>();
        Assert.Equal((inits, activations), (social.InitCalls, social.Activations));
        // Checks both ways: the warning must appear when init fails and must be absent in the
        // other cases.
        Assert.Equal(fails, host.LogLines.Messages(LogLevel.Warning).Contains("Failed to initialize the social SDK"));

        if (!callbackLater) return;
        // The late callback delivers the one activation that was still missing above.
        social.CompleteInit();
        Assert.Equal(1, social.Activations);
    }
}
