namespace Rurupoko.Engine.Platform;

/// <summary>Opens an address with the system's handler (a browser).</summary>
public interface IUrlOpener
{
    /// <summary>Returns false when the address was refused or could not be handed over.</summary>
    bool Open(string url);
}

/// <summary>Shares a text and a picture the way the platform does it.</summary>
public interface IShareSheet
{
    void Share(string text, string subject, string? imagePath);
}

/// <summary>Captures the next drawn frame to a PNG file (written after the frame is drawn).</summary>
public interface IScreenCapture
{
    void CaptureNextFrame(string path);
}

/// <summary>The platform's in-app review prompt; whether it shows is the platform's decision.</summary>
public interface IReviewService
{
    /// <summary>Asks for a review flow; the callback reports whether the request succeeded.</summary>
    void RequestReviewFlow(Action<bool> completed);
    void LaunchReviewFlow(Action completed);
}

public interface ILeaderboardService
{
    void Authenticate(Action<bool> completed);
    void ShowLeaderboard();
    void ReportScore(string leaderboardId, long score);
}

/// <summary>A modal message with one OK button.</summary>
public interface INativeDialog
{
    void ShowMessage(string message);
}

/// <summary>Which other applications are installed, by package name.</summary>
public interface IInstalledApps
{
    IReadOnlyList<string> InstalledPackageNames();
}

public interface INetworkStatus
{
    bool IsReachable { get; }
}

public interface ISystemInfo
{
    /// <summary>Two-letter language code of the system ("ja", "en").</summary>
    string LanguageCode { get; }
    string PackageIdentifier { get; }
    /// <summary>True only when running inside a development editor (never for this game's builds).</summary>
    bool IsEditor { get; }
}

/// <summary>An HTTP GET that can be aborted; completion is reported on the main thread by polling.</summary>
public interface IHttpRequest
{
    bool IsDone { get; }
    string? Error { get; }
    byte[]? Body { get; }
    void Abort();
}

public interface IHttpClient
{
    IHttpRequest Get(string url, TimeSpan timeout);
}

/// <summary>A rewarded-video advert service: loads one advert and shows it, reporting through events.</summary>
public interface IRewardedAdService
{
    void Initialize();
    IRewardedAd Create(string adUnitId);
}

public interface IRewardedAd
{
    bool IsLoaded { get; }
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    event Action<double, string>? EarnedReward;
    event Action? Closed;
    void Load();
    void Show();
}

/// <summary>Whether the game fills the screen; only platforms with windows can change it.</summary>
public interface IDisplayMode
{
    bool IsFullScreen { get; }
    void SetFullScreen(bool on);
}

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
