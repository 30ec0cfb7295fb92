/*
 * Builds the chat app's node tree and runs it from popup to removal. Build wires the buttons and
 * registers both slides with their callbacks; Start then fills in the percentage, hides the
 * matching app and schedules the opening slide. Closing plays the second slide, whose callback
 * shows the matching app again and destroys the node. List rows come from BuildCell through the
 * ListView's template, while the test-mode buttons edit GameManager.mensList directly.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Apps;

/// <summary>The chat app, the heroine's address book: all thirty men, the part filled, profiles and calls into the room.</summary>
public sealed class LineAppScript : Component
{
    public const string TemplatePath = "Prefabs/LineApp";
    public const string StartId = "pushLineStart";
    public const string CloseId = "pushLineClose";

    /// <summary>
    /// Looked up in Start; when it is null, hiding and restoring the matching app are both skipped.
    /// </summary>
    public RoomSceneScript? roomSceneScript;
    public Image smartPhoneWindow = null!;
    public Node closeBtn = null!;
    public Text parsent = null!;
    public Text debugTargetNameText = null!, debugTargetCountText = null!;
    /// <summary>
    /// Index into mensList; the two stepping methods wrap it within 0 .. MENS_MAX - 1.
    /// </summary>
    public int debugTargetNo;

    /// <summary>
    /// Needs an existing GameManager: the "!" only quiets the compiler, so a null Instance throws
    /// at the first member access.
    /// </summary>
    private GameManager GM => GameManager.Instance!;

    protected override void Start()
    {
        roomSceneScript = RoomSceneScript.Find();
        // Percent multiplies before its integer division: with thirty men, 7 collected gives 700 /
        // 30 = 23, where dividing first would give 0.
        parsent.Value = Percent(GM.getMensZukanCount()) + "%";
        closeBtn.SetActive(false);
        if (roomSceneScript != null)
        {
            var matching = roomSceneScript.machingAppScript;
            // Takes over the matching app's phone position, so this phone stands where that one
            // stood.
            if (matching != null) smartPhoneWindow.Node.LocalPosition = matching.smartPhoneWindow.Node.LocalPosition;
            // Only FinishCloseBtn turns this back on, so another way of closing the app must do
            // the same.
            roomSceneScript.machingApp.SetActive(false);
        }
        ShowDebugTarget();
        Invoke(PopupStart, 0.3f);
    }

    /// <summary>The address book filled, in whole percent (rounded down), from the collected count.</summary>
    public static int Percent(int collected) => collected * 100 / GameManager.MENS_MAX;

    public void PopupStart() => Engine.Tweens.RestartById(StartId);

    public void FinishOnEnable() => closeBtn.SetActive(true);

    public void PushCloseBtn()
    {
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        // Hidden before the slide starts, so a second press cannot restart it.
        closeBtn.SetActive(false);
        Engine.Tweens.RestartById(CloseId);
    }

    /// <summary>
    /// Undoes what Start did to the room before destroying the app's root node, which carries this
    /// component.
    /// </summary>
    public void FinishCloseBtn()
    {
        if (roomSceneScript != null)
        {
            roomSceneScript.machingApp.SetActive(true);
            roomSceneScript.btnContScript.showAllBtn();
        }
        Node.Destroy();
    }

    // ---- test-mode controls --------------------------------------------------------------------

    public void debugPushMensNoPlusBtn() { debugTargetNo = (debugTargetNo + 1) % GameManager.MENS_MAX; ShowDebugTarget(); }
    /// <summary>
    /// Adds MENS_MAX - 1 instead of subtracting 1 because C#'s % keeps a negative sign: with thirty
    /// men, 0 becomes 29 % 30 = 29, not -1.
    /// </summary>
    public void debugPushMensNoMinusBtn() { debugTargetNo = (debugTargetNo + GameManager.MENS_MAX - 1) % GameManager.MENS_MAX; ShowDebugTarget(); }

    /// <summary>Steps the chosen man's count up: never met, met, 1 .. 99, never met again.</summary>
    public void debugPushMensPlusBtn()
    {
        var l = GM.mensList;
        int v = l[debugTargetNo];
        // The never-met marker is tested first, so it is never counted up as a number: 98 goes to
        // 99, 99 to the marker, the marker to 0.
        l[debugTargetNo] = v == GameManager.MENSCOUNT_NON_DEAI ? 0 : v >= GameManager.MENSCOUNT_MAX ? GameManager.MENSCOUNT_NON_DEAI : v + 1;
        ShowDebugTarget();
    }

    public void debugPushMensMinusBtn()
    {
        var l = GM.mensList;
        int v = l[debugTargetNo];
        // The same cycle backwards: 1 goes to 0, 0 to the marker, the marker to MENSCOUNT_MAX.
        l[debugTargetNo] = v == GameManager.MENSCOUNT_NON_DEAI ? GameManager.MENSCOUNT_MAX : v == 0 ? GameManager.MENSCOUNT_NON_DEAI : v - 1;
        ShowDebugTarget();
    }

    /// <summary>
    /// Both labels are plain copies, so call this after every change of the index or the count.
    /// </summary>
    private void ShowDebugTarget()
    {
        debugTargetNameText.Value = GM.GetMensName(debugTargetNo);
        debugTargetCountText.Value = GM.mensList[debugTargetNo].ToString();
    }

    /// <summary>The chat app: a big phone with its header, the percentage, the list and, in test mode, the count controls.</summary>
    public static Node Build(Node? parent)
    {
        var app = Layout.Node(parent, "LineApp", 0, 0, 800, 1420);
        var window = RoomUi.BigPhone(app);
        // Start reads the label and button fields, so they must all be assigned before it runs.
        var script = app.AddComponent<LineAppScript>();
        script.smartPhoneWindow = window;
        var w = window.Node;

        var header = RoomUi.Sliced(w, "header", "rm_ui_app_header_green", 0, 398, 568, 84);
        RoomUi.HeaderTitle(header.Node, 568, "図鑑", 36, 180);
        var pct = RoomUi.Sliced(header.Node, "percentCard", "rm_ui_counter", 30, 0, 170, 56);
        script.parsent = RoomUi.InkText(pct.Node, "parsent", "0%", 32, 0, 2, 160, 50);
        script.closeBtn = RoomUi.Round(header.Node, "closeBtn", "rm_ui_btn_close", 230, 0, 68, script.PushCloseBtn).Node;

        var listNode = Layout.Node(w, "List", 0, -40, 560, 700);
        var list = listNode.AddComponent<ListView>();
        // Matches the card height in BuildCell. With the spacing a row takes 122, so the 700-high
        // list shows six rows at the top and at most seven while scrolling.
        list.ItemHeight = 112;
        list.Spacing = 10;
        // Must precede the first row request, since NewListItem throws for an unregistered name.
        list.RegisterItemTemplate(LineScrollScript.CellTemplate, BuildCell);
        var scroll = listNode.AddComponent<LineScrollScript>();
        scroll.listView = list;

        var debug = Layout.Node(w, "Debug", 0, -432, 560, 70);
        debug.AddComponent<DebugCheckScript>();
        RoomUi.Pill(debug, "debugNoMinus", "ui_btn_grey", "◀", -240, 0, 70, 64, script.debugPushMensNoMinusBtn, 26);
        script.debugTargetNameText = RoomUi.InkText(debug, "debugName", "", 24, -110, 0, 180, 40);
        RoomUi.Pill(debug, "debugNoPlus", "ui_btn_grey", "▶", 20, 0, 70, 64, script.debugPushMensNoPlusBtn, 26);
        RoomUi.Pill(debug, "debugCountMinus", "ui_btn_grey", "−", 100, 0, 70, 64, script.debugPushMensMinusBtn, 26);
        script.debugTargetCountText = RoomUi.InkText(debug, "debugCount", "", 24, 170, 0, 70, 40);
        RoomUi.Pill(debug, "debugCountPlus", "ui_btn_grey", "＋", 240, 0, 70, 64, script.debugPushMensPlusBtn, 26);

        // The ids must be the ones PopupStart and PushCloseBtn restart, or the phone would not
        // slide.
        RoomUi.BigPhoneSlides(w, StartId, script.FinishOnEnable, CloseId, script.FinishCloseBtn);
        return app;
    }

    /// <summary>One row: icon, name, count and call button on a card; the whole card opens the profile.</summary>
    private static Node BuildCell(Node parent)
    {
        // Runs only when the pool has no spare row. A row is reused for different men, so the
        // handlers are attached once here and the name and count start empty.
        var card = RoomUi.Sliced(parent, "Lincell", "rm_ui_card", 0, 0, 548, 112);
        var cell = card.Node.AddComponent<LineCellScript>();
        card.Node.AddComponent<TapRelay>().Tapped += cell.pushPanel;
        cell.iconImg = Layout.Image(card.Node, "icon", null, -212, 0, 92, 92);
        // Leaves taps on the icon to the card; Text switches its own raycast off in its
        // constructor.
        cell.iconImg.RaycastTarget = false;
        cell.nameTxt = RoomUi.InkText(card.Node, "name", "", 30, -34, 0, 240, 50, TextAnchor.MiddleLeft);
        cell.nameTxt.Node.LocalPosition = new Vector3(-36, 0, 0);
        cell.counterTxt = RoomUi.InkText(card.Node, "counter", "", 28, 104, -10, 60, 44);
        // "あと" over the number: it is how many more of him can still be called in. A child, so it hides with the number.
        RoomUi.InkText(cell.counterTxt.Node, "caption", "あと", 18, 0, 30, 60, 24).Color = new Color(120, 96, 116);
        var call = RoomUi.Pill(card.Node, "callBtn", "ui_btn_pink", "よぶ", 200, 0, 120, 72, cell.pushCallBtn, 30);
        cell.callBtn = call.Node;
        var badge = Layout.Image(card.Node, "newText", "rm_ui_badge_new", -176, 34, 80, 40);
        badge.RaycastTarget = false;
        RoomUi.Label(badge.Node, "text", "NEW", 22, 0, 1, 76, 34);
        cell.newText = badge.Node;
        return card.Node;
    }
}
