/*
 * Gives the screens manager tests a small set of screens and popups that record their calls, in a
 * headless host. The ScreenRig constructor builds the templates, lists them on a ScreensManager
 * template and registers that as a resource, from which the manager is made when Manager first
 * asks for it. From then on the recording screens append their steps to the static
 * ScreenCalls.Log, which tests compare with an expected order. Each new rig clears that log, so it
 * follows one rig at a time.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.UI;
using Tunora.Game.Screens;

namespace Tunora.Game.Tests.Screens;

/// <summary>Every call the recording screens receive, as "ScreenName:step".</summary>
public static class ScreenCalls
{
    /// <summary>
    /// Shared by the screens of whichever rig is running; a second rig made within a test wipes the
    /// calls of the first.
    /// </summary>
    public static readonly List<string> Log = [];
}

/// <summary>
/// Apart from Create, each override calls the base first and logs afterwards, so an entry means
/// that the step has been carried out.
/// </summary>
public class RecordingScreen : ScreenBase
{
    public int Created;
    public override void Create() { Created++; ScreenCalls.Log.Add($"{ScreenName}:create"); }
    public override void Initialize(ScreenBaseShowInfo? data) { base.Initialize(data); ScreenCalls.Log.Add($"{ScreenName}:init"); }
    public override void Show() { base.Show(); ScreenCalls.Log.Add($"{ScreenName}:show"); }
    public override void Hide(ScreenBaseHideInfo? data) { base.Hide(data); ScreenCalls.Log.Add($"{ScreenName}:hide"); }
    /// <summary>
    /// Lets a test check which info object reached the screen, by reference.
    /// </summary>
    public ScreenBaseShowInfo? ShowData => showData;
}

/// <summary>
/// Popups log only their show and hide, so an expected log has no create or init entries for them.
/// </summary>
public class RecordingPopup : PopupBase
{
    public override void Show() { base.Show(); ScreenCalls.Log.Add($"{ScreenName}:show"); }
    public override void Hide(ScreenBaseHideInfo? data) { base.Hide(data); ScreenCalls.Log.Add($"{ScreenName}:hide"); }
}

/// <summary>
/// These types are empty but distinct, because the manager looks screens up by type and each
/// template is named after its type.
/// </summary>
public sealed class AlphaScreen : RecordingScreen;
public sealed class BetaScreen : RecordingScreen;
public sealed class GammaScreen : RecordingScreen;
public sealed class CoinsBar : RecordingPopup;
public sealed class ListedPopup : RecordingPopup;
public sealed class PlainPopup : RecordingPopup;
public sealed class Blocker : RecordingPopup;

/// <summary>
/// A headless run with a screens manager template: Alpha and Beta are listed with the coins bar,
/// Gamma is not; ListedPopup is listed, PlainPopup is not; the blocker covers the window.
/// </summary>
public sealed class ScreenRig : IDisposable
{
    public ScreenRig(bool withBar = true, bool withBlocker = true)
    {
        // The host comes first, so that the objects made below belong to its run.
        Host = new HeadlessHost();
        ScreenCalls.Log.Clear();
        var manager = GameObject.CreateTemplate(nameof(ScreensManager));
        var sm = manager.AddComponent<ScreensManager>();
        var canvasGo = new GameObject("MainCanvas", manager.Transform);
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<CanvasScaler>().MatchMode = ScreenMatchMode.Expand;
        sm.mainCanvas = canvasGo.AddComponent<Canvas>();
        var screensRoot = new GameObject("Screens", canvasGo.Transform).AddComponent<RectTransform>();
        screensRoot.Stretch();
        sm.screensTransform = screensRoot.Transform;
        new GameObject("EventSystem", manager.Transform).AddComponent<EventSystem>();

        var alpha = Template<AlphaScreen>();
        var beta = Template<BetaScreen>();
        var listed = Template<ListedPopup>();
        var plain = Template<PlainPopup>(withCloseButton: true);
        sm.screens = [alpha, beta, Template<GammaScreen>(), listed, plain];
        sm.screensWithUniversalScreen = [alpha, beta, listed];
        if (withBar)
        {
            // The bar is a strip along the top, as in the game.
            var bar = Template<CoinsBar>();
            var rt = bar.GetComponent<RectTransform>()!;
            // The upper anchors stay at 1 from Stretch, so both ends now sit on the top edge and
            // the bar spans the full width. With the pivot at the top, its height of 100 hangs
            // down from there and leaves the middle of the window free.
            rt.AnchorMin = new Vector2(0, 1);
            rt.Pivot = new Vector2(0.5f, 1);
            rt.SizeDelta = new Vector2(0, 100);
            rt.AnchoredPosition = Vector2.Zero;
            sm.universalScreenTemplate = bar;
        }
        if (withBlocker) sm.uiBlockerTemplate = Template<Blocker>();
        Host.Runtime.Resources.Register("Prefabs/" + nameof(ScreensManager), manager);
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Builds a template that fills its parent. The image makes the whole area catch presses, which
    /// the raycast tests rely on. A close button is added only when T is a popup; for other screens
    /// the flag has no effect.
    /// </summary>
    public static T Template<T>(bool withCloseButton = false) where T : ScreenBase, new()
    {
        var root = GameObject.CreateTemplate(typeof(T).Name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>();
        var screen = root.AddComponent<T>();
        var background = root.AddComponent<Image>();
        background.Color = new Color(0, 0, 0, 0.5f);
        if (withCloseButton && screen is PopupBase popup)
        {
            var close = new GameObject("Close", root.Transform).AddComponent<RectTransform>();
            // Anchors and pivot all sit at the top-right corner, so the 80 by 80 button lies
            // inside the popup and a tap close to that corner hits it.
            close.SetAnchors(Vector2.One);
            close.Pivot = Vector2.One;
            close.SizeDelta = new Vector2(80, 80);
            close.GameObject.AddComponent<Image>();
            popup.closeButtons = [close.GameObject.AddComponent<Button>()];
        }
        return screen;
    }

    public ScreensManager Manager => ScreensManager.Instance;

    /// <summary>Names of the screens under the screens node, bottom to top.</summary>
    public string[] DrawOrder() =>
        Manager.screensTransform!.Children.Select(t => t.GameObject.Name).ToArray();

    /// <summary>
    /// Takes window coordinates counted from the top left, so (530, 10) is near the top-right
    /// corner of a window 540 wide. Press and release get a frame each, to be seen as two changes.
    /// </summary>
    public void Tap(Vector2 window)
    {
        Host.PointerPosition = window;
        Host.PressPointer();
        Host.Step();
        Host.ReleasePointer();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
