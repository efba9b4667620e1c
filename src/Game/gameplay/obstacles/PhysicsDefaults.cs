using System.Numerics;
using Tunora.Engine.Physics;

namespace Tunora.Game.Gameplay;

/// <summary>
/// The game's physics settings as the shipped "PhysicsSettings" file gives them, for when that file is
/// missing or unusable: without the named layers no character could fall or take a chair.
/// </summary>
public static class PhysicsDefaults
{
    public static PhysicsSettings Create() => new()
    {
        Layers =
        [
            "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "", "",
            LayerNames.ObstacleLayerName, LayerNames.CharacterLayerName, LayerNames.ChairLayerName, LayerNames.CharacterFallingHole,
        ],
        IgnoredCollisions =
        [
            [LayerNames.CharacterFallingHole, "Default"],
            [LayerNames.ChairLayerName, "Default"],
            [LayerNames.ChairLayerName, LayerNames.ObstacleLayerName],
            [LayerNames.ChairLayerName, LayerNames.ChairLayerName],
        ],
        Gravity = new Vector3(0, -9.81f, 0),
        SubstepCount = 1,
        SolverIterations = 6,
        RelaxationIterations = 4,
        AuxiliaryContactPoints = false,
    };
}
