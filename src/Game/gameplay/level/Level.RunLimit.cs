using Tunora.Engine;
using Tunora.Game.Core;

namespace Tunora.Game.Gameplay;

/// <summary>
/// The bound on a run: whatever the data or the physics do, a round ends. A character that has neither
/// sat down nor fallen <see cref="RunTimeLimit"/> seconds after the finger was lifted can no longer be
/// counted on to report, and falls, which counts like any other fall.
/// </summary>
public sealed partial class Level
{
    /// <summary>Far longer than any run across the arena takes, through portals and past the rings.</summary>
    public const float RunTimeLimit = 20f;

    readonly HashSet<Character> reported = [];
    // Tells a limit that falls due in a later round (after a refresh) from the one of the round it was set in.
    int runNumber;

    void ForgetReports()
    {
        reported.Clear();
        runNumber++;
    }

    void NoteReport(Character character) => reported.Add(character);

    void StartRunLimit()
    {
        var run = runNumber;
        DelayManager.Instance.ExecuteInTime(RunTimeLimit, () =>
        {
            if (Exists(this) && run == runNumber && phase == RoundPhase.Running) FellTheUnreported();
        });
    }

    void FellTheUnreported()
    {
        var standing = new List<Character>();
        if (player != null && !reported.Contains(player)) standing.Add(player);
        foreach (var enemy in enemies)
            if (enemy != null && !reported.Contains(enemy)) standing.Add(enemy);
        if (standing.Count == 0) return;
        Log.Warning($"{GameObject.Name} round {roundCount + 1}: {string.Join(", ", standing.Select(c => c.GameObject.Name))} neither sat nor fell within {RunTimeLimit} s of the release; counted as fallen");
        foreach (var character in standing) character.Lose();
    }
}
