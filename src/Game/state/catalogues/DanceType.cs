namespace Tunora.Game.State;

/// <summary>Dances a character can have; values are stored, so they never change.</summary>
public enum DanceType
{
    Default = 0,
    Dance1 = 1,
    Dance2 = 2,
    Dance3 = 3,
    Dance4 = 4,
    Dance5 = 5,
    Dance6 = 6,
    Dance7 = 7,
    Dance8 = 8,
}
