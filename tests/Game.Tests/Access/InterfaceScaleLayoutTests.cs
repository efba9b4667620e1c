using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using Tunora.Game.Headless;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Access;

/// <summary>
/// Every screen and popup at the two largest interface sizes, upright and sideways: each button the player can
/// press lies inside the window and no two of them overlap.
/// </summary>
public sealed class InterfaceScaleLayoutTests : IDisposable
{
    readonly HeadlessGame game = new(seed: 2);
    public void Dispose()
    {
        game.Dispose();
        Screen.SetSize(540, 960);
    }

    public static TheoryData<string, int, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int, int>();
        foreach (var name in ScreenTour.Names)
            foreach (var percent in new[] { 175, PreferencesManager.MaxInterfaceScale })
            {
                cases.Add(name, 540, 960, percent);
                cases.Add(name, 960, 540, percent);
            }
        return cases;
    }

    static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void At_the_large_sizes_every_button_is_in_the_window_and_apart_from_the_others(string screen, int width, int height, int percent)
    {
        Screen.SetSize(width, height);
        PreferencesManager.Instance.InterfaceScale = percent;
        game.Step(2);
        ScreenTour.Show(game, screen);

        var top = ScreensManager.Instance.TopScreen!;
        // The closed settings panel is parked outside the window until it opens.
        var panel = EngineObject.FindObjectOfType<SettingsController>();
        var parked = panel is { IsSettingsOpen: false } ? top.Transform.Find("SafeArea/SettingsPanel") : null;
        var buttons = top.GetComponentsInChildren<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.Enabled && b.IsInteractable && (parked == null || !b.Transform.IsChildOf(parked)))
            .Select(b => (Name: b.GameObject.Name, Box: b.GetComponent<RectTransform>()!.WindowBounds))
            .ToList();
        Assert.NotEmpty(buttons);

        var problems = new List<string>();
        foreach (var (name, box) in buttons)
            if (box.X < -0.5f || box.Y < -0.5f || box.XMax > width + 0.5f || box.YMax > height + 0.5f)
                problems.Add($"{name} {box} leaves the {width}x{height} window");
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
                if (Overlap(buttons[i].Box, buttons[j].Box))
                    problems.Add($"{buttons[i].Name} {buttons[i].Box} overlaps {buttons[j].Name} {buttons[j].Box}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
