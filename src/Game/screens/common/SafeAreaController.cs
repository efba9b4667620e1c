using Tunora.Engine;
using Tunora.Engine.UI;

namespace Tunora.Game.Screens;

/// <summary>Keeps its node inside the safe area, fitted once when the node is made.</summary>
public sealed class SafeAreaController : Component
{
    [SerializeField] internal SafeAreaType safeAreaType;

    protected override void Awake()
    {
        var rt = GetComponent<RectTransform>();
        if (rt != null) SafeAreaManager.Instance.HandleArea(rt, safeAreaType);
    }
}
