/*
 * Fills one address book row for a man number and answers the taps on it. LineScrollScript's list
 * calls setData whenever it hands out a row, and mensNo then tells the tap handlers whom the row
 * stands for. The man's entry in GameManager.mensList decides the look: not met, met but not
 * collected, or collected with a number still free to call. pushCallBtn sends one of them into the
 * room through RoomSceneScript and then refreshes the number itself, without another setData.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Apps;

/// <summary>One row of the address book: a man's icon, name, how many more can be called, and the call button.</summary>
public sealed class LineCellScript : Component
{
    public const string FullRoomText = "満室です！誰か帰宅させるか\nミニマリスト本を読んでください";
    /// <summary>
    /// With 16 characters in the room a further call needs the book; at 31 it is refused even with
    /// it.
    /// </summary>
    public const int RoomLimit = 16, RoomLimitWithBook = 31;

    public Text counterTxt = null!;
    public Text nameTxt = null!;
    public Node callBtn = null!;
    public Image iconImg = null!;
    public int mensNo;
    public Node newText = null!;
    public RoomSceneScript? roomSceneScript;

    private string _iconName = "";

    protected override void Awake()
    {
        roomSceneScript = RoomSceneScript.Find();
        SetIcon("rm_cr_icon_99");
    }

    /// <summary>
    /// The list reuses rows, so everything the branches below may change is first put back to the
    /// collected look. Without that, a row last used for a greyed man would stay grey.
    /// </summary>
    public void setData(int no)
    {
        var gm = GameManager.Instance!;
        mensNo = no;
        callBtn.SetActive(true);
        counterTxt.Node.SetActive(true);
        int count = gm.mensList[no];
        // With 3 collected and 1 of them in the room, the row shows 2.
        int free = count - gm.MensCountInRoom(no);
        counterTxt.Value = free.ToString();
        counterTxt.Color = Color.Black;
        nameTxt.Color = Color.Black;
        nameTxt.OutlineWidth = 0f;
        nameTxt.Value = gm.GetMensName(no);
        iconImg.Color = Color.White;
        newText.SetActive(false);
        SetIcon(MensNames.Icon(no));
        if (count == 0)
        {
            callBtn.SetActive(false);
            counterTxt.Node.SetActive(false);
            GreyName();
            iconImg.Color = new Color(1f, 1f, 1f, 0.6f);
        }
        else if (count == GameManager.MENSCOUNT_NON_DEAI)
        {
            // A man not met hides even his name. MachingAppScript.pushThanksBtn turns this marker
            // into 0, after which the branch above shows his real name in grey.
            callBtn.SetActive(false);
            counterTxt.Node.SetActive(false);
            GreyName();
            nameTxt.Value = "???";
            SetIcon("rm_cr_icon_non");
        }
        else
        {
            if (gm.getTutorialData(TUTORIAL.FCALL_OTOKO) == 0 && gm.getNowLevel() >= 1 && no == (int)MENSNO.HAKASE)
                newText.SetActive(true);
            if (free <= 0) callBtn.SetActive(false);
        }
    }

    /// <summary>A man not yet collected: his name in light grey, kept readable on the white row by an ink outline.</summary>
    private void GreyName()
    {
        nameTxt.Color = RoomUi.Grey;
        nameTxt.OutlineWidth = 3f;
        nameTxt.OutlineColor = RoomUi.Ink;
    }

    private void SetIcon(string name)
    {
        // The null test still sets the sprite when the remembered name matches but the image has
        // none.
        if (name == _iconName && iconImg.Sprite != null) return;
        _iconName = name;
        Layout.SetSprite(iconImg, name);
    }

    private static bool IsCollected(int count) => count is >= 1 and <= GameManager.MENSCOUNT_MAX;

    public void pushPanel()
    {
        var gm = GameManager.Instance!;
        if (!IsCollected(gm.mensList[mensNo])) return;
        MessagePanelScript.OpenOnPanelLayer(ProfScript.TemplatePath)?.GetComponent<ProfScript>()?.setMensData(mensNo);
    }

    public void pushCallBtn()
    {
        var gm = GameManager.Instance!;
        int count = gm.mensList[mensNo];
        if (!IsCollected(count) || roomSceneScript == null) return;
        newText.SetActive(false);
        var list = roomSceneScript.miniCharList;
        if ((list.Count >= RoomLimit && !gm.haveBook) || list.Count >= RoomLimitWithBook)
        {
            MessagePanelScript.Open(FullRoomText);
            return;
        }
        AudioManager.Instance?.PlaySE(SoundNames.Call);
        if (gm.getTutorialData(TUTORIAL.FCALL_OTOKO) == 0)
        {
            gm.setTutorialData(TUTORIAL.FCALL_OTOKO, 1);
            roomSceneScript.LineFukidashi.SetActive(false);
        }
        roomSceneScript.setMensFall(mensNo);
        // Counted from the room's list after setMensFall, so a man it has just added lowers the
        // number.
        int inRoom = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].mensNo == mensNo) inRoom++;
        int free = count - inRoom;
        counterTxt.Value = free.ToString();
        if (free <= 0) callBtn.SetActive(false);
    }
}
