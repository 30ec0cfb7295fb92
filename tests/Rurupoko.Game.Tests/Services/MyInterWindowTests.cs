/*
 * Opens the cross-promotion window against a loopback server and checks what it shows, which links
 * it opens and when it removes itself. The set-up passed to PromoWindow runs before the window
 * opens, because the window asks for its settings list at the start; each entry gives an app id, a
 * weight, a banner address and a jump link, and the chosen banner is fetched next. Settle then
 * brings the window to its result: open with a picture, or removed without showing anything. The
 * tests on timeouts and scene changes skip Settle and count frames themselves.
 */
using Rurupoko.Engine.UI;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Tests.Services;

public class MyInterWindowTests
{
    /// <summary>
    /// A valid picture shared by the tests; its 300 by 250 size is checked again after decoding,
    /// and half of its bytes serve as the broken banner.
    /// </summary>
    private static readonly byte[] Banner = TestPng.Solid(300, 250);

    [Fact]
    public void A_good_list_shows_the_drawn_banner_and_only_the_close_button_removes_it()
    {
        using var w = new PromoWindow(beforeOpen: p =>
        {
            // The installed app has the greater weight, 100 against 50, and must still be passed
            // over; the request log shows that its banner is never asked for.
            p.Game.Host.Platform.Installed.Add("example.installed");
            p.Server.Serve(PromoWindow.PlistPath, PromoWindow.Plist(
                ("example.installed", "100", p.Server.Url + "/installed.png", "https://example.com/installed"),
                ("example.promoted", "50", p.Server.Url + "/banner.png", "https://example.com/promoted")));
            p.Server.Serve("/banner.png", Banner);
        });
        w.Settle();

        Assert.True(w.IsOpen);
        Assert.Equal(new[] { PromoWindow.PlistPath, "/banner.png" }, w.Server.Requests.ToArray());
        Assert.Equal("https://example.com/promoted", w.Script.jumpUrlStr);
        var banner = (Image)w.Script.myAdImage.TargetGraphic!;
        Assert.Equal((300, 250), (banner.Sprite!.Texture.Width, banner.Sprite.Texture.Height));
        Assert.Equal(MyInterScript.OpenBackdrop, w.Root.GetComponent<Image>()!.Color);
        Assert.False(w.Script.loadingIcon.ActiveSelf);
        Assert.True(File.Exists(Path.Combine(w.Game.Host.DataFolder, MyInterScript.LocalCopyName)));

        // The close button comes late: it is still hidden at 1.4 seconds and present by 1.9.
        w.Game.Run(1.4f);
        Assert.False(w.Script.closeBtn.Node.ActiveSelf);
        w.Game.Run(0.5f);
        Assert.True(w.Script.closeBtn.Node.ActiveSelf);
        w.Game.Run(0.4f);

        w.Game.Tap("MyInterWindow/Banner");
        Assert.Equal(new[] { "https://example.com/promoted" }, w.Game.Host.Platform.OpenedUrls);
        w.Game.Step();
        // Following the link leaves the window up, so the close button is still needed.
        Assert.True(w.IsOpen);

        w.Game.Tap("MyInterWindow/CloseButton");
        w.Game.Step();
        Assert.True(w.Removed);
    }

    [Theory]
    [InlineData("ja", "/appsetting/myinter/corvina.png")]
    [InlineData("en", "/appsetting/myinter/corvina_e.png")]
    public void With_every_promoted_app_installed_the_makers_own_banner_and_page_stand_in(string language, string bannerPath)
    {
        using var w = new PromoWindow(beforeOpen: p =>
        {
            p.Game.Host.Platform.LanguageCode = language;
            p.Game.Host.Platform.Installed.Add("example.promoted");
            // The only entry is an app that is already installed, so the list has nothing left to
            // offer and the window falls back to a banner chosen by language.
            p.Server.Serve(PromoWindow.PlistPath, PromoWindow.Plist(("example.promoted", "50", p.Server.Url + "/banner.png", "https://example.com/promoted")));
            p.Server.Serve(bannerPath, Banner);
        });
        w.Settle();

        Assert.True(w.IsOpen);
        Assert.Equal(bannerPath, w.Server.Requests.Last());
        w.Game.Tap("MyInterWindow/Banner");
        Assert.Equal(new[] { w.Server.Url + "/android.html" }, w.Game.Host.Platform.OpenedUrls);
    }

    /// <summary>
    /// Each row names a failure and prepares it. Rows that call ServeGood start from answers that
    /// would work and change one thing, so the window can be removed only for the reason named. The
    /// settings 404 row serves just the banner and leaves the list to the server's own 404, and the
    /// oversized list is one byte above MaxSettingsBytes. The test compares the name "offline", so
    /// renaming that row changes what is checked.
    /// </summary>
    public static TheoryData<string, Action<PromoWindow>> Failures => new()
    {
        { "offline", p => { p.Game.Host.Platform.IsReachable = false; ServeGood(p); } },
        { "nobody listening", p => { p.Server.Dispose(); } },
        { "settings 404", p => { p.Server.Serve("/banner.png", Banner); } },
        { "settings 500", p => { ServeGood(p); p.Server.Serve(PromoWindow.PlistPath, "oops", 500); } },
        { "banner 404", p => p.Server.Serve(PromoWindow.PlistPath, PromoWindow.Plist(("a.b", "10", p.Server.Url + "/nothing.png", "https://example.com/"))) },
        { "banner 500", p => { ServeGood(p); p.Server.Serve("/banner.png", "oops", 500); } },
        { "a dict without jump_url", p => { ServeGood(p); p.Server.Serve(PromoWindow.PlistPath, "<plist><array><dict><key>id</key><string>a.b</string><key>percent</key><integer>5</integer><key>image_url</key><string>" + p.Server.Url + "/banner.png</string></dict></array></plist>"); } },
        { "a weight that is not a number", p => { ServeGood(p); p.Server.Serve(PromoWindow.PlistPath, PromoWindow.Plist(("a.b", "lots", p.Server.Url + "/banner.png", "https://example.com/"))); } },
        { "an oversized settings file", p => { ServeGood(p); p.Server.Serve(PromoWindow.PlistPath, new byte[MyInterScript.MaxSettingsBytes + 1]); } },
        { "an oversized banner", p => { ServeGood(p); p.Server.Serve("/banner.png", TestPng.Solid(600, 600).Concat(new byte[2_000_000]).ToArray()); } },
        { "a banner too big to decode", p => { ServeGood(p); p.Server.Serve("/banner.png", TestPng.Solid(4000, 10)); } },
        { "a broken banner", p => { ServeGood(p); p.Server.Serve("/banner.png", Banner.Take(Banner.Length / 2).ToArray()); } },
        { "a banner that is no picture", p => { ServeGood(p); p.Server.Serve("/banner.png", "<html>hello</html>"); } },
        { "a banner address that is a file", p => { ServeGood(p); p.Server.Serve(PromoWindow.PlistPath, PromoWindow.Plist(("a.b", "10", "file:///etc/passwd", "https://example.com/"))); } },
    };

    /// <summary>
    /// Serves a list with one entry and its banner, enough for the window to open if nothing else
    /// is changed.
    /// </summary>
    private static void ServeGood(PromoWindow p)
    {
        p.Server.Serve(PromoWindow.PlistPath, PromoWindow.Plist(("a.b", "10", p.Server.Url + "/banner.png", "https://example.com/")));
        p.Server.Serve("/banner.png", Banner);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_removes_the_window_without_showing_anything(string why, Action<PromoWindow> setUp)
    {
        using var w = new PromoWindow(beforeOpen: setUp);
        w.Settle();
        Assert.True(w.Removed, why);
        // The script is still read after its node has gone, to show that the window part was not
        // left active.
        Assert.False(w.Script.myInterWiindow.ActiveSelf, why);
        Assert.Empty(w.Game.Host.Platform.OpenedUrls);
        // Offline must be noticed before any request is sent; the other failures have to leave an
        // error line in the log.
        if (why == "offline") Assert.Empty(w.Server.Requests);
        else Assert.Contains(w.Game.Host.Logs, l => l.message.StartsWith("エラー！:", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_server_set_the_window_removes_itself_and_asks_nobody()
    {
        using var w = new PromoWindow(s => s.CrossPromotionServer = "", ServeGood);
        w.Game.Step();
        Assert.True(w.Removed);
        // Counted at the client, which would also record a request that never reached the server.
        Assert.Equal(0, w.Http.Count);
        Assert.Equal("", new GameSettings().CrossPromotionServer);
    }

    [Fact]
    public void A_stalled_server_is_given_up_on_three_seconds_of_frames()
    {
        using var w = new PromoWindow(beforeOpen: p => p.Server.Stall(PromoWindow.PlistPath));
        // Wall time is taken as well, because three seconds of frames pass faster than three real
        // seconds here and the limit must follow the frames.
        var started = DateTime.UtcNow;
        w.Game.Run(2.9f);
        Assert.False(w.Removed);
        w.Game.Run(0.1f);
        w.Game.Step();
        Assert.True(w.Removed);
        Assert.True(w.Http.AnyAborted);
        Assert.Contains(w.Game.Host.Logs, l => l.message == "エラー！:Request timeout");
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(3), "the frames, not the wall clock, ran out");
    }

    [Fact]
    public void A_window_removed_with_its_screen_stops_its_download()
    {
        // The stall keeps the request open, and half a second is well inside the three second
        // limit, so only the scene change can abort it.
        using var w = new PromoWindow(beforeOpen: p => p.Server.Stall(PromoWindow.PlistPath));
        w.Game.Run(0.5f);
        Assert.False(w.Http.AnyAborted);
        w.Game.Engine.Scenes.LoadScene(GameFixture.EmptyScene);
        w.Game.Step();
        Assert.True(w.Removed);
        Assert.True(w.Http.AnyAborted);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    public void Jump_links_that_are_not_web_addresses_are_never_opened(string jump)
    {
        using var w = new PromoWindow(beforeOpen: p =>
        {
            // Everything but the jump link is good, so the window opens as usual and only the link
            // is refused.
            p.Server.Serve(PromoWindow.PlistPath, PromoWindow.Plist(("a.b", "10", p.Server.Url + "/banner.png", jump)));
            p.Server.Serve("/banner.png", Banner);
        });
        w.Settle();
        Assert.True(w.IsOpen);
        w.Game.Tap("MyInterWindow/Banner");
        // The handler is called directly too, so the refusal is proved even if the tap did not
        // reach it.
        w.Script.pushJumpAppPage();
        Assert.Empty(w.Game.Host.Platform.OpenedUrls);
        Assert.True(w.IsOpen);
    }
}
