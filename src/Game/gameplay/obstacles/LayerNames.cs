namespace Tunora.Game.Gameplay;

/// <summary>Names of the physics layers gameplay relies on (the project's physics settings define them).</summary>
public static class LayerNames
{
    /// <summary>Rotating rings, obstacles and other solid parts of the arena; a character that hits one falls.</summary>
    public const string ObstacleLayerName = "Obstacle";
    /// <summary>Characters; two characters that collide both fall.</summary>
    public const string CharacterLayerName = "Character";
    /// <summary>Seat trigger volumes that characters take.</summary>
    public const string ChairLayerName = "Chair";
    /// <summary>A character dropping through a hole: it passes through the floor.</summary>
    public const string CharacterFallingHole = "CharacterFallingHole";
}
