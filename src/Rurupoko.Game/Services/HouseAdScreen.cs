using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Services;

/// <summary>
/// Our own advert on the whole window: a short trailer of the game with a countdown. When the
/// countdown ends the reward is granted and the close button lights up; closing earlier ends the
/// advert without the reward. It counts real time, so a slowed game does not stretch it.
/// </summary>
public sealed class HouseAdScreen : Component
{
    public const string NodeName = "HouseAdScreen";
    /// <summary>Above every screen's canvases and panels.</summary>
    public const int SortingOrder = 1000;

    public const string CountdownFormat = "報酬まで あと {0} 秒";
    public const string RewardedText = "報酬を獲得しました！";
    /// <summary>After the reward the advert closes by itself unless the player closes it first.</summary>
    public const float AutoCloseSeconds = 3f;

    public Text countdownTxt = null!;
    public Image progressFill = null!;
    public ButtonEx closeBtn = null!;
    public Text playNote = null!;

    private Action _onReward = static () => { };
    private Action _onClose = static () => { };
    private float _total;
    private float _left;
    private int _shownSeconds = -1;
    private bool _rewarded;
    private bool _closed;

    public bool Rewarded => _rewarded;
    public float SecondsLeft => Math.Max(0f, _left);

    /// <summary>Builds the advert over everything, kept across screen loads until it is closed.</summary>
    public static HouseAdScreen? Open(GameEngine engine, float seconds, Action onReward, Action onClose)
    {
        if (engine.Resources.LoadAtlas(Layout.AtlasName) == null) return null;
        var root = Build(null);
        root.KeepAcrossSceneLoads();
        var screen = root.GetComponent<HouseAdScreen>()!;
        screen._total = screen._left = seconds;
        screen._onReward = onReward;
        screen._onClose = onClose;
        screen.ShowSeconds();
        return screen;
    }

    protected override void Update()
    {
        _left -= Engine.Time.UnscaledDeltaTime;
        if (_rewarded)
        {
            if (_left <= -AutoCloseSeconds) pushCloseBtn();
            return;
        }
        progressFill.FillAmount = _total > 0 ? Math.Clamp(1f - _left / _total, 0f, 1f) : 1f;
        if (_left > 0f) { ShowSeconds(); return; }
        _rewarded = true;
        countdownTxt.Value = RewardedText;
        closeBtn.Node.TweenScale(1.15f, 0.2f).WithCurve(Ease.Linear).WithLoops(2, LoopMode.Yoyo);
        AudioManager.Instance?.PlaySE(SoundNames.Pikon);
        _onReward();
    }

    private void ShowSeconds()
    {
        int s = Math.Max(1, (int)MathF.Ceiling(_left));
        if (s == _shownSeconds) return;
        _shownSeconds = s;
        countdownTxt.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, CountdownFormat, s);
    }

    /// <summary>The close button: ends the advert, with the reward only if the countdown has ended.</summary>
    public void pushCloseBtn()
    {
        if (_closed) return;
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        Node.Destroy();
        NotifyClosed();
    }

    /// <summary>The play button of a trailer for the game being played: a wink, not a store page.</summary>
    public void pushPlayBtn()
    {
        playNote.Node.SetActive(true);
        playNote.Node.KillTweens();
        Anim.PopIn(playNote.Node, 1f);
    }

    private void NotifyClosed()
    {
        if (_closed) return;
        _closed = true;
        _onClose();
    }

    protected override void OnDestroy() => NotifyClosed();

    public static Node Build(Node? parent)
    {
        var root = Layout.Node(parent, NodeName, 0, 0, 800, 1420);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        Layout.Panel(root, "Back", new Color(255, 232, 240)); // opaque: the game behind is hidden and untouchable
        var stage = Layout.Image(root, "Stage", "ad_ui_movie_stage", 0, 110);

        var title = Layout.Text(stage.Node, "Title", "ルルポコ", 104, Color.White, 0, 255, 600, 130);
        title.OutlineWidth = 7;
        title.OutlineColor = Layout.Ink;
        title.Node.TweenScale(1.06f, 0.6f).WithCurve(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);

        var heroine = Layout.Image(stage.Node, "Heroine", "bt_cr_player_win_001", -120, -70, 300, 367);
        Anim.Bob(heroine.Node, 14f, 1.4f);
        string[] icons = { "rm_cr_icon_03", "rm_cr_icon_07", "rm_cr_icon_19" };
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = Layout.Image(stage.Node, "Icon" + i, icons[i], 170, 110 - i * 135, 120, 120);
            icon.Node.LocalScale = Vector3.Zero;
            icon.Node.TweenScale(1f, 0.3f).WithCurve(Ease.OutBack).WithDelay(0.4f + 0.5f * i);
            var heart = Layout.Image(icon.Node, "Heart", "ui_heart", -52, 44, 44, 40);
            heart.Node.TweenScale(1.2f, 0.35f).WithLoops(-1, LoopMode.Yoyo);
        }

        var copy = Layout.Text(root, "Copy", "", 40, Layout.Ink, 0, -350, 720, 170);
        copy.LineSpacing = 1.3f;
        copy.TweenTypewriter("いいねしてくる メンズを\nバトルで たおして 連絡先ゲット！", 2.2f);

        var screen = root.AddComponent<HouseAdScreen>();
        var play = Layout.Button(root, "PlayButton", "ui_btn_pink", "いますぐ プレイ！", 0, -520, 420, 110, screen.pushPlayBtn, 40);
        OutlineLabel(play);
        play.Node.TweenScale(1.05f, 0.5f).WithCurve(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo);
        var note = Layout.Text(root, "PlayNote", "いま遊んでいるゲームです！", 34, Layout.Ink, 0, -600, 600, 60);
        note.Node.SetActive(false);
        screen.playNote = note;

        var chip = Layout.Image(root, "AdChip", "ad_ui_chip", -318, 652, 112, 56, ImageType.Sliced);
        Layout.Text(chip.Node, "Text", "広告", 28, Layout.Ink, 0, 2, 100, 50);
        screen.countdownTxt = Layout.Text(root, "Countdown", "", 32, Layout.Ink, -40, 652, 420, 60);
        var close = Layout.Image(root, "CloseButton", "ad_ui_close", 336, 652, 88, 88);
        var closeBtn = close.Node.AddComponent<ButtonEx>();
        closeBtn.TargetGraphic = close;
        closeBtn.Clicked += screen.pushCloseBtn;
        screen.closeBtn = closeBtn;

        var barBack = Layout.Image(root, "Progress", "ad_ui_bar_bg", 0, -662, 720, 28, ImageType.Sliced);
        var fill = Layout.Image(barBack.Node, "Fill", "ad_ui_bar_fill", 0, 0, 712, 20, ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        screen.progressFill = fill;
        return root;
    }

    /// <summary>White labels on pastel buttons get an ink outline so they read.</summary>
    internal static void OutlineLabel(Button b)
    {
        var t = b.Node.Find("Text")?.GetComponent<Text>();
        if (t == null) return;
        t.OutlineWidth = 4;
        t.OutlineColor = Layout.Ink;
    }
}
