using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;

namespace Tunora.Game.Screens;

/// <summary>
/// A message over everything on screen, for what the player must learn although no screen shows it
/// (progress that cannot be saved, a game with no level to play). It stays for a given time, or for good.
/// </summary>
public sealed class NoticeBanner : SingletonComponent<NoticeBanner>
{
    [SerializeField] internal Canvas? canvas;
    [SerializeField] internal Text? messageText;
    [NonSerialized] float hideAt;

    /// <summary>The message shown now; none while the banner is hidden.</summary>
    public string? Message => canvas is { Enabled: true } && messageText != null ? messageText.Value : null;

    /// <summary>Shows the message for <paramref name="seconds"/> of real time, or until replaced when none is given.</summary>
    public void Show(string message, float? seconds = null)
    {
        if (canvas == null || messageText == null) return;
        messageText.Value = message;
        canvas.Enabled = true;
        hideAt = seconds is { } s ? Time.RealtimeSinceStartup + s : float.PositiveInfinity;
    }

    protected override void Update()
    {
        if (canvas is { Enabled: true } && Time.RealtimeSinceStartup >= hideAt) canvas.Enabled = false;
    }
}
