/*
 * Keeps a callback from its show data, fills one tile from the location settings at each showing,
 * and leaves what follows OK to that callback.
 */
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Screens;

/// <summary>Announces the location just opened, which is already the current one; OK goes on.</summary>
public sealed class NewLocationScreen : ScreenBase
{
    [SerializeField] internal LocationUiElement? locationUiElement;
    [SerializeField] internal Button? okButton;

    Action? screenCallback;

    public override void Initialize(ScreenBaseShowInfo? data)
    {
        base.Initialize(data);
        // Data of another type, or none, stores null over any earlier callback, and OK then does
        // nothing.
        screenCallback = (data as NewLocationScreenInfo)?.callback;
    }

    public override void Show()
    {
        base.Show();
        locationUiElement?.Initialize(GameManager.Instance.LocationSettings.LocationInfo());
        okButton?.OnClick.AddListener(OnOkButtonClicked);
    }

    public override void Hide(ScreenBaseHideInfo? data)
    {
        base.Hide(data);
        // Pairs with the listener added in Show, so repeated showings do not pile up handlers.
        okButton?.OnClick.RemoveListener(OnOkButtonClicked);
    }

    void OnOkButtonClicked() => screenCallback?.Invoke();
}
