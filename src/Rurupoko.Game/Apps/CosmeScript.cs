using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Apps;

/// <summary>
/// The cosmetics panel: a "盛りコスメ" fills the matching app's likes to 99 at once; a pack adds
/// ten, a watched advert one. The buttons keep the count at 99 or below.
/// </summary>
public sealed class CosmeScript : Component
{
    public const string TemplatePath = "Prefabs/CosmePanel";
    public const string AdErrorText = "通信エラー！\n少し時間をおいてから\nまた試してみてください";
    public const int IINE_FULL = 99;
    public const int PACK = 10;

    public static readonly Color EnabledColor = new(1f, 1f, 1f, 1f);
    public static readonly Color DisabledColor = new(0.7f, 0.7f, 0.7f, 1f);

    public Text counter = null!;
    public Button useBtn = null!;
    public Button packBtn = null!;
    public Button movieBtn = null!;
    public Image windowImg = null!;

    private int _shownCount = -1;
    private bool _shownStates;

    protected override void Start()
    {
        refresh();
        Anim.PopIn(windowImg.Node, 1f);
        if (GameManager.Instance is { haveCosmetic: 0 })
        {
            Pulse(packBtn.Node);
            Pulse(movieBtn.Node);
        }
        AudioManager.Instance?.PlaySE(SoundNames.Switch1);
    }

    /// <summary>Once, shortly after opening: a nudge towards the ways of getting cosmetics.</summary>
    private static void Pulse(Node n)
        => n.TweenScale(1.08f, 0.2f).WithCurve(Ease.Linear).WithLoops(2, LoopMode.Yoyo).WithDelay(0.3f);

    protected override void Update()
    {
        var ads = AdManager.Instance;
        var gm = GameManager.Instance;
        if (ads != null && gm != null)
        {
            if (ads.rewordGetFlg)
            {
                ads.rewordGetFlg = false;
                AudioManager.Instance?.PlaySE(SoundNames.Pikon);
                gm.haveCosmetic += 1;
                gm.SaveGameData();
            }
            if (ads.rewordCloseFlg)
            {
                ads.rewordCloseFlg = false;
                AudioManager.Instance?.ResumeBGM();
            }
        }
        refresh();
    }

    public void refresh()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.haveCosmetic != _shownCount)
        {
            bool grew = _shownCount >= 0 && gm.haveCosmetic > _shownCount;
            _shownCount = gm.haveCosmetic;
            counter.Value = "x" + gm.haveCosmetic.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (grew) PunchCounter();
        }
        SetButton(useBtn, gm.haveCosmetic >= 1 && gm.iine < IINE_FULL);
        SetButton(packBtn, gm.haveCosmetic < 90);
        SetButton(movieBtn, gm.haveCosmetic < 99);
        _shownStates = true;
    }

    /// <summary>The count swells and settles when cosmetics arrive (a pack or the advert's reward), so the gain is seen.</summary>
    private void PunchCounter()
    {
        var n = counter.Node;
        n.KillTweens();
        n.LocalScale = new Vector3(1.45f, 1.45f, 1f);
        n.TweenScale(1f, 0.35f).WithCurve(Ease.OutBack);
    }

    private void SetButton(Button btn, bool enabled)
    {
        // Only on a change, so the pressed tint of a held button is not painted over every frame.
        if (_shownStates && btn.Interactable == enabled) return;
        if (enabled) enableButton(btn);
        else disableButton(btn);
    }

    public void enableButton(Button btn)
    {
        btn.Interactable = true;
        if (btn.TargetGraphic != null) btn.TargetGraphic.Color = EnabledColor;
    }

    public void disableButton(Button btn)
    {
        // The disabled colour is set too, so a pointer passing over keeps the grey look.
        var colors = btn.Colors;
        colors.DisabledColor = DisabledColor;
        btn.Colors = colors;
        btn.Interactable = false;
        if (btn.TargetGraphic != null) btn.TargetGraphic.Color = DisabledColor;
    }

    public void pushUseBtn()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.iine == IINE_FULL || gm.haveCosmetic < 1)
        {
            disableButton(useBtn);
            return;
        }
        AudioManager.Instance?.PlaySE(SoundNames.Pikon);
        int oldIine = gm.iine;
        gm.haveCosmetic -= 1;
        gm.iine = IINE_FULL; // beyond the regeneration cap on purpose: a cosmetic always fills to 99
        gm.SaveGameData();
        if (oldIine == 0) ReloadMatchingApp();
        Node.Destroy();
    }

    public void pushPackBtn()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        AudioManager.Instance?.PlaySE(SoundNames.Pikon);
        gm.haveCosmetic += PACK;
        gm.SaveGameData();
    }

    public void pushMovieBtn()
    {
        var ads = AdManager.Instance;
        if (ads != null && ads.isLoadedReword())
        {
            AudioManager.Instance?.PauseBGM();
            ads.showRewordMovie();
            return;
        }
        MessagePanelScript.Open(AdErrorText);
    }

    public void pushCloseBtn() => Node.Destroy();

    /// <summary>With no like left the matching app shows nobody; after filling up it offers a man at once.</summary>
    private void ReloadMatchingApp()
    {
        var room = Engine.Find(RoomSceneScript.MainObjectName)?.GetComponent<RoomSceneScript>();
        var app = room?.machingAppScript ?? room?.machingApp?.GetComponent<MachingAppScript>();
        if (app == null) { Engine.Log.Debug("no matching app to reload"); return; }
        app.reloadMens();
    }

    /// <summary>The template: a dim layer, the window with the cosmetic, its count and the four buttons.</summary>
    public static Node Build(Node? parent)
    {
        var root = Layout.Node(parent, "CosmePanel", 0, 0, 800, 1420);
        Layout.Panel(root, "Dim", new Color(40, 20, 40, 110)); // swallows taps meant for the room
        var window = Layout.Image(root, "Window", "cm_ui_window", 0, 20, 640, 900, ImageType.Sliced);
        var panel = root.AddComponent<CosmeScript>();
        panel.windowImg = window;

        var title = Layout.Text(window.Node, "Title", "盛りコスメ", 52, Color.White, 0, 376, 520, 80);
        title.OutlineWidth = 6;
        title.OutlineColor = Layout.Ink;
        var item = Layout.Image(window.Node, "Cosme", "cm_ui_cosme", -70, 200);
        item.Node.TweenRotation(new Vector3(0, 0, 6), 0.8f).WithCurve(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);
        panel.counter = Layout.Text(window.Node, "Counter", "x0", 64, Layout.Ink, 150, 180, 220, 90);
        var info = Layout.Text(window.Node, "Info", "いいねが 99 まで\nいっきに たまる！", 34, Layout.Ink, 0, 40, 540, 110);
        info.LineSpacing = 1.3f;

        panel.useBtn = LabelButton(window.Node, "UseButton", "cm_ui_btn_use", "つかう", 0, -90, panel.pushUseBtn);
        panel.packBtn = LabelButton(window.Node, "PackButton", "cm_ui_btn_pack", "10こ もらう", 0, -210, panel.pushPackBtn);
        panel.movieBtn = LabelButton(window.Node, "MovieButton", "cm_ui_btn_movie", "動画を見て 1こ もらう", 0, -330, panel.pushMovieBtn, 32);

        var close = Layout.Image(window.Node, "CloseButton", "ad_ui_close", 270, 400, 84, 84);
        var closeBtn = close.Node.AddComponent<ButtonEx>();
        closeBtn.TargetGraphic = close;
        closeBtn.Clicked += panel.pushCloseBtn;
        return root;
    }

    private static Button LabelButton(Node parent, string name, string sprite, string label, float x, float y, Action onClick, float fontSize = 36)
    {
        var b = Layout.Button(parent, name, sprite, label, x, y, 500, 100, onClick, fontSize);
        var t = b.Node.Find("Text")?.GetComponent<Text>();
        if (t != null)
        {
            t.OutlineWidth = 4;
            t.OutlineColor = Layout.Ink;
            t.Node.LocalPosition = new Vector3(36, 4, 0); // room for the icon on the left of the art
        }
        return b;
    }
}
