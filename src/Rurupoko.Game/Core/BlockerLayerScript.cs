using Rurupoko.Engine.Core;

namespace Rurupoko.Game.Core;

/// <summary>The tap-catching layer behind a pop-up window, and the shared pop-up entrance.</summary>
public sealed class BlockerLayerScript : Component
{
    public int clikckLock;

    public void clickToRemove()
    {
        if (clikckLock <= 0) Node.Destroy();
    }

    public void clickToInActive()
    {
        if (clikckLock <= 0) Node.SetActive(false);
    }

    public static void setPopupBoradAndShow(Node tran) => setPopupBoradAndShow(tran, 1f);

    /// <summary>Scales the window from 0.8 to <paramref name="goScale"/> in 0.2 s with an overshoot.</summary>
    public static void setPopupBoradAndShow(Node tran, float goScale) => Anim.PopIn(tran, goScale);
}
