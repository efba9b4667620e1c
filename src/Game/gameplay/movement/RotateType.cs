namespace Tunora.Game.Gameplay;

/// <summary>Sense of turning, seen from above.</summary>
public enum RotateType
{
    Clockwise = 0,
    CounterClockwise = 1,
}
