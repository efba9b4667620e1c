namespace Tunora.Game.State;

/// <summary>Speaker models, each with its own look and music; values are stored, so they never change.</summary>
public enum SpeakerType
{
    Default = 0,
    Purple = 1,
    Banana = 2,
    Cat = 3,
    Guitar = 4,
    Jukebox = 5,
    Radio = 6,
    Sunflower = 7,
    White = 8,
}
