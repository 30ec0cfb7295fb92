using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Battle;

public sealed partial class BattleSceneScript
{
    public static readonly Color InkText = new(75, 58, 72);

    public const string NextMarkSpotName = "nextMarkSpot";
    /// <summary>Where the next mark sits: inside the window's lower right corner, or beside a bubble's.</summary>
    private static readonly Vector2 WindowMarkSpot = new(318, 300);
    private static readonly Vector2 PlayerBubbleMarkSpot = new(178, -72);
    private static readonly Vector2 EnemyBubbleMarkSpot = new(-170, -84);

    /// <summary>
    /// The battle screen: the date spot behind, the heroine on the left and the man on the right
    /// (world sprites), then on the canvas the man's panel at the top, the bubbles and window over
    /// the heads, the gauge and the heroine's panel above the four commands, the touch panel over
    /// the commands and the share button on top.
    /// </summary>
    public static void Build(Scene scene)
    {
        var settings = MyUtility.Instance?.Settings ?? new GameSettings();
        var parts = ScreenSetup.Build(new Color(255, 236, 243));
        var ground = Layout.WorldSprite(null, "ground", null, 0, 0, -10);

        var maskR = Layout.WorldSprite(null, "mask", "ui_white", 0, 0, -5);
        var maskNode = maskR.Node;
        maskR.Color = new Color(0.16f, 0.1f, 0.16f, 0.45f);
        maskR.SortingOrder = -5;
        maskNode.LocalScale = new Vector3(52f, 90f, 1f);
        maskNode.SetActive(false);

        var enemy = Layout.WorldSprite(null, "enemy", null, 1.95f, 0.45f, 4).Node;
        var player = Layout.WorldSprite(null, "player", PlayerScript.PoseSprites[(int)PLAYER_SPR.WAIT], -1.85f, 0.25f, 5).Node;
        var ps = player.AddComponent<PlayerScript>();

        var canvas = parts.Canvas;
        var bars = BuildStatusBars(canvas, settings.LifeMax);
        var mes = BuildMessages(canvas);

        var script = parts.AddController<BattleSceneScript>();
        script.comboLine = settings.ComboLine;
        script.ground = ground;
        script.mask = maskNode;
        script.player = player;
        script.enemy = enemy;
        script.statusBarScript = bars;
        script.mesWinScript = mes;
        mes.battleSceneScript = script;

        var panel = Layout.Node(canvas, "buttonPanel", 0, -575, 800, 280);
        script.buttonPanel = panel;
        Layout.Image(panel, "tray", "bt_ui_cmd_tray", 0, -14, 800, 312, ImageType.Sliced);
        script.atackBtn = Command(panel, "atackBtn", "ui_btn_pink", "こうげき", -190, 70, script.pushAttackBtn);
        script.atackBtn.Node.AddComponent<PointerDownRelay>().Pressed += () => script.onDownAttackBtn(script.atackBtn);
        script.pleaseBtn = Command(panel, "pleaseBtn", "ui_btn_mint", "連絡先をきく", 190, 70, script.pushPleaseBtn);
        script.macaronBtn = Command(panel, "macaronBtn", "bt_ui_btn_yellow", "マカロン", -190, -62, script.pushMacaronBtn);
        var count = Layout.Text(script.macaronBtn.Node, "macaronCount", "x0", 30, Color.White, 120, -28, 90, 44);
        count.OutlineWidth = 3;
        script.macaronCount = count;
        script.escapeBtn = Command(panel, "escapeBtn", "bt_ui_btn_blue", "にげる", 190, -62, script.pushEscapeBtn);

        var touch = Layout.Node(canvas, "touchPanel", 0, 0, 800, 1420);
        touch.AddComponent<InvisibleGraphic>();
        touch.AddComponent<TapRelay>().Tapped += script.pushTouchEvent;
        // The mark that says a tap goes on sits in the corner of whatever is speaking; it bobs
        // inside its spot, and the spot moves from the window to a bubble.
        var spot = Layout.Node(touch, NextMarkSpotName, WindowMarkSpot.X, WindowMarkSpot.Y, 56, 44);
        Layout.Image(spot, "nextMark", "bt_ui_tap_next", 0, 0, 56, 44);
        script.touchPanel = touch;

        var shareImg = Layout.Image(canvas, "shareBtn", "bt_ui_btn_share", 330, 636, 96, 96);
        var share = shareImg.Node.AddComponent<CommandButton>();
        share.Clicked += script.pushShareBtn;
        script.shareBtn = share;
    }

    private static CommandButton Command(Node parent, string name, string sprite, string label, float x, float y, Action onClick)
    {
        var img = Layout.Image(parent, name, sprite, x, y, 350, 118, ImageType.Sliced);
        var t = Layout.Text(img.Node, "Text", label, 40, Color.White, 0, 6, 330, 90);
        t.OutlineWidth = 4;
        var b = img.Node.AddComponent<CommandButton>();
        b.Clicked += onClick;
        return b;
    }

    private static StatusBarScript BuildStatusBars(Node canvas, int lifeMax)
    {
        var root = Layout.Node(canvas, "StatusBars", 0, 0, 800, 1420);
        var s = root.AddComponent<StatusBarScript>();
        s.playerLifeMax = lifeMax > 0 ? lifeMax : 100;

        var enemyPanel = Layout.Image(root, "enemyStatus", "bt_ui_status_panel", -200, 608, 380, 132, ImageType.Sliced).Node;
        s.enemyName = Layout.Text(enemyPanel, "enemyName", "", 34, InkText, 0, 28, 340, 50);
        Layout.Text(enemyPanel, "Label", "メンタル", 24, InkText, -118, -26, 100, 34, TextAnchor.MiddleLeft);
        s.enemyBar = Bar(enemyPanel, "enemyBar", 50, -26, 220, new Color(255, 110, 150));
        s.enemyStatus = enemyPanel;

        var playerPanel = Layout.Image(root, "playerStatus", "bt_ui_status_panel", 200, -368, 380, 132, ImageType.Sliced).Node;
        Layout.Text(playerPanel, "playerName", "マチちゃん", 34, InkText, 0, 28, 340, 50);
        Layout.Text(playerPanel, "Label", "こころ", 24, InkText, -118, -26, 100, 34, TextAnchor.MiddleLeft);
        s.playerBar = Bar(playerPanel, "playerBar", 50, -26, 220, PlayerBarGreen);
        s.playerStatus = playerPanel;
        return s;
    }

    private static Image Bar(Node panel, string name, float x, float y, float w, Color fill)
    {
        var frame = Layout.Image(panel, name + "Frame", "bt_ui_bar_frame", x, y, w + 16, 40, ImageType.Sliced);
        var bar = Layout.Image(frame.Node, name, "bt_ui_bar_fill", 0, 0, w, 24, ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;
        bar.Color = fill;
        return bar;
    }

    private static MessageWinScript BuildMessages(Node canvas)
    {
        var root = Layout.Node(canvas, "Messages", 0, 0, 800, 1420);
        var m = root.AddComponent<MessageWinScript>();

        var p = Layout.Image(root, "fukidashi_p", "bt_ui_utterance_001", -105, 420, 470, 236, ImageType.Sliced).Node;
        m.fukidashi_p = p;
        m.fukidashi_p_txt = BubbleText(p, 22, 18);

        // His shout is larger than her bubble: its spikes eat into the picture, and three lines
        // of ten characters must still stand clear of them.
        var e = Layout.Node(root, "fukidashi_e", 112, 428, 540, 272);
        var eImg = Layout.Image(e, "Picture", "bt_ui_utterance_002", 0, 0, 540, 272);
        eImg.Node.LocalScale = new Vector3(-1f, 1f, 1f);
        m.fukidashi_e = e;
        m.fukidashi_e_txt = BubbleText(e, 0, -4);

        var w = Layout.Image(root, "messageWin", "bt_ui_window", 0, 400, 740, 260, ImageType.Sliced).Node;
        var wt = Layout.Text(w, "messageWin_txt", "", 38, InkText, 0, 0, 660, 200);
        m.messageWin = w;
        m.messageWin_txt = wt;
        return m;
    }

    /// <summary>A bubble's text, laid out for three lines; the bubble lowers shorter texts itself.</summary>
    private static Text BubbleText(Node bubble, float x, float y)
    {
        var t = Layout.Text(bubble, "Text", "", 32, InkText, x, y, 380, 130, TextAnchor.UpperCenter);
        t.LineSpacing = 1.1f;
        return t;
    }
}
