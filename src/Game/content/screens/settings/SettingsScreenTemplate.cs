using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The settings screen: a card with one row per setting, the name on the left and its switch or stepper
/// on the right, under a ribbon, with a round close button at the card's corner.
/// </summary>
public static class SettingsScreenTemplate
{
    const float RowHeight = 96;
    const float CardWidth = 500;

    public static SettingsScreen Build()
    {
        var screen = VeiledScreen<SettingsScreen>(new Color(0.08f, 0.04f, 0.18f, 0.6f), new Color(0.06f, 0.03f, 0.14f, 0.85f), out var safe);
        var card = At("Card", safe.Transform, 0, 450, CardWidth, 6 * RowHeight + 90);
        Picture(card, UiSpriteLibrary.Get("Card"), Color.FromHex("#6C5CE7"), ImageType.Sliced);
        Ribbon(safe.Transform, 450 + (6 * RowHeight + 90) / 2 + 10, 400, UiPalette.Orange, "SETTINGS");
        screen.closeButtons = [RoundButton(Node("CloseButton", card.Transform, Vector2.One, new Vector2(0.5f), new Vector2(-18, -4), new Vector2(74, 74)),
            Color.FromHex("#FF5E5B"), UiSpriteLibrary.Get("IconCross"))];

        var rows = 0;
        (RectTransform Row, Text Label) Row(string name, string label)
        {
            var row = Node(name, card.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -40 - rows++ * RowHeight), new Vector2(CardWidth - 40, RowHeight - 8));
            var text = Label(Node("Label", row.Transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(250, RowHeight - 12)), label, 25, TextAnchor.MiddleLeft);
            text.Wrap = true;
            return (row, text);
        }
        SettingsRow Switch(string name, string label)
        {
            var (row, text) = Row(name, label);
            var button = ChunkyButton(Node("Switch", row.Transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(170, 76)),
                UiPalette.ToggleOn, "ON", UiSpriteLibrary.Get("IconCheck"), 30);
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
            var (row, text) = Row(name, label);
            var less = ChunkyButton(Node("Less", row.Transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-134, 0), new Vector2(64, 64)), UiPalette.Blue, "-", fontSize: 40);
            var value = Label(Node("Value", row.Transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-72, 0), new Vector2(64, 60)), "100%", 24);
            var more = ChunkyButton(Node("More", row.Transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(64, 64)), UiPalette.Blue, "+", fontSize: 36);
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
