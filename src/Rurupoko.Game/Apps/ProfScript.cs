using Rurupoko.Engine.Core;

namespace Rurupoko.Game.Apps;

/// <summary>The card of one man from the profile table, opened by the chat app and by the result screen.</summary>
public sealed partial class ProfScript : Component
{
    public const string TemplatePath = "Prefabs/ProfPanel";

    /// <summary>Called on a tap in result mode, in order of registration.</summary>
    public Action pushOkBtn_cb = static () => { };
    /// <summary>Taps are ignored while set (the opening animation runs).</summary>
    public bool lockFlg = true;
    public bool onResultMode;

    /// <summary>Fills the card with man <paramref name="mensNo"/>; the opener calls it right after creating the panel.</summary>
    public void setMensData(int mensNo) { }
}
