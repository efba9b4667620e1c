namespace Tunora.Game.Feedback;

/// <summary>The patterns of the haptics library; stored as these integers where the editor sets them.</summary>
public enum HapticKind
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
}
