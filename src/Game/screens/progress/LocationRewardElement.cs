using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>The step that opens the next location: the next level is played there.</summary>
public sealed class LocationRewardElement : ProgressRewardElementBase
{
    public override void GetReward()
    {
        base.GetReward();
        var statistics = StatisticsManager.Instance;
        var name = GameManager.Instance.LocationSettings.NextLocation().locationName;
        // Appended even when already there: after the last location the list comes round again.
        var opened = statistics.OpenedLocations;
        opened.Add(name);
        statistics.OpenedLocations = opened;
        Log.Info("Get reward " + name);
        statistics.CurrentLocationName = name;
    }
}
