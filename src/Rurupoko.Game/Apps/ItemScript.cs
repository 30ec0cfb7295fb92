using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Apps;

/// <summary>One card of the shop: grants its item on a tap and shows the sold-out mark once the heroine holds the most.</summary>
public sealed class ItemScript : Component
{
    public const int PackSize = 10;
    /// <summary>Packs are handed out only below this count, so the counts end at 99 at most.</summary>
    public const int PackLimit = 89;

    public Node soldMark = null!;
    public ITEMNO itemNo;
    public Button button = null!;

    protected override void Start()
    {
        soldMark.SetActive(false);
        refreshItem();
    }

    /// <summary>Whether the heroine already holds the most of this card's item.</summary>
    public static bool IsSoldOut(ITEMNO item, GameManager gm) => item switch
    {
        ITEMNO.MACARON => gm.haveMacaron > PackLimit,
        ITEMNO.COSME => gm.haveCosmetic > PackLimit,
        ITEMNO.MAT => gm.haveYogaMat,
        ITEMNO.BOOK => gm.haveBook,
        _ => false,
    };

    /// <summary>Marks the card sold out when it is; it never clears the mark while the room stands.</summary>
    public void refreshItem()
    {
        var gm = GameManager.Instance;
        if (gm == null || !IsSoldOut(itemNo, gm)) return;
        soldMark.SetActive(true);
        button.Interactable = false;
    }

    public void grantItem()
    {
        var gm = GameManager.Instance;
        if (gm == null || IsSoldOut(itemNo, gm)) return;
        AudioManager.Instance?.PlaySE(SoundNames.Pikon);
        switch (itemNo)
        {
            case ITEMNO.MACARON: gm.haveMacaron += PackSize; break;
            case ITEMNO.COSME: gm.haveCosmetic += PackSize; break;
            case ITEMNO.MAT: gm.haveYogaMat = true; break;
            case ITEMNO.BOOK: gm.haveBook = true; break;
        }
        gm.SaveGameData();
        refreshItem();
        Anim.PopIn(Node, 1f);
    }
}
