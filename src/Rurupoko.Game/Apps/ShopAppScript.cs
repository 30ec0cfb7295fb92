/*
 * Shows the shop as a large phone that takes the matching app's place, with four item cards and
 * the held counts. Opening and closing both run through tweens found by id: OnEnable hides the
 * matching app and starts the opening one after a short delay, PushCloseBtn starts the closing
 * one, and the Finish methods given to RoomUi.BigPhoneSlides complete each change. Granting an
 * item is left to the ItemScript on each card, while Update here only watches GameManager for
 * changed counts.
 */
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Apps;

/// <summary>The shop on the heroine's phone: four item cards and the held counts.</summary>
public sealed class ShopAppScript : Component
{
    /// <summary>
    /// Build registers the slides under these ids and RestartById looks them up again, so both
    /// places must use the same constants.
    /// </summary>
    public const string StartId = "pushShopStart";
    public const string CloseId = "pushShopClose";

    public RoomSceneScript roomSceneScript = null!;
    public Image smartPhoneWindow = null!;
    public Node closeBtn = null!;
    public ItemScript item1_macaron = null!, item2_cosme = null!, item3_yoga = null!, item4_book = null!;
    public Text itemCounter = null!;

    /// <summary>
    /// Start at -1 so that the first Update writes the text even when both counts are 0.
    /// </summary>
    private int _shownMacaron = -1, _shownCosme = -1;

    protected override void OnEnable()
    {
        if (!roomSceneScript.roomStarted) return; // built shown; the room puts it away first
        // Hidden while the phone slides in and shown again by FinishOnEnable, so closing cannot
        // start halfway through the opening.
        closeBtn.SetActive(false);
        var matching = roomSceneScript.machingAppScript;
        // The big phone starts from where the small one stands, so the position is taken over
        // before the matching app disappears.
        if (matching != null) smartPhoneWindow.Node.LocalPosition = matching.smartPhoneWindow.Node.LocalPosition;
        roomSceneScript.machingApp.SetActive(false);
        Invoke(PopupStart, 0.3f);
    }

    public void PopupStart() => Engine.Tweens.RestartById(StartId);

    public void FinishOnEnable() => closeBtn.SetActive(true);

    public void PushCloseBtn()
    {
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        // Hidden at once, so a second tap cannot restart the closing slide.
        closeBtn.SetActive(false);
        Engine.Tweens.RestartById(CloseId);
    }

    public void FinishCloseBtn()
    {
        // The shop goes before the matching app returns. Switching that app on runs its OnEnable,
        // which adds the likes earned while the shop was open.
        Node.SetActive(false);
        roomSceneScript.machingApp.SetActive(true);
        roomSceneScript.btnContScript.showAllBtn();
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        // The text is rebuilt only when a count differs from the one shown, which spares building
        // a new string every frame.
        if (gm == null || (gm.haveMacaron == _shownMacaron && gm.haveCosmetic == _shownCosme)) return;
        _shownMacaron = gm.haveMacaron;
        _shownCosme = gm.haveCosmetic;
        itemCounter.Value = CounterText(gm.haveMacaron, gm.haveCosmetic);
    }

    /// <summary>
    /// Counts are padded to two digits, so 5 reads 05, while 120 stays 120.
    /// </summary>
    public static string CounterText(int macaron, int cosme)
        => "マカロン " + macaron.ToString("D2") + "\n盛りコスメ " + cosme.ToString("D2");

    /// <summary>The shop: a big phone with its header, the counts and a grid of four cards.</summary>
    public static Node Build(Node canvas, RoomSceneScript room)
    {
        var app = Layout.Node(canvas, "shopApp", 0, 0, 800, 1420);
        var window = RoomUi.BigPhone(app);
        var script = app.AddComponent<ShopAppScript>();
        script.roomSceneScript = room;
        script.smartPhoneWindow = window;
        var w = window.Node;

        var header = RoomUi.Sliced(w, "header", "rm_ui_app_header_yellow", 0, 398, 568, 84);
        RoomUi.HeaderTitle(header.Node, 568, "ショップ", 36);
        script.closeBtn = RoomUi.Round(header.Node, "closeBtn", "rm_ui_btn_close", 230, 0, 68, script.PushCloseBtn).Node;

        // Header, counts and cards 16 apart, as the two columns of cards are.
        var counter = RoomUi.Sliced(w, "counterCard", "rm_ui_card", 0, 297, 540, 86);
        script.itemCounter = RoomUi.InkText(counter.Node, "itemCounter", CounterText(0, 0), 28, 0, 0, 500, 80);
        script.itemCounter.LineSpacing = 1.15f;

        // Cards are 256 by 300: centres at -136 and 136 leave 16 between the columns, and centres
        // at 88 and -228 leave 16 between the rows. Resizing a card means moving these too.
        script.item1_macaron = Card(w, "item1_macaron", ITEMNO.MACARON, "rm_ui_item_macaron", "マカロン 10個", "バトル中に回復", -136, 88);
        script.item2_cosme = Card(w, "item2_cosme", ITEMNO.COSME, "rm_ui_item_cosme", "盛りコスメ 10個", "いいねが満タンに", 136, 88);
        script.item3_yoga = Card(w, "item3_yoga", ITEMNO.MAT, "rm_ui_item_mat", "ヨガマット", "バトルの体力アップ", -136, -228);
        script.item4_book = Card(w, "item4_book", ITEMNO.BOOK, "rm_ui_item_book", "ミニマリスト本", "部屋に30人まで", 136, -228);
        RoomUi.InkText(w, "note", "タップでもらえるよ", 26, 0, -418, 500, 40);

        // Comes last, once the window and the script that owns the two callbacks are complete.
        RoomUi.BigPhoneSlides(w, StartId, script.FinishOnEnable, CloseId, script.FinishCloseBtn);
        return app;
    }

    /// <summary>
    /// Makes one card whose whole surface is the button; the tap goes to ItemScript.grantItem,
    /// which needs itemNo and button set here.
    /// </summary>
    private static ItemScript Card(Node w, string name, ITEMNO item, string picture, string title, string note, float x, float y)
    {
        var card = RoomUi.Sliced(w, name, "rm_ui_card", x, y, 256, 300);
        // A plain button: it greys the card when sold out and leaves the ink labels as they are.
        var b = card.Node.AddComponent<Button>();
        b.TargetGraphic = card;
        var script = card.Node.AddComponent<ItemScript>();
        script.itemNo = item;
        script.button = b;
        b.Clicked += script.grantItem;
        Layout.Image(card.Node, "picture", picture, 0, 40, 150, 150).RaycastTarget = false;
        RoomUi.InkText(card.Node, "name", title, 27, 0, -70, 240, 40);
        RoomUi.InkText(card.Node, "note", note, 22, 0, -110, 240, 34);
        // Created after the picture and labels so that it lies over them, and closed to taps so
        // that they still reach the card.
        var sold = Layout.Image(card.Node, "soldMark", "rm_ui_badge_sold", 0, 20, 220, 110);
        sold.RaycastTarget = false;
        RoomUi.Label(sold.Node, "text", "SOLD OUT", 36, 0, 2, 210, 60);
        script.soldMark = sold.Node;
        return script;
    }
}
