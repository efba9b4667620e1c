using Tunora.Engine;
using Tunora.Engine.UI;

namespace Tunora.Game.Screens;

/// <summary>
/// The root component of every screen template. A screen is visible exactly while its canvas is
/// enabled; its object stays active when hidden, so what its components subscribe to while active
/// stays subscribed for the screen's whole life.
/// </summary>
public class ScreenBase : Component, IScreen
{
    /// <summary>The canvas whose enabled flag is the screen's visibility; the screen's own when left empty.</summary>
    [SerializeField] internal Canvas? screenCanvas;
    [SerializeField] internal ObjectsSwitcher showObjectsSwitcher = new();

    /// <summary>The record last given to <see cref="Initialize"/>.</summary>
    protected ScreenBaseShowInfo? showData;

    Action? hideScreenCallback;

    public string ScreenName => GetType().Name;

    public bool IsActive => screenCanvas != null && screenCanvas.Enabled;

    /// <summary>
    /// Where the keyboard focus starts on this screen; none for the first element in reading order. While
    /// the element named here cannot take the focus, nothing has it until a key moves it.
    /// </summary>
    public virtual GameObject? DefaultFocus => null;

    protected override void Awake()
    {
        // A template without a canvas still gets a visibility switch rather than failing on first show.
        screenCanvas ??= GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
    }

    /// <summary>One-time set-up, right after the manager makes the screen.</summary>
    public virtual void Create()
    {
    }

    public virtual void Initialize(ScreenBaseShowInfo? data) => showData = data;

    public virtual void Show()
    {
        if (!IsActive) SwitchVisibility(true);
    }

    public virtual void Hide(ScreenBaseHideInfo? data)
    {
        if (!IsActive) return;
        hideScreenCallback = () => SwitchVisibility(false);
        InvokeHideCallback();
    }

    void SwitchVisibility(bool isActive)
    {
        screenCanvas!.Enabled = isActive;
        showObjectsSwitcher.SwitchActivity(isActive);
    }

    void InvokeHideCallback()
    {
        var callback = hideScreenCallback;
        hideScreenCallback = null;
        callback?.Invoke();
    }
}
