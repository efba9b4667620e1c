namespace Tunora.Game.Gameplay;

/// <summary>A slippery patch: a character that steps on it slips, takes no chair and falls a moment later.</summary>
public sealed class Ice : ObstacleBase
{
    public override void TriggerCharacterEnter(Character character)
    {
        character.NoteFallCause(FallCause.Ice, Transform);
        character.Slip();
    }
}
