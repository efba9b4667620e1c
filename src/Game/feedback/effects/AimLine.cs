using System.Numerics;
using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Feedback;

/// <summary>
/// The "Aim line" learning aid: while the finger is held, the player's straight run to the centre is
/// drawn on the floor, solid and green while the way leads to a chair, dashed and red while something
/// else comes first. It reads the arena and draws; the round goes exactly as without it.
/// </summary>
public sealed class AimLine : Component
{
    [SerializeField] internal GameObject? clearLine;
    [SerializeField] internal GameObject? blockedLine;

    /// <summary>The way to a chair is clear, as the line shows it now.</summary>
    public bool ShowsClear => clearLine != null && clearLine.ActiveSelf;

    public bool IsShown => ShowsClear || (blockedLine != null && blockedLine.ActiveSelf);

    protected override void LateUpdate()
    {
        var level = LevelManager.HasInstance ? LevelManager.Instance.CurrentLevel : null;
        var runner = level != null ? level.Player : null;
        // The finger is held exactly while the round dances.
        if (level == null || level.Phase != RoundPhase.Dancing || !Exists(runner) || !PreferencesManager.Instance.IsAimLine)
        {
            Show(false, false);
            return;
        }
        var from = runner.Transform.Position;
        var to = level.Centre;
        var run = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        var length = run.Length();
        if (length < 0.01f)
        {
            Show(false, false);
            return;
        }
        Transform.Position = new Vector3(from.X, 0.03f, from.Z);
        Transform.Rotation = MathUtil.LookRotation(run / length, Vector3.UnitY);
        Transform.LocalScale = new Vector3(1, 1, length);
        var clear = RunPathProbe.Forecast(level, runner) == RunEnd.Chair;
        Show(clear, !clear);
    }

    void Show(bool clear, bool blocked)
    {
        if (clearLine != null && clearLine.ActiveSelf != clear) clearLine.SetActive(clear);
        if (blockedLine != null && blockedLine.ActiveSelf != blocked) blockedLine.SetActive(blocked);
    }
}
