using Tunora.Game.Gameplay;
using Tunora.Game.Screens;

namespace Tunora.Game.Headless;

/// <summary>
/// Plays one round of the current level with a bot for the finger: press, hold until the bot lets go,
/// then step the game until the level flow decides the round. The decision (the result screen and its
/// callbacks) is read from the level flow and kept for the caller to answer.
/// </summary>
public sealed class RoundPlayer : IDisposable
{
    readonly HeadlessGame game;
    readonly SimulationOptions options;

    public RoundPlayer(HeadlessGame game, SimulationOptions options)
    {
        this.game = game;
        this.options = options;
        LevelManager.Instance.OnRoundResult += LevelManagerOnOnRoundResult;
    }

    /// <summary>The result screen the level flow asked for after the last round; none while a round is on.</summary>
    public string? ResultScreen { get; private set; }
    public ResultScreenInfo? ResultInfo { get; private set; }

    /// <summary>Plays the round the level is waiting in; the game must have a level with a player.</summary>
    public SimulationRound Play(SimulationBot bot, int ordinal, string levelName, int attempt)
    {
        var level = game.Level ?? throw new InvalidOperationException("no level to play");
        var player = level.Player ?? throw new InvalidOperationException($"{levelName} has no player");
        using var witness = new RoundWitness(level);
        var enemies = level.Enemies.Count;
        var round = level.RoundCount + 1;
        var advance = level.GetComponent<RoundStartPose>()?.Advance ?? 0;
        ResultScreen = null;
        ResultInfo = null;

        bot.PlanRound();
        game.Press();
        var held = 0f;
        do
        {
            game.Step();
            held += options.FrameDelta;
        }
        while (!bot.ShouldRelease(held, () => RunPathProbe.Forecast(level, player)));
        var forecast = RunPathProbe.Forecast(level, player);
        game.Release();

        var decided = game.StepUntil(() => ResultScreen != null, (int)MathF.Ceiling(options.MaxRunSeconds / options.FrameDelta));
        var result = !decided ? SimulationResults.Stuck
            : ResultScreen == nameof(ResultLoseScreen) ? SimulationResults.Lost : SimulationResults.Won;
        return new SimulationRound
        {
            Level = ordinal,
            LevelName = levelName,
            Round = round,
            Attempt = attempt,
            Enemies = enemies,
            Chairs = level.Chairs.Count - 1,
            HeldSeconds = held,
            StartAdvance = advance,
            Forecast = forecast,
            Sat = witness.Seated,
            Fell = witness.Fallen,
            Player = result,
        };
    }

    void LevelManagerOnOnRoundResult(string screen, ResultScreenInfo info)
    {
        ResultScreen = screen;
        ResultInfo = info;
    }

    public void Dispose()
    {
        if (LevelManager.HasInstance) LevelManager.Instance.OnRoundResult -= LevelManagerOnOnRoundResult;
    }
}
