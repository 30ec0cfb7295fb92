/*
 * Drives the MyUtility singleton inside a headless GameFixture and reads the outcome from the
 * recording platform at f.Host.Platform. Every test builds its fixture before it reads
 * MyUtility.Instance and disposes it at the end, so recorded addresses, shares and review calls
 * belong to that test alone. Direct calls such as JumpURL are checked at once, while shares, the
 * review flow and sign-in finish over later frames and need f.Step or f.Run first.
 */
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
        // The returned flag and the recorded addresses have to agree: a refusal must also leave
        // the list empty.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), f.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void Store_and_privacy_pages_come_from_the_settings()
    {
        // One site ends in a slash and the other does not, so the expected addresses show that
        // joining yields a single slash either way. The space in DeveloperId has to arrive as %20.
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
        // The empty entry is there on purpose: the row with an empty name must give false even
        // though the list contains it. "example" is only a prefix of an installed name.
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
        // With captures off, no picture appears by itself, so the test decides when the wait ends.
        f.Host.Platform.WriteCaptures = false;
        util.ShareWithScreenShot("first");
        Assert.False(File.Exists(path));       // deleted before the capture
        util.ShareWithScreenShot("second");
        f.Run(1f);
        Assert.Empty(f.Host.Platform.Shares);  // still waiting for the picture
        File.WriteAllBytes(path, new byte[] { 1 });
        f.Step();
        Assert.Equal(2, f.Host.Platform.Shares.Count);
        // Both waiting shares carry "second", so the text is the one current at sending, not the
        // one given with each call.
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
        // After 599 frames nothing has gone out; two more bring the total to 601, by which time
        // the share must have left, once.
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
        // 0.05 s is inside the delay and the further 0.1 s makes 0.15 s, past it. Here sign-in
        // ends in the miss callback.
        f.Run(0.05f);
        Assert.Equal(0, miss);
        f.Run(0.1f);
        Assert.Equal((0, 1), (ok, miss));
    }
}
