/*
 * Builds the settings rows and hands their controls to the SettingsScreen, along with the colours
 * and icons for the on and off states. Build holds three local functions: Row makes the card, name
 * and control node, and Switch and Stepper fill that node and return a SettingsRow with only the
 * fields of their kind set. The rows join the column as these functions are called, so the order
 * of the calls is the order on screen.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The settings screen: under a ribbon and a round close button, a card per setting with its name on the
/// left and its switch or stepper on the right (beneath the name where the card is narrow).
/// </summary>
public static class SettingsScreenTemplate
{
    const float RowWidth = 500;

    public static SettingsScreen Build()
    {
        // The split counts the close button and the ribbon as rows: in a wide room these two and
        // the three switches stand on the left, the three steppers on the right.
        var screen = FlowScreen<SettingsScreen>(new Color(0.08f, 0.04f, 0.18f, 0.6f), new Color(0.06f, 0.03f, 0.14f, 0.85f), out var column, splitIndex: 5);
        screen.closeButtons = [CloseRow(column.Transform, atRight: true)];
        RibbonRow(column.Transform, 420, UiPalette.Orange, "SETTINGS");

        // A card per setting: its name, and its switch or stepper beside it, or beneath it where the card is narrow.
        (RectTransform Row, Text Label) Row(string name, string label, Vector2 control, out RectTransform controlNode)
        {
            // Qualified with the class name because the local function hides the imported Row. The
            // height of 96 less 10 units of padding above and below leaves 76, the height of the
            // label and of a switch.
            var row = ScreenDecor.Row(name, column.Transform, RowWidth, 96);
            Picture(row, UiSpriteLibrary.Get("Card"), Color.FromHex("#6C5CE7"), ImageType.Sliced);
            var text = Label(Node("Label", row.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(250, 76)), label, 25, TextAnchor.MiddleLeft);
            text.Wrap = true;
            controlNode = Node("Control", row.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, control);
            // The label and control are created at zero anchors and positions because this layout
            // places them. A full 500-unit card has 468 inside its padding; a 202-unit stepper
            // leaves 266 of that, above the label's minimum of 200, so the two fit side by side.
            var layout = row.GameObject.AddComponent<LabelledRowLayout>();
            layout.Label = text;
            layout.Control = controlNode;
            layout.Padding = new Padding(16, 10);
            layout.MinLabelWidth = 200;
            return (row, text);
        }
        SettingsRow Switch(string name, string label)
        {
            var (_, text) = Row(name, label, new Vector2(170, 76), out var control);
            control.GameObject.Name = "Switch";
            // The icon is passed here so that the button has an "Icon" child. The lookups below go
            // by child name and assert non-null, so renaming "Caption" or "Icon" in ChunkyButton
            // makes Build throw.
            var button = ChunkyButton(control, UiPalette.ToggleOn, "ON", UiSpriteLibrary.Get("IconCheck"), 30);
            return new SettingsRow
            {
                label = text,
                toggle = button,
                toggleText = button.Transform.Find("Caption")!.GetComponent<Text>(),
                toggleIcon = button.Transform.Find("Icon")!.GetComponent<Image>(),
            };
        }
        SettingsRow Stepper(string name, string label)
        {
            // The width of 202 holds two 64-unit buttons at the ends and the 70-unit value in the
            // middle, with 2 units free on either side of the value. Widening one part needs a
            // wider control.
            var (_, text) = Row(name, label, new Vector2(202, 64), out var control);
            control.GameObject.Name = "Stepper";
            var less = ChunkyButton(Node("Less", control.Transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 64)), UiPalette.Blue, "-", fontSize: 40);
            var value = Label(Node("Value", control.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(70, 60)), "100%", 24);
            var more = ChunkyButton(Node("More", control.Transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(64, 64)), UiPalette.Blue, "+", fontSize: 36);
            return new SettingsRow { label = text, less = less, more = more, valueText = value };
        }

        screen.pressToggle = Switch("PressToggle", "Press to start, press again to run");
        screen.reduceMotion = Switch("ReduceMotion", "Reduce motion");
        screen.aimLine = Switch("AimLine", "Aim line");
        screen.interfaceScale = Stepper("InterfaceScale", SettingsScreen.InterfaceSizeLabel);
        screen.musicVolume = Stepper("MusicVolume", "Music volume");
        screen.effectsVolume = Stepper("EffectsVolume", "Effects volume");
        screen.onColor = UiPalette.ToggleOn;
        screen.offColor = UiPalette.ToggleOff;
        screen.onIcon = UiSpriteLibrary.Get("IconCheck");
        screen.offIcon = UiSpriteLibrary.Get("IconCross");
        return screen;
    }
}
