namespace Tunora.Game.Services;

public enum HouseAdvertKind
{
    /// <summary>Plays to its end to earn a reward; may be closed at any time, without it.</summary>
    RewardedVideo,
    /// <summary>May be closed after a few seconds; ends by itself.</summary>
    Interstitial,
}
