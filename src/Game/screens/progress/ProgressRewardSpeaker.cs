using Tunora.Game.Gameplay;

namespace Tunora.Game.Screens;

/// <summary>A step that grants (and selects) a random speaker the player does not own yet.</summary>
public sealed class ProgressRewardSpeaker : ProgressRewardElementBase
{
    public override void GetReward()
    {
        base.GetReward();
        LevelManager.Instance.SpeakersSettings.UnlockRandom();
    }
}
