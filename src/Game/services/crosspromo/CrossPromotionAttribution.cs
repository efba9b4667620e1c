namespace Tunora.Game.Services;

/// <summary>
/// The one place where a tap on the cross-promotion window is reported: the event "cross_" plus the
/// promoted game's id. It goes to the game's analytics service as a design event for now; it belongs
/// with the install-attribution component, and moves there when the game has one.
/// </summary>
public static class CrossPromotionAttribution
{
    public const string ClickEventPrefix = "cross_";

    public static void TrackClick(string id)
    {
        if (string.IsNullOrEmpty(id)) return;
        GameAnalyticsSdk.Instance.Backend.Send(AnalyticsEvent.DesignEvent(ClickEventPrefix + id));
    }
}
