using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;
using Tunora.Game.Screens;

namespace Tunora.Game.Content;

/// <summary>
/// The screens manager's template ("Prefabs/ScreensManager"): the main canvas scaled from a 540×960
/// portrait reference (the whole reference always fits, so a landscape window widens the canvas), the
/// node that holds every screen, the event system, and the templates of the screens and popups.
/// </summary>
public static class ScreensManagerTemplate
{
    public static readonly Vector2 ReferenceResolution = new(540, 960);

    public const string ResourcePath = SingletonComponent<ScreensManager>.ResourcesPath + nameof(ScreensManager);

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(nameof(ScreensManager));
        var manager = root.AddComponent<ScreensManager>();

        var canvasObject = new GameObject("MainCanvas", root.Transform);
        canvasObject.AddComponent<RectTransform>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchMode = ScreenMatchMode.Expand;
        manager.mainCanvas = canvasObject.AddComponent<Canvas>();

        var screensNode = new GameObject("Screens", canvasObject.Transform).AddComponent<RectTransform>();
        screensNode.Stretch();
        manager.screensTransform = screensNode.Transform;
        new GameObject(nameof(EventSystem), root.Transform).AddComponent<EventSystem>();

        foreach (var entry in ScreenCatalog.Templates())
        {
            manager.screens.Add(entry.Template);
            if (entry.WithCoinsBar) manager.screensWithUniversalScreen.Add(entry.Template);
        }
        manager.universalScreenTemplate = UniversalScreenTemplate.Build();
        manager.uiBlockerTemplate = UiBlockerTemplate.Build();
        return root;
    }
}
