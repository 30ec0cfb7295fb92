/*
 * Builds the node tree of the matching app and wires it to a MachingAppScript, whose other half
 * holds the behaviour. The script is added right after the window, because the buttons made later
 * take its methods as handlers and its fields receive the parts as they are created. Nothing here
 * reads game state: the texts and icons are placeholders until Start and refreshMens fill them.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Apps;

public sealed partial class MachingAppScript
{
    public const float WindowW = 620, WindowH = 600;

    /// <summary>The matching app: the phone at the bottom of the room with the offered man, the likes counter and the three buttons.</summary>
    public static Node Build(Node canvas, RoomSceneScript room)
    {
        var app = Layout.Node(canvas, "machingApp", 0, 0, 800, 1420);
        var window = RoomUi.Sliced(app, "smartPhoneWindow", "rm_ui_phone_frame", RoomSceneScript.PhoneDock.X, RoomSceneScript.PhoneDock.Y, WindowW, WindowH);
        // The script sits on the app's root node, so ShopAppScript switching that node off and on
        // also runs the script's OnEnable, which brings the likes up to date.
        var script = app.AddComponent<MachingAppScript>();
        script.roomSceneScript = room;
        script.smartPhoneWindow = window;
        var w = window.Node;

        var header = RoomUi.Sliced(w, "header", "rm_ui_app_header_pink", 0, 226, 548, 76);
        RoomUi.HeaderTitle(header.Node, 548, "マッチング", 32, 240);
        var counter = RoomUi.Sliced(header.Node, "iineCounter", "rm_ui_counter", 150, 2, 170, 56);
        Layout.Image(counter.Node, "heart", "ui_heart", -56, 0, 40, 40).RaycastTarget = false;
        script.iineTxt = RoomUi.InkText(counter.Node, "iineTxt", "0", 32, 18, 2, 100, 50);

        script.levelTxt = RoomUi.InkText(w, "levelTxt", "Lv 0", 28, -190, 150, 160, 44);
        var cosme = RoomUi.Round(w, "cosmeBtn", "rm_ui_btn_cosme", 204, 140, 84, script.pushCosmeBtn);
        script.cosmeBtn = cosme;

        // Behind the icon: while nobody is offered, an empty frame with a pale heart waits in its place.
        var empty = Layout.Image(w, "emptyMark", "rm_cr_icon_99", 0, 46, 176, 176);
        empty.RaycastTarget = false;
        var heart = Layout.Image(empty.Node, "heart", "ui_heart", 0, 0, 64, 64);
        heart.RaycastTarget = false;
        heart.Color = new Color(255, 255, 255, 150);
        Anim.Bob(heart.Node, 5f, 1.2f);
        // Starts hidden; refreshMens shows either this frame or the icon, not both.
        empty.Node.SetActive(false);
        script.emptyMark = empty.Node;

        var icon = Layout.Image(w, "Icon", "rm_cr_icon_99", 0, 46, 176, 176);
        icon.RaycastTarget = false;
        script.Icon = icon;
        script.message = RoomUi.InkText(w, "message", "", 30, 0, -104, 540, 86);
        script.message.LineSpacing = 1.25f;

        script.skipBtn = RoomUi.Pill(w, "skipBtn", "ui_btn_mint", "スキップ", -132, -200, 236, 88, script.pushSkipBtn);
        script.thanksBtn = RoomUi.Pill(w, "thanksBtn", "ui_btn_pink", "ありがとう", 132, -200, 236, 88, script.pushThanksBtn);
        // ShowAnswerable fades the buttons through these groups and skips a button that has none,
        // so without them the fade would silently not happen.
        script.skipBtn.Node.AddComponent<CanvasGroup>();
        script.thanksBtn.Node.AddComponent<CanvasGroup>();

        // Test-mode controls to step through the men.
        var minus = RoomUi.Pill(w, "debugMinusBtn", "ui_btn_grey", "−", -210, 46, 76, 76, script.pushDebugMinus);
        minus.Node.AddComponent<DebugCheckScript>();
        var plus = RoomUi.Pill(w, "debugPlusBtn", "ui_btn_grey", "＋", 210, 46, 76, 76, script.pushDebugPlus);
        plus.Node.AddComponent<DebugCheckScript>();
        return app;
    }
}
