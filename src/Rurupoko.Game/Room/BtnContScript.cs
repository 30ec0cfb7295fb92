using Rurupoko.Engine.Core;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Room;

/// <summary>The room's button row: shop, chat, photo and go-home, and the button that ends go-home mode.</summary>
public sealed class BtnContScript : Component
{
    public Node shopBtn = null!, lineBtn = null!, photoBtn = null!, goHomeBtn = null!, goHomeEndBtn = null!;
    public RoomSceneScript roomSceneScript = null!;
    public Node lineText = null!, shopText = null!, photoText = null!;

    public void hideAllBtn()
    {
        shopBtn.SetActive(false);
        lineBtn.SetActive(false);
        photoBtn.SetActive(false);
        goHomeBtn.SetActive(false);
        goHomeEndBtn.SetActive(false);
    }

    public void showAllBtn()
    {
        shopBtn.SetActive(true);
        lineBtn.SetActive(true);
        photoBtn.SetActive(true);
        shopText.SetActive(true);
        lineText.SetActive(true);
        photoText.SetActive(true);
        goHomeEndBtn.SetActive(false);
        readyGoHomeBtn();
    }

    /// <summary>The go-home button shows only when someone besides the heroine is in the room.</summary>
    public void readyGoHomeBtn() => goHomeBtn.SetActive(roomSceneScript.miniCharList.Count > 1);

    public void onDelMode()
    {
        SetInteractable(false);
        goHomeBtn.SetActive(false);
        shopText.SetActive(false);
        lineText.SetActive(false);
        photoText.SetActive(false);
        goHomeEndBtn.SetActive(true);
    }

    public void offDelMode()
    {
        SetInteractable(true);
        showAllBtn();
    }

    private void SetInteractable(bool on)
    {
        Set(shopBtn, on);
        Set(lineBtn, on);
        Set(photoBtn, on);
    }

    /// <summary>The tint of a button that does not react in go-home mode: in the shade with the room.</summary>
    public static readonly Microsoft.Xna.Framework.Color ShadeColor = new(150, 140, 160);

    private static void Set(Node n, bool on)
    {
        var b = n.GetComponent<ButtonEx>();
        if (b == null) return;
        // A button that does not react should not look as if it did.
        var colors = b.Colors;
        colors.DisabledColor = on ? colors.NormalColor : ShadeColor;
        b.Colors = colors;
        b.Interactable = on;
        if (b.TargetGraphic != null) b.TargetGraphic.Color = on ? colors.NormalColor : ShadeColor;
    }
}
