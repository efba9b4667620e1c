using Tunora.Engine.Animation;
using Tunora.Engine.UI;

namespace Tunora.Game.State;

/// <summary>One dance of the catalogue, handed out by value; the empty one is the <c>Default</c> dance with nothing set.</summary>
[Serializable]
public struct DanceInfo
{
    public DanceType Type;
    /// <summary>Replaces the placeholder dance of a character's state machine.</summary>
    public AnimationClip? clip;
    public Sprite? lockedSprite;
    public Sprite? unlockedSprite;
    public Sprite? selectedSprite;
}
