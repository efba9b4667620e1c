using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using Tunora.Game.Core;

namespace Tunora.Game.Services;

/// <summary>
/// The in-game question that leads to the store page: on the desktop a web page must not open by itself
/// in the middle of a game, so the player chooses. Its rate button opens the page once and closes the
/// prompt; "not now" only closes it.
/// </summary>
public sealed class ReviewPrompt : SingletonComponent<ReviewPrompt>
{
    [SerializeField] internal Canvas? canvas;
    [SerializeField] internal Button? rateButton;
    [SerializeField] internal Button? laterButton;
    [NonSerialized] string? address;

    /// <summary>The prompt is on screen.</summary>
    public bool IsShown => canvas is { Enabled: true };

    /// <summary>Asks the player; the rate button opens <paramref name="storeAddress"/>.</summary>
    public void Show(string storeAddress)
    {
        if (canvas == null) return;
        address = storeAddress;
        canvas.Enabled = true;
    }

    /// <summary>Opens the store page and closes the prompt; nothing once it is closed.</summary>
    public void Rate()
    {
        if (!IsShown || address == null) return;
        var target = address;
        Close();
        Application.OpenUrl(target);
    }

    public void Close()
    {
        address = null;
        if (canvas != null) canvas.Enabled = false;
    }

    protected override void OnEnable()
    {
        rateButton?.OnClick.AddListener(Rate);
        laterButton?.OnClick.AddListener(Close);
    }

    protected override void OnDisable()
    {
        rateButton?.OnClick.RemoveListener(Rate);
        laterButton?.OnClick.RemoveListener(Close);
    }
}
