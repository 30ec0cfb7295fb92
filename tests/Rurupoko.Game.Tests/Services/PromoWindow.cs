/*
 * Sets up one cross-promotion window for a test, with real HTTP going to a loopback server. The
 * constructor starts the server, points the settings at it, builds the game, routes the platform's
 * requests through Http and then instantiates the window's template. A test can change the
 * settings or prepare answers through the two callbacks, calls Settle to step until the window
 * opens or goes away, and then looks at Script and Root.
 */
using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Tests.Services;

/// <summary>The real game headless, a loopback server as the maker's site, and one cross-promotion window.</summary>
public sealed class PromoWindow : IDisposable
{
    public const string PlistPath = "/appsetting/myinter/android_normal.plist";

    public PromoWindow(Action<GameSettings>? configure = null, Action<PromoWindow>? beforeOpen = null)
    {
        // The server comes first because its address goes into the settings, and the settings must
        // be complete before the game is built.
        Server = new LoopbackServer();
        var settings = new GameSettings { TestMode = true, CrossPromotionServer = Server.Url, MakerSite = Server.Url };
        configure?.Invoke(settings);
        Game = new GameFixture(settings: settings);
        Game.Host.Platform.HttpHandler = url => Http.Get(url, TimeSpan.FromSeconds(MyInterScript.TimeoutSeconds));
        // Last chance to prepare the server or game: the window is created just below.
        beforeOpen?.Invoke(this);
        var layer = Layout.Canvas("Canvas", 10);
        var panels = Layout.Node(layer, "UIBassPanelSp", 0, 0, 800, 1420);
        Root = Game.Engine.Resources.Instantiate(MyInterScript.TemplatePath, panels)!;
        Script = Root.GetComponent<MyInterScript>()!;
    }

    public LoopbackServer Server { get; }
    public LoopbackHttp Http { get; } = new();
    public GameFixture Game { get; }
    public Node Root { get; }
    public MyInterScript Script { get; }

    public bool Removed => Root.IsDestroyed;
    /// <summary>
    /// Removed is tested first so that Stage is not read from a destroyed window.
    /// </summary>
    public bool IsOpen => !Removed && Script.Stage == "open";

    /// <summary>
    /// Values are inserted unescaped, so an ampersand must be passed as &amp;amp;. percent is a
    /// string so that a test can also write something that is not a number.
    /// </summary>
    public static string Plist(params (string id, string percent, string image, string jump)[] apps)
    {
        var sb = new System.Text.StringBuilder("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<plist version=\"1.0\">\n<array>\n");
        foreach (var a in apps)
            sb.Append("<dict>\n<key>id</key><string>").Append(a.id).Append("</string>\n<key>percent</key><integer>").Append(a.percent)
              .Append("</integer>\n<key>image_url</key><string>").Append(a.image).Append("</string>\n<key>jump_url</key><string>")
              .Append(a.jump).Append("</string>\n</dict>\n");
        return sb.Append("</array>\n</plist>\n").ToString();
    }

    /// <summary>Frames until the window opens or is removed; game time stands still while a request is on the wire.</summary>
    public void Settle(int maxFrames = 600)
    {
        // Running out of frames is not reported; a caller has to check IsOpen or Removed
        // afterwards.
        for (int i = 0; i < maxFrames && !Removed && !IsOpen; i++)
        {
            Http.WaitForAnswers(TimeSpan.FromSeconds(5));
            Game.Step();
        }
    }

    public void Dispose()
    {
        // The game, which issues the requests, goes first, then the client and finally the server
        // that answers it.
        Game.Dispose();
        Http.Dispose();
        Server.Dispose();
    }
}
