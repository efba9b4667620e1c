using System.Numerics;

namespace Tunora.Game.Gameplay;

/// <summary>Drops a character through the floor: it is pushed down, passes the floor, and reports two falls.</summary>
public sealed class Hole : ObstacleBase
{
    const float PushDown = 80f;

    public override void TriggerCharacterEnter(Character character)
    {
        LayerUtils.SetLayerRecursively(character.GameObject, LayerUtils.GetLayer(LayerNames.CharacterFallingHole));
        character.NoteFallCause(FallCause.Hole, Transform);
        character.MovableObject?.AddForce(-Vector3.UnitY * PushDown);
        character.Kill();
    }

    public override void TriggerCharacterExit(Character character)
    {
        base.TriggerCharacterExit(character);
        LayerUtils.SetLayerRecursively(character.GameObject, LayerUtils.GetLayer(LayerNames.ChairLayerName));
    }
}
