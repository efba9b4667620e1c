namespace Tunora.Game.State;

/// <summary>A marker of the stage strip: the round in play, a round passed, a round still to come.</summary>
public enum StageType
{
    Current = 0,
    Passed = 1,
    NotReached = 2,
}
