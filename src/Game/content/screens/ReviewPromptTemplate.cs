/*
 * Builds the review prompt as one node tree whose canvas starts disabled. The root carries the
 * scaler, the canvas and the backing picture, and the panel beneath it holds the texts and
 * buttons. Build ends by handing the canvas and both buttons to the ReviewPrompt component; no
 * press handlers are attached here.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;
using Tunora.Game.Services;

namespace Tunora.Game.Content;

/// <summary>
/// The review prompt's template ("Prefabs/ReviewPrompt"): its own canvas over the screens (below the
/// notice banner), a dimmed backing that takes every press, and a panel with a question and two buttons.
/// </summary>
public static class ReviewPromptTemplate
{
    /// <summary>
    /// The key ends in the class name through nameof, so renaming ReviewPrompt changes the path as
    /// well.
    /// </summary>
    public const string ResourcePath = SingletonComponent<ReviewPrompt>.ResourcesPath + nameof(ReviewPrompt);
    public const string Title = "ENJOYING TUNORA?";
    public const string Question = "A rating on the store helps other players find the game.";
    public const string RateCaption = "RATE";
    public const string LaterCaption = "NOT NOW";
    /// <summary>Above every screen and popup, below the notice banner.</summary>
    const int SortOrder = 900;

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(nameof(ReviewPrompt));
        var rect = root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        // Sharing the screens' reference size keeps the 480 by 420 panel within the 540 by 960
        // area that Expand always fits.
        scaler.ReferenceResolution = ScreensManagerTemplate.ReferenceResolution;
        scaler.MatchMode = ScreenMatchMode.Expand;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Enabled = false;
        // The backing sits on the root itself, so the panel, being a child, is drawn over it.
        UiFactory.Picture(rect, null, UiPalette.Backing, raycastTarget: true);

        var panel = UiFactory.Node("Panel", root.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(480, 420));
        UiFactory.Picture(panel, UiSpriteLibrary.Get("Pill"), new Color(0.12f, 0.07f, 0.25f, 0.95f), ImageType.Sliced);
        UiFactory.Label(UiFactory.Node("Title", panel.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(420, 60)), Title, 40, color: UiPalette.Yellow);
        UiFactory.Label(UiFactory.Node("Question", panel.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(400, 110)), Question, 28);
        var rate = UiFactory.ChunkyButton(UiFactory.Node("Rate", panel.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(320, 86)), UiPalette.Green, RateCaption);
        // Both buttons are measured up from the panel's bottom edge: this one spans 32 to 104 and
        // the rate button 130 to 216, leaving 26 units between them.
        var later = UiFactory.ChunkyButton(UiFactory.Node("Later", panel.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 32), new Vector2(260, 72)), UiPalette.Grey, LaterCaption, fontSize: 28);

        var prompt = root.AddComponent<ReviewPrompt>();
        prompt.canvas = canvas;
        prompt.rateButton = rate;
        prompt.laterButton = later;
        return root;
    }
}
