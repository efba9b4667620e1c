/*
 * Prepares the data readers on a worker thread while a headless game boots, then expects a level,
 * no logged errors and a repeated call that does not throw.
 */
using Tunora.Game.App;
using Tunora.Game.Headless;

namespace Tunora.Game.Tests.Content;

public sealed class GameDataReadersTests
{
    [Fact]
    public async Task Readers_prepared_on_a_worker_while_the_game_boots_read_the_shipped_data_as_before()
    {
        var preparing = Task.Run(GameDataReaders.Prepare);
        using var game = new HeadlessGame();
        // Awaiting rethrows anything that failed on the worker.
        await preparing;

        Assert.NotNull(game.Level);
        Assert.Empty(game.Host.LogLines.Messages(Engine.LogLevel.Error));
        // Once built they are shared: preparing again is harmless.
        GameDataReaders.Prepare();
    }
}
