namespace Tunora.Game.Screens;

/// <summary>What "continue", "restart" and "skip" mean on the result screen the level flow shows.</summary>
public sealed class ResultScreenInfo : ScreenBaseShowInfo
{
    public Action? ContinueClick;
    public Action? RestartClick;
    public Action? SkipClick;
    /// <summary>The round that ended was the level's last.</summary>
    public bool IsLastRound;
}
