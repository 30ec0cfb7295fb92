using System.Collections;
using System.Globalization;
using System.Net;
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Platform;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Timing;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Services;

/// <summary>
/// The cross-promotion window: fetches the maker's list of apps, drops the installed ones, draws
/// one by weight and shows its banner; a tap on the banner opens the app's page. Whenever the
/// device is offline, no server is set, or any step fails, nothing is shown and the window removes itself.
/// </summary>
public sealed class MyInterScript : Component
{
    public const string TemplatePath = "myinter/MyInterPanel";
    public const string ConfigPath = "/appsetting/myinter/";
    public const string LocalCopyName = "adsetting.plist";
    public const float TimeoutSeconds = 3f;
    /// <summary>A settings file is a few lines; anything this big is not one.</summary>
    public const int MaxSettingsBytes = 256 * 1024;
    public const float CloseButtonDelay = 1.5f;
    public const float PopScale = 1.2f;
    public const float BannerBox = 440f;
    public static readonly Color OpenBackdrop = new(255, 255, 255, 80);

    public Node loadingIcon = null!;
    public Button myAdImage = null!;
    public Button closeBtn = null!;
    public Node myInterWiindow = null!;
    public string imageUrlStr = "";
    public string jumpUrlStr = "";
    public MYINTER_GENRE genre = MYINTER_GENRE.MYGENRE_NORMAL;

    /// <summary>Where the window is: checking, loading settings, loading the image, open, removed.</summary>
    public string Stage { get; private set; } = "checking";

    private Image _backdrop = null!;
    private IHttpRequest? _request;
    private Texture? _banner;

    protected override void Start()
    {
        var util = MyUtility.Instance;
        var settings = util?.Settings ?? new GameSettings();
        if (string.IsNullOrWhiteSpace(settings.CrossPromotionServer))
        {
            Engine.Log.Debug("no cross-promotion server is set");
            Remove();
            return;
        }
        if (!Engine.Platform.Network.IsReachable)
        {
            Remove();
            return;
        }
        StartRoutine(Run(util, settings));
    }

    private IEnumerator Run(MyUtility? util, GameSettings settings)
    {
        string os = util?.getOSName() ?? "android";
        string url = settings.CrossPromotionServer.Trim().TrimEnd('/') + ConfigPath + os + (genre == MYINTER_GENRE.MYGENRE_NORMAL ? "_normal.plist" : "_death.plist");

        Stage = "loading settings";
        var plist = new Download(url, MaxSettingsBytes);
        yield return Fetch(plist);
        if (plist.Error != null) { Fail(plist.Error); yield break; }

        var text = StoreAndReadBack(plist.Body!);
        if (text == null) { Remove(); yield break; }
        List<AdSettingContainer> list;
        try { list = parseMyAdPlist(text); }
        catch (FormatException e) { Fail(e.Message); yield break; }

        int total = 0;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (util != null && util.CheckInstalled(list[i].id)) list.RemoveAt(i);
            else total += Weight(list[i]);
        }
        AdSettingContainer chosen;
        if (list.Count == 0) chosen = Fallback(util, settings);
        else
        {
            int pick = ChooseCandidate(list, total, Engine.Random);
            // Every weight zero: the maker's own page stands in, as when nothing is left.
            chosen = pick >= 0 ? list[pick] : Fallback(util, settings);
        }
        jumpUrlStr = chosen.jumpUrl;
        imageUrlStr = chosen.imageUrl;
        Engine.Log.Debug(jumpUrlStr);
        Engine.Log.Debug(imageUrlStr);

        Stage = "loading image";
        var image = new Download(imageUrlStr, settings.CrossPromotionMaxBannerBytes);
        yield return Fetch(image);
        if (image.Error != null) { Fail(image.Error); yield break; }
        var problem = BannerImage.Problem(image.Body, settings.CrossPromotionMaxBannerBytes, out _, out _);
        if (problem != null) { Fail(problem); yield break; }
        if (!ShowBanner(image.Body!)) yield break;
        Open();
    }

    /// <summary>The fallback: the maker's own banner and page, at weight 100.</summary>
    public static AdSettingContainer Fallback(MyUtility? util, GameSettings settings)
    {
        var site = settings.MakerSite.Trim().TrimEnd('/');
        bool jpn = util?.isJpn() ?? true;
        bool ios = util?.isiOS() ?? false;
        return new AdSettingContainer
        {
            id = "",
            percent = 100,
            imageUrl = site + ConfigPath + (jpn ? settings.CrossPromotionFallbackBanner : settings.CrossPromotionFallbackBannerEn),
            jumpUrl = site + (ios ? "/iphone.html" : "/android.html"),
        };
    }

    /// <summary>A weight below zero counts as zero, so it can neither be drawn nor shift the others.</summary>
    private static int Weight(AdSettingContainer c) => Math.Max(0, c.percent);

    /// <summary>
    /// Draws r with 0 &lt;= r &lt; total - 1 and walks the list subtracting weights: the first
    /// candidate that takes r below zero is chosen. −1 when none does (every weight zero).
    /// </summary>
    public static int ChooseCandidate(IReadOnlyList<AdSettingContainer> list, int total, IRandomSource random)
    {
        int r = total - 1 > 0 ? random.Int(0, total - 2) : 0;
        for (int i = 0; i < list.Count; i++)
        {
            r -= Weight(list[i]);
            if (r < 0) return i;
        }
        return -1;
    }

    /// <summary>
    /// The settings file as a text scan: every piece after a "&lt;dict&gt;" is one app. A piece
    /// missing one of the four keys, or with a weight that is not a whole number, makes the whole
    /// file unreadable (FormatException); apps with an empty field or weight 999 are left out.
    /// </summary>
    public static List<AdSettingContainer> parseMyAdPlist(string str)
    {
        var list = new List<AdSettingContainer>();
        var pieces = str.Split("<dict>");
        for (int i = 1; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var c = new AdSettingContainer
            {
                id = Value(piece, "<key>id</key>", "<string>", "</string>"),
                imageUrl = Value(piece, "<key>image_url</key>", "<string>", "</string>"),
                jumpUrl = Value(piece, "<key>jump_url</key>", "<string>", "</string>"),
            };
            var percent = Value(piece, "<key>percent</key>", "<integer>", "</integer>");
            if (!int.TryParse(percent, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out c.percent))
                throw new FormatException("percent is not a whole number: " + percent);
            if (c.IsUsable) list.Add(c);
        }
        return list;
    }

    private static string Value(string piece, string key, string open, string close)
    {
        int k = piece.IndexOf(key, StringComparison.Ordinal);
        if (k < 0) throw new FormatException("a dict has no " + key);
        int after = k + key.Length;
        int start = piece.IndexOf(open, after, StringComparison.Ordinal);
        int end = piece.IndexOf(close, after, StringComparison.Ordinal);
        if (start < 0 || end < start + open.Length) throw new FormatException("no value after " + key);
        return WebUtility.HtmlDecode(piece.Substring(start + open.Length, end - start - open.Length)).Trim();
    }

    /// <summary>One GET and what came of it.</summary>
    private sealed class Download
    {
        public Download(string url, int maxBytes) { Url = url; MaxBytes = maxBytes; }
        public string Url { get; }
        public int MaxBytes { get; }
        public byte[]? Body;
        public string? Error;
    }

    /// <summary>
    /// GET with the request's own timeout, and a frame-time counter beside it: once its whole
    /// seconds pass 2 the request is aborted, which counts as an error at once.
    /// </summary>
    private IEnumerator Fetch(Download d)
    {
        if (!MyUtility.IsWebAddress(d.Url)) { d.Error = "not a web address: " + d.Url; yield break; }
        var request = _request = Engine.Platform.Http.Get(d.Url, TimeSpan.FromSeconds(TimeoutSeconds));
        float counter = 0f;
        while (!request.IsDone)
        {
            yield return null;
            counter += Engine.Time.DeltaTime;
            if ((int)counter > 2 && !request.IsDone)
            {
                request.Abort();
                d.Error = "Request timeout";
                yield break;
            }
        }
        if (request.Error != null) d.Error = request.Error;
        else if (request.Body == null) d.Error = "empty response";
        else if (request.Body.Length > d.MaxBytes) d.Error = $"response too large ({request.Body.Length} bytes)";
        else d.Body = request.Body;
    }

    /// <summary>Writes the local copy (beside, then renamed over the old one) and reads it back as text; null on failure.</summary>
    private string? StoreAndReadBack(byte[] body)
    {
        var path = Path.Combine(Engine.Platform.DataFolder, LocalCopyName);
        try
        {
            var tmp = path + ".tmp";
            File.WriteAllBytes(tmp, body);
            File.Move(tmp, path, overwrite: true);
            if (!File.Exists(path)) return null;
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Debug("エラー！:" + e.Message);
            return null;
        }
    }

    private bool ShowBanner(byte[] png)
    {
        Texture texture;
        try { texture = Engine.Resources.Textures.Create("myinter_banner", png, TextureUse.Colour); }
        catch (Exception e)
        {
            // The host's decoder met something the check let through: still only a failed banner.
            Fail(e.Message);
            return false;
        }
        _banner = texture;
        var img = (Image)myAdImage.TargetGraphic!;
        img.Sprite = Sprite.FromTexture(texture, Vector2.Zero);
        img.Color = Color.White;
        float scale = Math.Min(BannerBox / texture.Width, BannerBox / texture.Height);
        img.Node.Size = new Vector2(texture.Width * scale, texture.Height * scale);
        return true;
    }

    private void Open()
    {
        Stage = "open";
        loadingIcon.SetActive(false);
        _backdrop.Color = OpenBackdrop;
        _backdrop.RaycastTarget = true;
        myInterWiindow.SetActive(true);
        Anim.PopIn(myInterWiindow, PopScale);
        Node.DelayedCall(CloseButtonDelay, () =>
        {
            closeBtn.Node.SetActive(true);
            closeBtn.Node.TweenScale(1f, 0.3f);
        });
    }

    private void Fail(string error)
    {
        Engine.Log.Debug("エラー！:" + error);
        Remove();
    }

    private void Remove()
    {
        Stage = "removed";
        Node.Destroy();
    }

    public void pushCloseBtn() => Remove();

    /// <summary>A window removed mid-download stops its request; the banner's picture goes with it.</summary>
    protected override void OnDestroy()
    {
        if (_request is { IsDone: false }) _request.Abort();
        _request = null;
        (_banner?.Native as IDisposable)?.Dispose();
        _banner = null;
    }

    /// <summary>Opens the promoted app's page; only http and https addresses are ever opened. The window stays.</summary>
    public void pushJumpAppPage()
    {
        if (!MyUtility.IsWebAddress(jumpUrlStr)) { Engine.Log.Debug("refused to open: " + jumpUrlStr); return; }
        MyUtility.Instance?.JumpURL(jumpUrlStr);
    }

    /// <summary>The template: an untouchable backdrop while loading, the loading icon, and the hidden window.</summary>
    public static Node Build(Node? parent)
    {
        var root = Layout.Node(parent, "MyInterPanel", 0, 0, 800, 1420);
        var backdrop = root.AddComponent<Image>();
        Layout.SetSprite(backdrop, "ad_ui_backdrop");
        backdrop.Color = new Color(255, 255, 255, 0);
        backdrop.RaycastTarget = false; // the room stays usable while the banner loads
        var script = root.AddComponent<MyInterScript>();
        script._backdrop = backdrop;

        var loading = Layout.Image(root, "LoadingIcon", "ad_ui_loading", 320, -620, 72, 72);
        loading.RaycastTarget = false;
        loading.Node.TweenRotation(new Vector3(0, 0, -360), 1f).WithCurve(Ease.Linear).WithLoops(-1, LoopMode.Restart).AsRelative();
        script.loadingIcon = loading.Node;

        var window = Layout.Image(root, "MyInterWindow", "ad_ui_window", 0, 0, 520, 600, ImageType.Sliced);
        script.myInterWiindow = window.Node;
        var header = Layout.Text(window.Node, "Header", "おすすめアプリ", 34, Layout.Ink, 0, 250, 400, 56);
        header.RaycastTarget = false;

        var banner = Layout.Image(window.Node, "Banner", null, 0, -30, BannerBox, BannerBox);
        banner.Color = new Color(255, 255, 255, 0);
        var bannerBtn = banner.Node.AddComponent<ButtonEx>();
        bannerBtn.TargetGraphic = banner;
        bannerBtn.Clicked += script.pushJumpAppPage;
        script.myAdImage = bannerBtn;

        var close = Layout.Image(window.Node, "CloseButton", "ad_ui_close", 236, 276, 80, 80);
        var closeBtn = close.Node.AddComponent<ButtonEx>();
        closeBtn.TargetGraphic = close;
        closeBtn.Clicked += script.pushCloseBtn;
        close.Node.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        close.Node.SetActive(false);
        script.closeBtn = closeBtn;

        window.Node.SetActive(false);
        return root;
    }
}
