using Rurupoko.Engine.Automation;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Tests.Services;

public class MyUtilityTests
{
    [Theory]
    [InlineData("https://rurupoko.example/app", true)]
    [InlineData("http://rurupoko.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("rurupoko.example", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        using var f = new GameFixture();
        var util = MyUtility.Instance!;
        Assert.Equal(opened, util.JumpURL(url));
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), f.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void Store_and_privacy_pages_come_from_the_settings()
    {
        using var f = new GameFixture(settings: new GameSettings { MakerSite = "https://maker.example/", StoreSite = "https://store.example", DeveloperId = "team a" });
        var util = MyUtility.Instance!;
        util.JumpPrivacy();
        util.JumpMyStore();
        util.JumpAppPage();
        Assert.Equal(new[]
        {
            "https://maker.example/privacy",
            "https://store.example/store/apps/developer?id=team%20a",
            "https://store.example/store/apps/details?id=example.rurupoko",
        }, f.Host.Platform.OpenedUrls);
    }

    [Theory]
    [InlineData("example.promoted", true)]
    [InlineData("Example.Promoted", false)]
    [InlineData("", false)]
    [InlineData("example", false)]
    public void Installed_check_matches_package_names_exactly(string name, bool installed)
    {
        using var f = new GameFixture();
        f.Host.Platform.Installed.AddRange(new[] { "", "example.promoted", "other.app" });
        Assert.Equal(installed, MyUtility.Instance!.CheckInstalled(name));
    }

    [Fact]
    public void A_share_never_uses_an_old_screenshot_and_carries_the_newest_text()
    {
        using var f = new GameFixture();
        var util = MyUtility.Instance!;
        var path = util.ScreenshotPath;
        File.WriteAllText(path, "old picture");
        f.Host.Platform.WriteCaptures = false;
        util.ShareWithScreenShot("first");
        Assert.False(File.Exists(path));       // deleted before the capture
        util.ShareWithScreenShot("second");
        f.Run(1f);
        Assert.Empty(f.Host.Platform.Shares);  // still waiting for the picture
        File.WriteAllBytes(path, new byte[] { 1 });
        f.Step();
        Assert.Equal(2, f.Host.Platform.Shares.Count);
        Assert.All(f.Host.Platform.Shares, s => Assert.Equal(("second", "", path), s));
    }

    [Fact]
    public void A_share_goes_out_after_600_frames_even_without_a_picture()
    {
        using var f = new GameFixture();
        f.Host.Platform.WriteCaptures = false;
        MyUtility.Instance!.ShareWithScreenShot("text");
        for (int i = 0; i < 599; i++) f.Step();
        Assert.Empty(f.Host.Platform.Shares);
        f.Step();
        f.Step();
        Assert.Single(f.Host.Platform.Shares);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_review_flow_launches_only_after_a_successful_request(bool requestOk, int launches)
    {
        using var f = new GameFixture();
        f.Host.Platform.ReviewRequestSucceeds = requestOk;
        MyUtility.Instance!.ShowReviewDialog();
        f.Run(0.1f);
        Assert.Equal(1, f.Host.Platform.ReviewRequests);
        Assert.Equal(launches, f.Host.Platform.ReviewLaunches);
    }

    [Fact]
    public void Sign_in_reports_through_the_callbacks_after_a_tenth_of_a_second()
    {
        using var f = new GameFixture();
        var util = MyUtility.Instance!;
        int ok = 0, miss = 0;
        util.successLogin_cb += () => ok++;
        util.missLogin_cb += () => miss++;
        util.RankingLogin();
        f.Run(0.05f);
        Assert.Equal(0, miss);
        f.Run(0.1f);
        Assert.Equal((0, 1), (ok, miss));
    }
}

public class SettingsTests
{
    [Fact]
    public void Defaults_then_the_players_file_then_the_command_line()
    {
        var log = new List<string>();
        var s = GameSettings.Load(
            "{ // shipped\n \"ComboLine\": 80, \"MakerSite\": \"https://a.example\", \"TestMode\": false }",
            "{ \"ComboLine\": 70, \"LifeMax\": \"lots\" }",
            new[] { "TestMode=true", "nonsense", "Unknown=1" },
            log.Add);
        Assert.Equal(70, s.ComboLine);
        Assert.Equal(100, s.LifeMax);           // a bad value keeps the default
        Assert.Equal("https://a.example", s.MakerSite);
        Assert.True(s.TestMode);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void The_shipped_settings_file_reads_cleanly()
    {
        var content = Engine.Content.DirectoryContentSource.Locate();
        var log = new List<string>();
        var s = GameSettings.Load(File.ReadAllText(Path.Combine(content, "settings.json")), null, Array.Empty<string>(), log.Add);
        Assert.Empty(log);
        Assert.False(s.TestMode);
        Assert.Equal(85, s.ComboLine);
    }
}

public class PlayScriptTests
{
    [Fact]
    public void The_headless_host_replays_the_desktop_scripts()
    {
        using var f = new GameFixture(Screens.StartSceneScript.SceneName);
        var dump = Path.Combine(f.Host.DataFolder, "state.json");
        f.Host.Play(new PlayScript(new[]
        {
            "# through the notice and to the preview",
            "wait 1.2",
            "tap NoticeButton",
            "wait 0.4",
            "tap OkButton",
            "wait 0.4",
            "tap OkButton",
            "wait 0.4",
            "clock +3600",
            "tap PreviewButton",
            "wait 2.5",
            $"dump {dump}",
            "quit",
        }));
        Assert.True(f.Host.QuitCalled);
        var json = File.ReadAllText(dump);
        Assert.Contains("\"screen\": \"PreviewScene\"", json);
        Assert.Contains("\"path\": \"Canvas/Card0/Name\"", json);
        Assert.Contains("\"text\": \"はかせ\"", json);
        Assert.Contains("\"iine\": 50", json);
        Assert.True(f.Host.Clock.Now > new DateTime(2026, 12, 23, 13, 0, 0));
    }

    [Fact]
    public void A_script_taps_the_screens_by_their_labels()
    {
        using var f = new GameFixture(Screens.StartSceneScript.SceneName);
        f.Host.Play(new PlayScript(new[] { "wait 1.2", "tap \"男たちを見る\"", "wait 2.5" }));
        Assert.Equal(Screens.PreviewSceneScript.SceneName, f.Engine.Scenes.ActiveScene!.Name);
    }

    [Theory]
    [InlineData("jump 1 2")]
    [InlineData("press 1")]
    [InlineData("drag 1 2 3 4")]
    public void Bad_lines_are_refused_with_their_line_number(string line)
    {
        var e = Assert.Throws<PlayScriptException>(() => new PlayScript(new[] { "wait 1", line }));
        Assert.StartsWith("line 2", e.Message);
    }
}
