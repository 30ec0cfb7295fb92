using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using Rurupoko.Engine.Platform;

namespace Rurupoko.Desktop.Platform;

/// <summary>
/// The platform services on a desktop: honest stand-ins for what a phone offers. Shares are saved
/// where the player finds them; there is no store review, leaderboard or Android package on a desktop.
/// </summary>
public sealed class DesktopServices : IUrlOpener, IShareSheet, IScreenCapture, IReviewService, ILeaderboardService,
    INativeDialog, IInstalledApps, INetworkStatus, ISystemInfo
{
    private readonly Action<string> _notice;
    private readonly Action<string> _log;
    private readonly string _dataFolder;

    public DesktopServices(string dataFolder, string packageId, Action<string> notice, Action<string> log)
    {
        _dataFolder = dataFolder;
        PackageIdentifier = packageId;
        _notice = notice;
        _log = log;
    }

    /// <summary>Screenshot paths waiting for the next drawn frame.</summary>
    public Queue<string> PendingCaptures { get; } = new();

    /// <summary>
    /// Hands an address to the system's URL handler as one argument, never through a shell, and
    /// only when it is an http or https address.
    /// </summary>
    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log("refused to open: " + url);
            return false;
        }
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows()) psi = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var p = Process.Start(psi);
            return p != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log("could not open " + url + ": " + e.Message);
            _notice("ブラウザを開けませんでした\n" + uri.AbsoluteUri);
            return false;
        }
    }

    /// <summary>Saves the picture and its text side by side in the player's pictures folder and says where.</summary>
    public void Share(string text, string subject, string? imagePath)
    {
        try
        {
            var folder = SharedFolder();
            Directory.CreateDirectory(folder);
            var baseStem = Path.Combine(folder, "rurupoko-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
            // Two shares within one second keep both pictures.
            var stem = baseStem;
            for (int n = 2; File.Exists(stem + ".png") || File.Exists(stem + ".txt"); n++) stem = baseStem + "-" + n;
            if (imagePath != null && File.Exists(imagePath)) File.Copy(imagePath, stem + ".png", overwrite: true);
            File.WriteAllText(stem + ".txt", string.IsNullOrEmpty(subject) ? text : subject + "\n" + text);
            _notice("シェア用の画像を保存しました\n" + folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log("share failed: " + e.Message);
            _notice("画像を保存できませんでした");
        }
    }

    private string SharedFolder()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(pictures) ? Path.Combine(_dataFolder, "shared") : Path.Combine(pictures, "Rurupoko");
    }

    public void CaptureNextFrame(string path) => PendingCaptures.Enqueue(path);

    /// <summary>A desktop has no in-app store review: the request reports failure and the flow ends quietly.</summary>
    public void RequestReviewFlow(Action<bool> completed) => completed(false);
    public void LaunchReviewFlow(Action completed) => completed();

    /// <summary>No leaderboard service on a desktop: sign-in fails, scores are only logged.</summary>
    public void Authenticate(Action<bool> completed) => completed(false);
    public void ShowLeaderboard() => _notice("ランキングはこの版にはありません");
    public void ReportScore(string leaderboardId, long score) => _log($"score {score} for {leaderboardId} (no leaderboard on desktop)");

    /// <summary>The message is shown in the window's notice line; it never blocks the game.</summary>
    public void ShowMessage(string message) => _notice(message);

    /// <summary>Desktop programs are not Android packages, so none of the promoted apps is ever installed here.</summary>
    public IReadOnlyList<string> InstalledPackageNames() => Array.Empty<string>();

    public bool IsReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }

    public string LanguageCode => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
    public string PackageIdentifier { get; }
    public bool IsEditor => false;
}
