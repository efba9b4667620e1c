namespace Tunora.Game.State;

/// <summary>One dance of the catalogue, handed out by value; the empty one is the <c>Default</c> dance with nothing set.</summary>
[Serializable]
public struct DanceInfo
{
    public DanceType Type;
}
