using Tunora.Game.Gameplay;
using Tunora.Game.Headless;

namespace Tunora.Game.Tests.Levels;

public sealed class SimulationBotTests
{
    /// <summary>Holds frame by frame; the way to a chair opens at <paramref name="opensAt"/> seconds and stays open. Returns the seconds held.</summary>
    static float Hold(SimulationBot bot, float opensAt)
    {
        bot.PlanRound();
        var held = 0f;
        do held += 1f / 60f;
        while (!bot.ShouldRelease(held, () => held >= opensAt ? RunEnd.Chair : RunEnd.Wall));
        return held;
    }

    [Fact]
    public void The_human_bot_lets_go_a_reaction_delay_after_the_timed_moment_give_or_take_its_error()
    {
        // The way opens after the longest planned hold, so the timed bot lets go right then.
        const float Opens = 3f;
        var timed = new SimulationBot(BotStrategy.Timed, seed: 5, maxHoldSeconds: 30);
        var human = new SimulationBot(BotStrategy.Human, seed: 5, maxHoldSeconds: 30);
        var timedHolds = Enumerable.Range(0, 200).Select(_ => Hold(timed, Opens)).ToList();
        var humanDelays = Enumerable.Range(0, 200).Select(_ => Hold(human, Opens) - Opens).ToList();

        Assert.All(timedHolds, h => Assert.InRange(h, Opens, Opens + 1f / 60f));
        const float Frame = 1f / 60f;
        Assert.All(humanDelays, d => Assert.InRange(d, SimulationBot.ReactionDelay - SimulationBot.TimingError, SimulationBot.ReactionDelay + SimulationBot.TimingError + 2 * Frame));
        // The error is drawn each round over the whole range, from the bot's own seed.
        Assert.True(humanDelays.Min() < SimulationBot.ReactionDelay - 0.1f && humanDelays.Max() > SimulationBot.ReactionDelay + 0.1f);
        var again = new SimulationBot(BotStrategy.Human, seed: 5, maxHoldSeconds: 30);
        Assert.Equal(humanDelays, Enumerable.Range(0, 200).Select(_ => Hold(again, Opens) - Opens));
    }

    [Fact]
    public void The_human_bot_that_never_sees_its_moment_lets_go_at_the_longest_hold()
    {
        var human = new SimulationBot(BotStrategy.Human, seed: 1, maxHoldSeconds: 4);
        Assert.InRange(Hold(human, opensAt: float.PositiveInfinity), 4f, 4f + 1f / 60f);
    }
}
