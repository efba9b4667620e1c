namespace Tunora.Desktop.Services;

/// <summary>Shows a notification on the desktop at once.</summary>
public interface IDesktopNotifier
{
    /// <summary>False when there is no notification service to show it (and the reason is logged).</summary>
    bool Show(string title, string body);
}
