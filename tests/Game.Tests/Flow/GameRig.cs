using Tunora.Engine.Physics;
using Tunora.Engine.Storage;
using Tunora.Game.Headless;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Flow;

/// <summary>The real game on the headless host, started at a chosen level of the list.</summary>
public static class GameRig
{
    public static HeadlessGame StartAtLevel(int levelIndex, int seed = 1)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PrefsKeys.CompletedLevelsCount, levelIndex);
        return new HeadlessGame(seed, store);
    }

    /// <summary>The trigger volume a character meets at a seat.</summary>
    public static Collider SeatTrigger(Tunora.Engine.Transform seat) => seat.GetComponentsInChildren<Collider>().First(c => c.IsTrigger);
}
