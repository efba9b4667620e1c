/*
 * Turns contact with a chair into a claim, then the base class's jump, then the light, so both
 * reach-chair events fire before the light comes on.
 */
using Tunora.Engine;
using Tunora.Game.Feedback;

namespace Tunora.Game.Gameplay;

/// <summary>The player's character: always takes the chair it reaches, throwing off whoever sits there.</summary>
public sealed class Player : Character
{
    public event Action? OnPlayerReachChair;

    public GameObject? characterLight;

    protected override void OnEnable()
    {
        base.OnEnable();
        SwitchLightActivity(false);
    }

    public void SwitchLightActivity(bool isActive) => characterLight?.SetActive(isActive);

    public override void Lose()
    {
        // The base repeats this test, but without it here a seated player would still set off the
        // failure haptic.
        if (IsMovingToChair) return;
        base.Lose();
        VibrationManager.Instance.Haptic(HapticKind.Failure);
    }

    protected override void CollideWithChair(IOneOwnerObstacle oneOwnerObstacle, IJumpedObstacle jumpedObstacle)
    {
        base.CollideWithChair(oneOwnerObstacle, jumpedObstacle);
        // Assigning the owner raises OnOwnerChanged, through which an enemy already seated here
        // falls before the player's jump starts.
        oneOwnerObstacle.Owner = Transform;
        JumpOnChair(jumpedObstacle);
        SwitchLightActivity(true);
    }

    protected override void PlayJumpAnimation()
    {
        base.PlayJumpAnimation();
        OnPlayerReachChair?.Invoke();
    }
}
