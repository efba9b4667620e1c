using Tunora.Engine;

namespace Tunora.Game.Screens;

/// <summary>Two lists of objects switched with their owner: the first on while it is on, the second while it is off.</summary>
[Serializable]
public sealed class ObjectsSwitcher
{
    public GameObject[] enabledObjects = [];
    public GameObject[] disabledObjects = [];

    public void SwitchActivity(bool isEnabled)
    {
        foreach (var go in enabledObjects)
            if (EngineObject.Exists(go)) go.SetActive(isEnabled);
        foreach (var go in disabledObjects)
            if (EngineObject.Exists(go)) go.SetActive(!isEnabled);
    }
}
