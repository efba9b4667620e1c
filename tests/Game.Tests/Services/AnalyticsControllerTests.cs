/*
 * Checks when the analytics controller initialises its service and which events it sends for level
 * and purchase calls. Both tests read the recording service held by the state host.
 */
using Tunora.Game.Services;
using Tunora.Game.Tests.State;

namespace Tunora.Game.Tests.Services;

public sealed class AnalyticsControllerTests : IDisposable
{
    readonly StateHost state = new();

    public void Dispose() => state.Dispose();

    [Fact]
    public void The_service_is_initialised_once_when_the_controller_first_starts()
    {
        // This call only brings the controller into being. Initialisation waits for the first
        // frame, and the later frames do not repeat it.
        AnalyticsController.Instance.DummyCall();
        Assert.Equal(0, state.Analytics.InitializeCount);
        state.Host.Step(3);
        Assert.Equal(1, state.Analytics.InitializeCount);
    }

    [Fact]
    public void Level_events_name_the_level_by_its_number_and_a_purchase_by_the_completed_count()
    {
        var analytics = AnalyticsController.Instance;
        analytics.LevelStarted(0);
        analytics.LevelFailed(0);
        // The purchase call carries no level, so its event takes "level1" from this count, while
        // the level events take their number from the argument.
        state.Statistics.CompletedLevelsCount = 1;
        analytics.LevelCompleted(1, 300);
        analytics.LevelSkipped();
        analytics.SkinPurchased("Dance", 750);

        Assert.Equal(
        [
            AnalyticsEvent.ProgressionEvent(ProgressionStatus.Start, "level0"),
            AnalyticsEvent.ProgressionEvent(ProgressionStatus.Fail, "level0"),
            AnalyticsEvent.ProgressionEvent(ProgressionStatus.Complete, "level1", 300),
            AnalyticsEvent.DesignEvent("Level:Skip"),
            AnalyticsEvent.ResourceEvent(ResourceFlow.Sink, "Coins", 750f, "Dance", "level1"),
        ], state.Analytics.Events);
    }
}
