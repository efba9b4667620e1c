using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;
using Tunora.Game.Core;

namespace Tunora.Game.Screens;

/// <summary>
/// Owns every screen: makes each on first request from its template (named after its type), keeps one
/// current screen, stacks popups above it, shows the coins bar (the universal screen) with the screens
/// listed for it, and keeps the drawing order: the coins bar above the screens, the top popup above the
/// bar unless that popup is itself listed.
/// </summary>
public sealed class ScreensManager : SingletonComponent<ScreensManager>
{
    [SerializeField] internal ScreenBase? universalScreenTemplate;
    [SerializeField] internal PopupBase? uiBlockerTemplate;
    [SerializeField] internal List<ScreenBase> screens = [];
    [SerializeField] internal List<ScreenBase> screensWithUniversalScreen = [];
    [SerializeField] internal Transform? screensTransform;
    [SerializeField] internal Camera? guiCamera;
    [SerializeField] internal Canvas? mainCanvas;

    readonly List<ScreenBase> existedScreens = [];
    readonly List<PopupBase> showedPopups = [];
    readonly List<string> screensNamesWithUniversalScreen = [];
    ScreenBase? universalScreen;
    ScreenBase? currentScreen;
    PopupBase? uiBlocker;

    public Camera? GuiCamera => guiCamera;
    public Canvas? MainCanvas => mainCanvas;

    internal IReadOnlyList<ScreenBase> ExistedScreens => existedScreens;
    internal IReadOnlyList<PopupBase> ShowedPopups => showedPopups;

    protected override void Awake()
    {
        screensNamesWithUniversalScreen.Clear();
        foreach (var template in screensWithUniversalScreen)
            if (Exists(template)) screensNamesWithUniversalScreen.Add(template.ScreenName);
        if (Exists(universalScreenTemplate))
        {
            universalScreen = InitializeScreen(universalScreenTemplate);
            universalScreen.Hide(null);
        }
        if (Exists(uiBlockerTemplate)) uiBlocker = InitializeScreen(uiBlockerTemplate) as PopupBase;
    }

    /// <summary>The screen of type <typeparamref name="T"/>, made on first request; none without a template.</summary>
    public T? GetScreen<T>() where T : ScreenBase => GetScreen(typeof(T).Name) as T;

    /// <summary>The screen whose template carries this name (its screen class's name), made on first request.</summary>
    public ScreenBase? GetScreen(string name)
    {
        var screen = existedScreens.Find(s => Exists(s) && s.GameObject.Name == name);
        if (screen == null)
        {
            var template = screens.Find(t => Exists(t) && t.GameObject.Name == name);
            if (template == null)
            {
                Log.Error("Can't find screen " + name);
                return null;
            }
            screen = InitializeScreen(template);
        }
        return screen;
    }

    /// <summary>Hides the current screen (also when it is the one asked for) and shows this one.</summary>
    public T? ShowScreen<T>(ScreenBaseShowInfo? data = null) where T : ScreenBase => ShowScreen(typeof(T).Name, data) as T;

    /// <summary>Shows the screen of this name; for callers that know a screen only by name.</summary>
    public ScreenBase? ShowScreen(string name, ScreenBaseShowInfo? data = null)
    {
        var screen = GetScreen(name);
        HideCurrentScreen();
        if (screen == null) return null;
        data = TrySetDefaultShowInfo(data);
        currentScreen = screen;
        FinishShowScreen(screen, data);
        return screen;
    }

    public void HideScreen<T>(ScreenBaseHideInfo? data = null) where T : ScreenBase
    {
        var screen = GetScreen<T>();
        if (screen != null) FinishScreenHide(screen, TrySetDefaultHideInfo(data));
    }

    public void HideCurrentScreen()
    {
        if (Exists(currentScreen)) FinishScreenHide(currentScreen, GetDefaultHideInfo());
    }

    public T? ShowPopup<T>(ScreenBaseShowInfo? data = null) where T : ScreenBase => ShowPopup(typeof(T).Name, data) as T;

    /// <summary>Shows the popup of this name; for callers that know a popup only by name.</summary>
    public PopupBase? ShowPopup(string name, ScreenBaseShowInfo? data = null)
    {
        if (GetScreen(name) is not PopupBase popup) return null;
        ShowPopup(popup, data);
        return popup;
    }

    /// <summary>Shows a popup above everything shown; a popup already shown stays where it is.</summary>
    public void ShowPopup(PopupBase? popup, ScreenBaseShowInfo? data)
    {
        if (!Exists(popup)) return;
        data = TrySetDefaultShowInfo(data);
        if (showedPopups.Contains(popup)) return;
        showedPopups.Add(popup);
        popup.Transform.SetAsLastSibling();
        FinishShowScreen(popup, data);
    }

    public void HidePopup<T>() where T : ScreenBase
    {
        if (GetScreen<T>() is PopupBase popup) HidePopup(popup, null);
    }

    public void HidePopup(PopupBase? popup, ScreenBaseHideInfo? data)
    {
        if (popup == null || !showedPopups.Contains(popup)) return;
        data = TrySetDefaultHideInfo(data);
        showedPopups.Remove(popup);
        popup.Hide(data);
        UnBlockUi();
        RefreshSiblingIndexes();
    }

    public T? GetUniversalScreen<T>() where T : ScreenBase => universalScreen as T;

    public T? GetCurrentScreen<T>() where T : ScreenBase => currentScreen as T;

    /// <summary>The popup on top, or the current screen when no popup is shown: what keys and gamepads act on.</summary>
    public ScreenBase? TopScreen => showedPopups.Count > 0 ? showedPopups[^1] : currentScreen;

    /// <summary>Covers the interface with the blocker popup, which swallows every press until a hide.</summary>
    public void BlockUi() => ShowPopup(uiBlocker, null);

    /// <summary>Hides the popup on top, unless it is the blocker that holds the interface during an advert.</summary>
    public bool HideTopPopup()
    {
        if (showedPopups.Count == 0 || showedPopups[^1] == uiBlocker) return false;
        HidePopup(showedPopups[^1], null);
        return true;
    }

    public void UnBlockUi()
    {
        if (Exists(uiBlocker) && uiBlocker.IsActive) HidePopup(uiBlocker, null);
    }

    ScreenBase InitializeScreen(ScreenBase screenTemplate)
    {
        var screen = Instantiate(screenTemplate, screensTransform);
        screen.GameObject.Name = screen.ScreenName;
        existedScreens.Add(screen);
        screen.Create();
        screen.Hide(null);
        return screen;
    }

    void FinishShowScreen(ScreenBase screen, ScreenBaseShowInfo data)
    {
        screen.Initialize(data);
        screen.Show();
        if (screensNamesWithUniversalScreen.Contains(screen.GameObject.Name) && Exists(universalScreen))
        {
            universalScreen.Show();
            RefreshSiblingIndexes();
        }
    }

    void FinishScreenHide(ScreenBase screen, ScreenBaseHideInfo data)
    {
        screen.Hide(data);
        UnBlockUi();
        if (screensNamesWithUniversalScreen.Contains(screen.GameObject.Name) && Exists(universalScreen))
            universalScreen.Hide(null);
    }

    void RefreshSiblingIndexes()
    {
        if (Exists(universalScreen)) universalScreen.Transform.SetAsLastSibling();
        if (showedPopups.Count == 0) return;
        var top = showedPopups[^1];
        if (!screensNamesWithUniversalScreen.Contains(top.ScreenName)) top.Transform.SetAsLastSibling();
    }

    static ScreenBaseShowInfo GetDefaultShowInfo() => new();

    static ScreenBaseHideInfo GetDefaultHideInfo() => new();

    static ScreenBaseShowInfo TrySetDefaultShowInfo(ScreenBaseShowInfo? showInfo) => showInfo ?? GetDefaultShowInfo();

    static ScreenBaseHideInfo TrySetDefaultHideInfo(ScreenBaseHideInfo? hideInfo) => hideInfo ?? GetDefaultHideInfo();
}
