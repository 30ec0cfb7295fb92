/*
 * Fronts the engine's platform services for the game. Page openers build an address from Settings
 * and send it through JumpURL, which checks it before the system opens it. The review prompt and
 * the screenshot share span frames, so they run as routines that yield until a callback or a file
 * arrives. Login results leave through two replaceable callbacks, and the share routine takes its
 * message from the static shareTxt, which must hold the wanted text before Share is called.
 */
using System.Collections;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Services;

/// <summary>
/// The platform-services manager: test mode, platform and language queries, store and privacy
/// pages, the review prompt, screenshot sharing, the installed-app check, a native dialog and the
/// leaderboard. On a desktop the host answers each of them itself (see the host's services).
/// </summary>
public sealed class MyUtility : SingletonBehaviour<MyUtility>
{
    public const string ScreenshotFileName = "image.png";
    /// <summary>Frames the share waits for the screenshot before sharing anyway.</summary>
    public const int ShareWaitFrames = 600;

    public string APPID_IOS = "";
    public bool isTestMode;
    /// <summary>
    /// Starts as a do-nothing action so the login answer can call it without a null check; assign
    /// an empty action, not null, to clear it.
    /// </summary>
    public Action successLogin_cb = static () => { };
    public Action missLogin_cb = static () => { };
    /// <summary>
    /// Read when the screenshot wait ends, not when the share starts, so a later
    /// ShareWithScreenShot also changes the text of a share still waiting.
    /// </summary>
    public static string shareTxt = "";

    /// <summary>The addresses and identifiers this manager opens; set by the manager screen from the settings.</summary>
    public GameSettings Settings { get; set; } = new();

    protected override void Init()
    {
        base.Init();
        Node.KeepAcrossSceneLoads();
    }

    /// <summary>
    /// Dropping the owners' callbacks releases the objects they capture, and a login answer
    /// arriving later then calls only empty actions.
    /// </summary>
    protected override void OnDestroy()
    {
        successLogin_cb = static () => { };
        missLogin_cb = static () => { };
        base.OnDestroy();
    }

    public bool getTestMode() => isTestMode;
    public void setTestMode(bool bl) => isTestMode = bl;
    public string getOSName() => "android";
    public bool isAndroid() => true;
    public bool isiOS() => false;
    public bool isOS() => false;
    public bool isSmartPfone() { isOS(); isAndroid(); return true; }
    public bool isEditor() => Engine.Platform.System.IsEditor;
    public bool isJpn() => Engine.Platform.System.LanguageCode == "ja";
    /// <summary>
    /// Falls back to 800 when no CameraController is found.
    /// </summary>
    public float getMyScreenWidth() => Engine.Scenes.FindFirstComponent<CameraController>()?.gameWidth ?? 800f;
    public float getMyScreenHeight() => Engine.Scenes.FindFirstComponent<CameraController>()?.gameHeight ?? 1420f;

    /// <summary>Opens an address with the system's handler. Only http and https addresses are opened.</summary>
    public bool JumpURL(string url)
    {
        if (!IsWebAddress(url))
        {
            Engine.Log.Warning("refused to open a non-web address: " + url);
            return false;
        }
        return Engine.Platform.Urls.Open(url);
    }

    /// <summary>
    /// Null, relative and malformed input fails TryCreate and gives false; a mailto: or file:
    /// address parses but fails the scheme test.
    /// </summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(u.Host);

    public void JumpPrivacy() => JumpURL(Settings.MakerSite.TrimEnd('/') + Settings.PrivacyPath);

    /// <summary>
    /// Trimming the slash gives one separator whether or not the setting ends in one; escaping
    /// keeps the id a single query value, so "A&amp;B" becomes "A%26B".
    /// </summary>
    public void JumpMyStore() => JumpURL(Settings.StoreSite.TrimEnd('/') + "/store/apps/developer?id=" + Uri.EscapeDataString(Settings.DeveloperId));

    public void JumpReviewPage() => JumpAppPage();

    public void JumpAppPage() => JumpURL(Settings.StoreSite.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(Engine.Platform.System.PackageIdentifier));

    public void ShowMessageDialog(string message) => Engine.Platform.Dialog.ShowMessage(message);

    public void ShowReviewDialog() => StartRoutine(ReviewFlow());

    public void ShowReviewDialog_iOS() { }

    /// <summary>
    /// Runs request, then launch, each waited for by polling a flag once per frame; a failed
    /// request ends the routine without a prompt.
    /// </summary>
    private IEnumerator ReviewFlow()
    {
        bool done = false, ok = false;
        Engine.Platform.Review.RequestReviewFlow(success => { ok = success; done = true; });
        while (!done) yield return null;
        if (!ok) yield break;
        // Reset before the launch, or the second wait would end at once on the request's answer.
        done = false;
        Engine.Platform.Review.LaunchReviewFlow(() => done = true);
        while (!done) yield return null;
    }

    /// <summary>True when an installed application has exactly this package name (ordinal, case-sensitive).</summary>
    public bool CheckInstalled(string appName)
    {
        try
        {
            var list = Engine.Platform.InstalledApps.InstalledPackageNames();
            for (int i = 0; i < list.Count; i++)
            {
                var name = GetPackageName(list, i);
                // Null entries and failed reads come back as "", so skipping them keeps an empty
                // appName from matching.
                if (name.Length == 0) continue;
                if (string.Equals(appName, name, StringComparison.Ordinal)) return true;
            }
            return false;
        }
        catch (Exception e)
        {
            // A failed listing is logged and reported as not installed.
            Engine.Log.Error(e.Message);
            return false;
        }
    }

    public string GetPackageName(IReadOnlyList<string> list, int index)
    {
        try { return list[index] ?? ""; }
        catch (Exception) { return ""; }
    }

    public string ScreenshotPath => Path.Combine(Engine.Platform.DataFolder, ScreenshotFileName);

    public void ShareWithScreenShot(string message)
    {
        shareTxt = message;
        StartRoutine(ShareRoutine());
    }

    public void Share() => StartRoutine(ShareRoutine());

    /// <summary>
    /// Captures nothing: it attaches the screenshot left by an earlier capture, or passes null when
    /// there is none.
    /// </summary>
    public void ShareWithNoShot(string message)
    {
        var path = ScreenshotPath;
        Engine.Platform.Share.Share(message, "", File.Exists(path) ? path : null);
    }

    /// <summary>Deletes the old screenshot, then captures the next drawn frame into it.</summary>
    public void SaveScreenShot()
    {
        var path = ScreenshotPath;
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException e) { Engine.Log.Warning("old screenshot not deleted: " + e.Message); }
        Engine.Platform.Capture.CaptureNextFrame(path);
    }

    private IEnumerator ShareRoutine()
    {
        // Deleting the old picture first matters because the wait below takes the file's existence
        // as the sign that the capture is done.
        SaveScreenShot();
        var path = ScreenshotPath;
        for (int waited = 0; waited < ShareWaitFrames && !File.Exists(path); waited++) yield return null;
        Engine.Platform.Share.Share(shareTxt, "", path);
    }

    public void RankingLogin() => Invoke(delayLogin, 0.1f);

    private void delayLogin()
    {
        // The callbacks are looked up when the answer arrives, so one assigned after RankingLogin
        // still receives it.
        Engine.Platform.Leaderboard.Authenticate(success =>
        {
            if (success) { Engine.Log.Debug("success login"); successLogin_cb(); }
            else { Engine.Log.Debug("miss login"); missLogin_cb(); }
        });
    }

    public void successLogin() => successLogin_cb();
    public void missLogin() => missLogin_cb();
    public void RankingShow() => Engine.Platform.Leaderboard.ShowLeaderboard();
    public void RankingSendScore(string id, long score) => Engine.Platform.Leaderboard.ReportScore(id, score);

    /// <summary>Makes buttons stop reacting without changing their look.</summary>
    public void ButtonsDisInteractable(IReadOnlyList<Button> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            var colors = b.Colors;
            // Disabling switches a button to its disabled colour, so that colour is matched to the
            // normal one first.
            colors.DisabledColor = colors.NormalColor;
            b.Colors = colors;
            b.Interactable = false;
        }
    }

    public void loadData() { }
    public void saveData() { }
}
