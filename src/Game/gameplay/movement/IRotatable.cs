namespace Tunora.Game.Gameplay;

/// <summary>A part that turns by a magnitude each time it is asked.</summary>
public interface IRotatable
{
    void Rotate(float magnitude);
}
