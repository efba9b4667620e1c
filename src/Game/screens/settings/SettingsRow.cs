using Tunora.Engine.UI;

namespace Tunora.Game.Screens;

/// <summary>
/// One line of the settings screen: a switch (one button that reads "ON" or "OFF" with a tick or a cross,
/// never its colour alone) or a stepper (a minus and a plus button around the value).
/// </summary>
[Serializable]
public sealed class SettingsRow
{
    public Text? label;
    public Button? toggle;
    public Text? toggleText;
    public Image? toggleIcon;
    public Button? less;
    public Button? more;
    public Text? valueText;
}
