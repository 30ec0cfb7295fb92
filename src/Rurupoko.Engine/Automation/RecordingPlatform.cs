/*
 * Implements the platform interfaces in one object, noting requests in public lists and counters
 * and answering from settable properties. Services hands out that same instance for each service
 * slot, so a test or headless host can set the answers before the game asks and read the records
 * afterwards. Callbacks run before the requesting method returns, so no frame has to pass for an
 * answer.
 */
using Rurupoko.Engine.Platform;

namespace Rurupoko.Engine.Automation;

/// <summary>Platform services that do nothing but remember what the game asked of them (the headless host's and the tests').</summary>
public sealed class RecordingPlatform : IUrlOpener, IShareSheet, IScreenCapture, IReviewService, ILeaderboardService,
    INativeDialog, IInstalledApps, INetworkStatus, ISystemInfo, IHttpClient, IRewardedAdService
{
    public List<string> OpenedUrls { get; } = new();
    public List<(string text, string subject, string? image)> Shares { get; } = new();
    public List<string> Captures { get; } = new();
    public List<string> Dialogs { get; } = new();
    public int ReviewRequests { get; private set; }
    public int ReviewLaunches { get; private set; }
    /// <summary>
    /// Read at the moment of each request, so set it before the game asks.
    /// </summary>
    public bool ReviewRequestSucceeds { get; set; } = true;
    public List<string> Installed { get; } = new();
    public bool IsReachable { get; set; } = true;
    public string LanguageCode { get; set; } = "ja";
    public string PackageIdentifier { get; set; } = "example.rurupoko";
    public bool IsEditor { get; set; }
    public bool LoginSucceeds { get; set; }
    public List<(string id, long score)> Scores { get; } = new();

    /// <summary>Writes a tiny PNG when a capture is asked for, as the desktop writes the frame after drawing it.</summary>
    public bool WriteCaptures { get; set; } = true;

    public bool Open(string url) { OpenedUrls.Add(url); return true; }
    public void Share(string text, string subject, string? imagePath) => Shares.Add((text, subject, imagePath));

    public void CaptureNextFrame(string path)
    {
        // Noted before the write, so a write that throws, for instance because the folder is
        // missing, still leaves the request on record.
        Captures.Add(path);
        if (WriteCaptures) File.WriteAllBytes(path, TinyPng);
    }

    /// <summary>
    /// Counts first, so a callback that reads the counter finds its own request included.
    /// </summary>
    public void RequestReviewFlow(Action<bool> completed) { ReviewRequests++; completed(ReviewRequestSucceeds); }
    public void LaunchReviewFlow(Action completed) { ReviewLaunches++; completed(); }
    public void Authenticate(Action<bool> completed) => completed(LoginSucceeds);
    public void ShowLeaderboard() { }
    public void ReportScore(string leaderboardId, long score) => Scores.Add((leaderboardId, score));
    public void ShowMessage(string message) => Dialogs.Add(message);
    /// <summary>
    /// Hands out the live list: a later change to Installed shows through a result already held.
    /// </summary>
    public IReadOnlyList<string> InstalledPackageNames() => Installed;

    public Func<string, IHttpRequest>? HttpHandler { get; set; }
    /// <summary>
    /// With no handler, or one that returns null for this url, the request fails as "offline". The
    /// timeout and IsReachable play no part here.
    /// </summary>
    public IHttpRequest Get(string url, TimeSpan timeout) => HttpHandler?.Invoke(url) ?? new FailedRequest("offline");

    public List<FakeRewardedAd> Ads { get; } = new();
    public void Initialize() { }
    /// <summary>
    /// Makes a new ad on each call, even for a repeated id; Ads keeps them in creation order.
    /// </summary>
    public IRewardedAd Create(string adUnitId) { var ad = new FakeRewardedAd(adUnitId); Ads.Add(ad); return ad; }

    public PlatformServices Services(string dataFolder) => new()
    {
        Urls = this, Share = this, Capture = this, Review = this, Leaderboard = this, Dialog = this,
        InstalledApps = this, Network = this, System = this, Http = this, Ads = this, DataFolder = dataFolder,
    };

    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    /// <summary>
    /// Finished from the start, so a caller that polls IsDone sees the error and the null body at
    /// its first check.
    /// </summary>
    private sealed class FailedRequest : IHttpRequest
    {
        public FailedRequest(string error) => Error = error;
        public bool IsDone => true;
        public string? Error { get; }
        public byte[]? Body => null;
        public void Abort() { }
    }
}
