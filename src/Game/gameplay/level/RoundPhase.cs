namespace Tunora.Game.Gameplay;

/// <summary>
/// Where the current round stands. <see cref="Level"/> owns it and moves it on; everything else reads
/// <see cref="Level.Phase"/> instead of guessing from screens, music or characters.
/// </summary>
public enum RoundPhase
{
    /// <summary>Set up and waiting for the finger: the game screen's input area and idle hint are shown.</summary>
    Idle,

    /// <summary>The finger is down: music plays, everyone dances, the rings turn.</summary>
    Dancing,

    /// <summary>The finger was lifted: everyone runs for the centre; sitting and falling are being counted.</summary>
    Running,

    /// <summary>Every character has sat down or fallen; the level flow shows the result after its delay.</summary>
    Decided,
}
