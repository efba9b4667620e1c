using System.Text.Json;

namespace Tunora.Desktop.Tests.Hosting;

/// <summary>The headless simulation in separate processes: a seed gives the same rounds in every one.</summary>
public sealed class HeadlessRepeatTests
{
    // A guard against a hung child, not a measurement.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    [Fact]
    public void One_seed_gives_the_same_rounds_in_two_processes_and_every_outcome_agrees_with_the_characters()
    {
        // Twelve levels of random holds reach Level 12's rounds where the player's character touches the
        // catapult and a chair in one physics step: once decided by the order Jitter raised the contacts in.
        string[] args = ["--headless", "--levels", "12", "--seed", "3", "--bot", "random", "--data-dir"];
        var folders = new[] { Folder(), Folder() };
        using var first = new PlayerProcess([.. args, folders[0]]);
        using var second = new PlayerProcess([.. args, folders[1]]);
        Assert.Equal(0, first.WaitForExit(Patience));
        Assert.Equal(0, second.WaitForExit(Patience));
        foreach (var folder in folders) Directory.Delete(folder, recursive: true);

        var rounds = RoundLines(first.StandardOutput);
        Assert.True(rounds.Count > 300, $"only {rounds.Count} rounds");
        Assert.Equal(rounds, RoundLines(second.StandardOutput));
        foreach (var line in rounds) AssertAgrees(line);
    }

    static string Folder() => Directory.CreateTempSubdirectory("tunora-repeat-").FullName;

    static List<string> RoundLines(string output) =>
        [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l.Contains("\"type\":\"round\""))];

    /// <summary>Won means the player sat and did not fall; lost means it fell; everyone either sat or fell.</summary>
    static void AssertAgrees(string line)
    {
        using var round = JsonDocument.Parse(line);
        var root = round.RootElement;
        var sat = root.GetProperty("sat").EnumerateArray().Select(e => e.GetString()).ToHashSet();
        var fell = root.GetProperty("fell").EnumerateArray().Select(e => e.GetString()).ToHashSet();
        var won = root.GetProperty("player").GetString() == "won";
        Assert.True(won == sat.Contains("player") && won != fell.Contains("player"), line);
        var characters = root.GetProperty("enemies").GetInt32() + 1;
        Assert.True(sat.Count + fell.Count == characters && !sat.Overlaps(fell), line);
    }
}
