namespace Tunora.Game.Gameplay;

/// <summary>What made a character fall, as the lose screen's replay and the simulation's lines name it.</summary>
public enum FallCause
{
    /// <summary>A turning ring (or a seat or speaker riding on one) stood in the way.</summary>
    Ring,
    /// <summary>The low kerb round the floor.</summary>
    Edge,
    /// <summary>A breakable obstacle.</summary>
    Obstacle,
    Catapult,
    Ice,
    Hole,
    /// <summary>Ran into another character.</summary>
    Character,
    /// <summary>An enemy reached a chair that was already taken.</summary>
    ChairTaken,
    /// <summary>An enemy was thrown off its chair by the player.</summary>
    ThrownOff,
    /// <summary>Neither sat nor fell within the run's time limit.</summary>
    TimeUp,
}
