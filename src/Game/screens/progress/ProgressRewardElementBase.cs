using Tunora.Engine;

namespace Tunora.Game.Screens;

/// <summary>One step of a reward row: shows itself complete or in progress and grants its reward when asked.</summary>
public class ProgressRewardElementBase : Component
{
    /// <summary>Raised when the step's reward is granted.</summary>
    public event Action? OnRewardClaimed;

    [SerializeField] internal GameObject[] completeObjects = [];
    [SerializeField] internal GameObject[] inProgressObjects = [];

    public void Complete(bool shouldGetReward)
    {
        SwitchCompletion(true);
        if (shouldGetReward) GetReward();
    }

    public void UnComplete() => SwitchCompletion(false);

    /// <summary>Grants the step's reward.</summary>
    public virtual void GetReward() => OnRewardClaimed?.Invoke();

    internal void SwitchCompletion(bool isCompleted)
    {
        foreach (var go in completeObjects)
            if (Exists(go)) go.SetActive(isCompleted);
        foreach (var go in inProgressObjects)
            if (Exists(go)) go.SetActive(!isCompleted);
    }
}
