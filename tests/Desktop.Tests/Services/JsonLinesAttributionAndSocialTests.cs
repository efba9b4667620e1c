/*
 * Drives the attribution client and the social SDK against one real EventLog, then reads the file
 * back as JSON lines. The log is closed before reading, and the lines are checked for order,
 * content and a parseable time.
 */
using System.Text.Json;
using Tunora.Desktop.Services;
using Tunora.Desktop.Tests.Storage;

namespace Tunora.Desktop.Tests.Services;

public sealed class JsonLinesAttributionAndSocialTests
{
    [Fact]
    public void Attribution_and_social_calls_become_event_log_lines_without_the_account_key()
    {
        using var folder = new TempFolder();
        // A distinctive value, so a plain search through the whole file shows whether the key
        // leaked into any field.
        const string key = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";
        using (var log = new EventLog(folder.File(EventLog.FileName), EventLog.DefaultRotateBytes))
        {
            var client = new JsonLinesAttribution(log).GetClient(key);
            client.Connect();
            client.TrackEvent("cross_7");
            var social = new JsonLinesSocialSdk(log);
            var completed = 0;
            social.Init(() => completed++);
            // Checked straight after Init: the callback has to run exactly once and before Init
            // returns.
            Assert.Equal((true, 1), (social.IsInitialized, completed));
            social.ActivateApp();
        }

        var text = File.ReadAllText(folder.File(EventLog.FileName));
        Assert.DoesNotContain(key, text);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Four calls must give four lines in call order; creating the client with GetClient adds
        // none.
        Assert.Equal([("attribution", "connect"), ("attribution", "track"), ("social", "init"), ("social", "activate")],
            lines.Select(l => (l.GetProperty("kind").GetString(), l.GetProperty("event").GetString())));
        Assert.Equal("cross_7", lines[1].GetProperty("name").GetString());
        Assert.All(lines, l => Assert.True(DateTimeOffset.TryParse(l.GetProperty("time").GetString(), out _)));
    }
}
