using Tunora.Engine;
using Tunora.Engine.UI;

namespace Tunora.Game.Screens;

/// <summary>A screen shown above the current one; its close buttons hide it while it is shown.</summary>
public class PopupBase : ScreenBase
{
    [SerializeField] internal Button[] closeButtons = [];

    public override void Show()
    {
        base.Show();
        foreach (var button in closeButtons)
            if (Exists(button)) button.OnClick.AddListener(ClosePopup);
    }

    public override void Hide(ScreenBaseHideInfo? data)
    {
        base.Hide(data);
        foreach (var button in closeButtons)
            if (Exists(button)) button.OnClick.RemoveListener(ClosePopup);
    }

    protected virtual void ClosePopup() => ScreensManager.Instance.HidePopup(this, null);
}
