/*
 * Turns button clicks into event-bus messages, subscribing on enable and unsubscribing on disable,
 * so a disabled listener sends nothing.
 */
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;

namespace Tunora.Game.Screens;

/// <summary>Sends an event-bus key whenever its button is clicked.</summary>
public sealed class ButtonClickListener : Component
{
    #pragma warning disable IDE1006 // the leading underscore is the name other code and data know it by
    [SerializeField] internal string _key = "";
    [SerializeField] internal Button? _button;
    #pragma warning restore IDE1006

    protected override void OnEnable() => _button?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(OnClick);

    /// <summary>
    /// Reads the key at click time, so a changed key applies from the next click.
    /// </summary>
    void OnClick() => EventsManager.Instance.Send(_key);
}
