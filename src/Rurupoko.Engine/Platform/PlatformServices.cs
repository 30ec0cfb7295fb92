namespace Rurupoko.Engine.Platform;

/// <summary>The platform services the game reaches, one implementation each per host.</summary>
public sealed class PlatformServices
{
    public required IUrlOpener Urls { get; init; }
    public required IShareSheet Share { get; init; }
    public required IScreenCapture Capture { get; init; }
    public required IReviewService Review { get; init; }
    public required ILeaderboardService Leaderboard { get; init; }
    public required INativeDialog Dialog { get; init; }
    public required IInstalledApps InstalledApps { get; init; }
    public required INetworkStatus Network { get; init; }
    public required ISystemInfo System { get; init; }
    public required IHttpClient Http { get; init; }
    public required IRewardedAdService Ads { get; init; }
    /// <summary>The window's full-screen switch; none on a platform that is always full screen.</summary>
    public IDisplayMode? Display { get; init; }

    /// <summary>The player's data folder (saves, the screenshot, downloaded settings).</summary>
    public required string DataFolder { get; init; }
}
