using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Room;

public sealed partial class RoomSceneScript
{
    /// <summary>Where the matching app's phone sits: rising from the bottom edge, below the room's floor.</summary>
    public static readonly Vector3 PhoneDock = new(0, -452, 0);
    public const float ButtonRowY = 628;

    /// <summary>
    /// The room: its picture and the dark layer behind the visitors, the world node they stand on,
    /// the button row over it, the phone with the matching app, the shop, the chat layer, the
    /// information panel and the panel layer on top.
    /// </summary>
    public static void Build(Scene scene)
    {
        var parts = ScreenSetup.Build(new Color(255, 236, 243));

        // Behind the world: the room and the dark layer, so the men stay bright and tappable over it.
        var back = Layout.Canvas("BackCanvas", -1);
        Layout.Image(back, "Background", "rm_bg_room_001", 0, 0, 800, 1420).RaycastTarget = false;
        var black = Layout.Panel(back, "machingBlackPanel", new Color(20, 10, 30, 150));
        black.RaycastTarget = false;

        var roomNode = Layout.Node(null, "Room");

        var canvas = parts.Canvas;
        var room = parts.AddController<RoomSceneScript>();
        room.roomNode = roomNode;
        room.machingBlackPanel = black.Node;

        BuildButtons(canvas, room);
        room.machingApp = MachingAppScript.Build(canvas, room);
        room.machingAppScript = room.machingApp.GetComponent<MachingAppScript>();
        room.shopApp = ShopAppScript.Build(canvas, room);
        room.appCanvasBass = Layout.Node(canvas, "appCanvasBass", 0, 0, 800, 1420);
        room.infoPanel = RoomInfoPanelScript.Build(canvas, room);
    }

    private static void BuildButtons(Node canvas, RoomSceneScript room)
    {
        RoomUi.Round(canvas, "infoBtn", "rm_ui_btn_info", -336, ButtonRowY + 8, 84, room.pushInfoBtn);

        var row = Layout.Node(canvas, "buttonsPanel", 0, ButtonRowY, 800, 160);
        var bc = row.AddComponent<BtnContScript>();
        bc.roomSceneScript = room;
        room.btnContScript = bc;
        room.buttonsPanel = row;

        ButtonEx Btn(string name, string sprite, float x, Action a) => RoomUi.Round(row, name, sprite, x, 0, 104, a);
        // A name tag under each button, so the name reads over the bunting, the curtain rod and the clock.
        // The button tints what lies under it (white, greyed while pressed), so the name is white with an
        // ink outline like the pill buttons'; a tap on the tag presses its button.
        Node Lab(Node b, string text)
        {
            var tag = RoomUi.Sliced(b, "label", "rm_ui_counter", 0, -74, 116, 46);
            var t = RoomUi.Label(tag.Node, "Text", text, 24, 0, 1, 112, 40);
            t.OutlineWidth = 3.5f;
            return tag.Node;
        }

        // Evenly spaced, 124 apart, the last one a button's margin from the right edge.
        var shop = Btn("shopBtn", "rm_ui_btn_shop", -56, room.PushShopBtn);
        var photo = Btn("photoBtn", "rm_ui_btn_photo", 68, room.pushPhotoBtn);
        var line = Btn("lineBtn", "rm_ui_btn_line", 192, room.PushLineBtn);
        var goHome = Btn("goHomeBtn", "rm_ui_btn_gohome", 316, room.PushGoHomeBtn);
        bc.shopBtn = shop.Node;
        bc.photoBtn = photo.Node;
        bc.lineBtn = line.Node;
        bc.goHomeBtn = goHome.Node;
        bc.shopText = Lab(shop.Node, "ショップ");
        bc.photoText = Lab(photo.Node, "写真");
        bc.lineText = Lab(line.Node, "図鑑");
        Lab(goHome.Node, "帰宅");
        // Below the row, so the chat button the men fly into stays in sight.
        var end = RoomUi.Pill(row, "goHomeEndBtn", "ui_btn_mint", "帰宅おわり", 236, -124, 236, 88, room.PushGoHomeEndBtn, 30);
        bc.goHomeEndBtn = end.Node;
        var hint = RoomUi.Label(end.Node, "goHomeHint", "帰らせる男をタップ！", 30, -370, 0, 420, 50);
        room.LineBtn = line.Node;

        var bubble = Layout.Image(line.Node, "LineFukidashi", "rm_ui_badge_bubble", 42, 46, 64, 58);
        bubble.RaycastTarget = false;
        // The button tints its children white, so the mark carries an ink outline to read on the yellow.
        RoomUi.Label(bubble.Node, "mark", "！", 30, 0, 4, 56, 48).OutlineWidth = 4f;
        Anim.Bob(bubble.Node, 6f, 0.8f);
        room.LineFukidashi = bubble.Node;
    }
}
