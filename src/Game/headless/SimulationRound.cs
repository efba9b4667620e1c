using Tunora.Game.Gameplay;

namespace Tunora.Game.Headless;

/// <summary>One played round as the simulation reports it.</summary>
public sealed record SimulationRound
{
    /// <summary>The level's place in the run (1 for the first level played), and its template's name.</summary>
    public required int Level { get; init; }
    public required string LevelName { get; init; }
    /// <summary>Round of the level (1 for the first) and try of that round (1 for the first).</summary>
    public required int Round { get; init; }
    public required int Attempt { get; init; }
    public required int Enemies { get; init; }
    public required int Chairs { get; init; }
    public required float HeldSeconds { get; init; }
    /// <summary>Seconds of turning the round started advanced by (the arena's random start).</summary>
    public required float StartAdvance { get; init; }
    /// <summary>What the bot's forecast said when it let go.</summary>
    public required RunEnd Forecast { get; init; }
    public required IReadOnlyList<string> Sat { get; init; }
    public required IReadOnlyList<string> Fell { get; init; }
    /// <summary>"won", "lost" or "stuck" (no result came).</summary>
    public required string Player { get; init; }

    public bool Won => Player == SimulationResults.Won;
}

/// <summary>The player's results of a round.</summary>
public static class SimulationResults
{
    public const string Won = "won";
    public const string Lost = "lost";
    public const string Stuck = "stuck";
}

/// <summary>
/// Listens to the characters of one round and remembers who sat and who fell; a character that sat and
/// was then thrown off its chair counts as fallen.
/// </summary>
sealed class RoundWitness : IDisposable
{
    readonly List<(string Name, Character Character)> characters = [];
    readonly HashSet<Character> sat = [];
    readonly HashSet<Character> fell = [];

    public RoundWitness(Level level)
    {
        if (level.Player is { } player) characters.Add(("player", player));
        for (var i = 0; i < level.Enemies.Count; i++)
            if (level.Enemies[i] is { } enemy) characters.Add(($"enemy{i + 1}", enemy));
        foreach (var (_, c) in characters)
        {
            c.OnReachChair += Sat;
            c.OnFallDown += Fell;
        }
    }

    void Sat(Character c) => sat.Add(c);
    void Fell(Character c) => fell.Add(c);

    public IReadOnlyList<string> Seated => [.. characters.Where(c => sat.Contains(c.Character) && !fell.Contains(c.Character)).Select(c => c.Name)];
    public IReadOnlyList<string> Fallen => [.. characters.Where(c => fell.Contains(c.Character)).Select(c => c.Name)];

    public void Dispose()
    {
        foreach (var (_, c) in characters)
        {
            c.OnReachChair -= Sat;
            c.OnFallDown -= Fell;
        }
    }
}
