namespace Tunora.Game.Gameplay;

/// <summary>Something that reacts to being hit.</summary>
public interface IDamaged
{
    void TryDamage();
}
