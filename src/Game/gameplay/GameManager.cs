using Tunora.Engine;
using Tunora.Game.Core;
using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

/// <summary>The start-up component of the game scene; it holds the game-wide and location settings.</summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    [SerializeField] internal GameSettings? gameSettings;
    [SerializeField] internal LocationSettings? locationSettings;

    public GameSettings? GameSettings => gameSettings;
    public LocationSettings? LocationSettings => locationSettings;
}
