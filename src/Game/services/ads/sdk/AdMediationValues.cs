namespace Tunora.Game.Services;

/// <summary>How verbose the SDK's own log is; the numbers are the SDK's.</summary>
public enum AdMediationLogLevel
{
    Debug = 20,
    Info = 30,
    None = 70,
}

public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

public enum BannerSize
{
    /// <summary>320×50.</summary>
    Standard,
    /// <summary>300×250.</summary>
    MediumRectangle,
    /// <summary>728×90.</summary>
    Leaderboard,
}

public static class AdMediationValues
{
    /// <summary>The latitude and longitude that mean "no location given".</summary>
    public const double NoLocation = 99999;

    /// <summary>Height in window pixels of a banner of the size.</summary>
    public static float Height(this BannerSize size) => size switch
    {
        BannerSize.MediumRectangle => 250,
        BannerSize.Leaderboard => 90,
        _ => 50,
    };
}
