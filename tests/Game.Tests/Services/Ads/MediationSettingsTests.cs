/*
 * Checks the ad-unit settings in three states: built-in defaults, the shipped resource, and JSON
 * that fails to load. The last case writes a settings file to a temporary folder, points the
 * host's resources there and expects the singleton to hold the defaults.
 */
using System.Text.RegularExpressions;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Services;

public sealed class MediationSettingsTests
{
    [Fact]
    public void Default_ad_units_are_one_32_digit_lower_case_hex_identifier_per_kind_and_both_rewarded_kinds_share_one()
    {
        var units = new MediationPlatformSettings();
        IReadOnlyList<string>[] lists = [units.BannerAdUnits, units.InterstitialAdUnits, units.RewardedVideoAdUnits, units.RewardedRichMediaAdUnits];
        foreach (var list in lists) Assert.Matches(new Regex("^[0-9a-f]{32}$"), Assert.Single(list));
        Assert.Equal(units.RewardedVideoAdUnits, units.RewardedRichMediaAdUnits);
        // Four lists yield three distinct identifiers because the two rewarded lists hold the same
        // one.
        Assert.Equal(3, lists.Select(l => l[0]).Distinct().Count());
        Assert.Equal(30, (int)new MediationSettings().LogLevel);
    }

    [Fact]
    public void The_shipped_settings_load_as_the_singleton_and_name_their_first_units()
    {
        using var host = new HeadlessHost();
        var settings = MediationSettings.Instance;
        Assert.Same(settings, MediationSettings.Instance);
        Assert.Same(settings.androidSettings, settings.CurrentSettings);
        Assert.Equal("920b6145fb1546cf8b5cf2ac34638bb7", settings.RewardedAdUnit);
        Assert.Equal("24534e1901884e398f1253216226017e", settings.InterstitialAdUnit);
        Assert.Equal("b195f8dd8ded45fe847ad89ed1d016da", settings.BannerAdUnit);
        // The fallback to defaults logs errors, so an empty error log shows that the shipped
        // settings really loaded.
        Assert.Empty(host.LogLines.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("""{ "androidSettings": { "_rewardedVideoAdUnits": [] } }""")]
    [InlineData("""{ "iOSSettings": { "_bannerAdUnits": [""] } }""")]
    [InlineData("""{ "networks": [ { "options": {} } ] }""")]
    [InlineData("""{ "LogLevel": "Loud" }""")]
    public void Broken_settings_fall_back_to_the_defaults_with_one_error(string json)
    {
        // Declared before the host so that it is disposed after it: the folder is deleted once the
        // host is gone.
        using var folder = new TempResources();
        File.WriteAllText(Path.Combine(folder.Path, "MediationSettings.json"), json);
        using var host = new HeadlessHost();
        // The root folder must be set before the first read of Instance, which loads the settings
        // and keeps the result.
        host.Runtime.Resources.RootFolder = folder.Path;
        var settings = MediationSettings.Instance;
        Assert.Same(settings, MediationSettings.Instance);
        Assert.Equal(new MediationPlatformSettings().RewardedVideoAdUnits, settings.CurrentSettings.RewardedVideoAdUnits);
        // Instance has been read twice by now, yet one failed load accounts for both messages,
        // because the fallback object is kept and not loaded again.
        Assert.Equal(2, host.LogLines.Messages(LogLevel.Error).Count());
        Assert.Contains("Can't find resource of MediationSettings", host.LogLines.Messages(LogLevel.Error));
    }

    sealed class TempResources : IDisposable
    {
        /// <summary>
        /// Inside this class Path means this property, not System.IO.Path; the test method outside
        /// it still gets the framework type.
        /// </summary>
        public string Path { get; } = Directory.CreateTempSubdirectory("tunora-mediation-").FullName;
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
