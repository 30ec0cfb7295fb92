using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Apps;

/// <summary>The card of one man from the profile table, opened by the chat app and by the result screen.</summary>
public sealed partial class ProfScript : Component
{
    public const string TemplatePath = "Prefabs/ProfPanel";

    public Node windowImg = null!;
    public Image iconImg = null!;
    public Text NameText = null!;
    public Text ShokaiText = null!;
    public Text StatusLab1 = null!, Status1 = null!;
    public Text StatusLab2 = null!, Status2 = null!;
    public Entity_prof? profData;
    /// <summary>Called on a tap in result mode, in order of registration.</summary>
    public Action pushOkBtn_cb = static () => { };
    /// <summary>Taps are ignored while set (the opening animation runs).</summary>
    public bool lockFlg = true;
    public bool onResultMode;

    /// <summary>Fills the card with man <paramref name="mensNo"/>; the opener calls it right after creating the panel.</summary>
    public void setMensData(int mensNo)
    {
        Layout.SetSprite(iconImg, MensNames.Icon(mensNo));
        var table = profData?.param;
        if (table == null || mensNo < 0 || mensNo >= table.Count)
        {
            Engine.Log.Error("no profile for man " + mensNo);
            NameText.Value = GameManager.Instance?.GetMensName(mensNo) ?? "";
            return;
        }
        var r = table[mensNo];
        NameText.Value = r.name + "  " + r.age + "歳";
        ShokaiText.Value = r.text;
        StatusLab1.Value = r.status1 + "：";
        Status1.Value = r.data1;
        StatusLab2.Value = r.status2 + "：";
        Status2.Value = r.data2;
    }

    protected override void Start()
    {
        Anim.PopIn(windowImg, 1f);
        AudioManager.Instance?.PlaySE(SoundNames.Bowan2);
        Invoke(() => lockFlg = false, 0.5f);
    }

    public void pushPanel()
    {
        if (lockFlg) return;
        if (onResultMode)
        {
            pushOkBtn_cb();
            return;
        }
        AudioManager.Instance?.PlaySE(SoundNames.NoIine);
        Node.Destroy();
    }

    protected override void OnDestroy()
    {
        pushOkBtn_cb = static () => { };
    }

    /// <summary>The card: a dim layer, the window with icon, name and age, introduction and two status lines; a tap anywhere answers.</summary>
    public static Node Build(Node? parent)
    {
        var root = Layout.Node(parent, "ProfPanel", 0, 0, 800, 1420);
        var dim = RoomUi.Dimmer(root);
        var script = root.AddComponent<ProfScript>();
        dim.Node.AddComponent<TapRelay>().Tapped += script.pushPanel;
        script.profData = GameEngine.Current.Resources.LoadTable<Entity_prof>(TablePaths.Profiles);
        var window = RoomUi.Sliced(root, "windowImg", "rm_ui_card", 0, 20, 640, 860);
        window.Node.AddComponent<TapRelay>().Tapped += script.pushPanel;
        script.windowImg = window.Node;
        var w = window.Node;
        var band = RoomUi.Sliced(w, "header", "rm_ui_app_header_pink", 0, 370, 600, 84);
        RoomUi.InkText(band.Node, "title", "プロフィール", 34, 0, 2, 400, 60);
        script.iconImg = Layout.Image(w, "iconImg", null, 0, 210, 210, 210);
        script.iconImg.RaycastTarget = false;
        script.NameText = RoomUi.InkText(w, "NameText", "", 38, 0, 72, 600, 56);
        script.ShokaiText = RoomUi.InkText(w, "ShokaiText", "", 27, 0, -80, 580, 230);
        script.ShokaiText.LineSpacing = 1.3f;
        var st = RoomUi.Sliced(w, "statusCard", "rm_ui_counter", 0, -290, 580, 150);
        // Labels are three characters at most ("口ぐせ："), values up to eleven ("ゲーム（一日12時間）"):
        // a narrow right-aligned label column and a wide value column keep both inside the card.
        script.StatusLab1 = RoomUi.InkText(st.Node, "StatusLab1", "", 28, -200, 32, 150, 44, TextAnchor.MiddleRight);
        script.Status1 = RoomUi.InkText(st.Node, "Status1", "", 28, 75, 32, 380, 44, TextAnchor.MiddleLeft);
        script.StatusLab2 = RoomUi.InkText(st.Node, "StatusLab2", "", 28, -200, -30, 150, 44, TextAnchor.MiddleRight);
        script.Status2 = RoomUi.InkText(st.Node, "Status2", "", 28, 75, -30, 380, 44, TextAnchor.MiddleLeft);
        RoomUi.InkText(w, "tapHint", "タップで閉じる", 24, 0, -384, 400, 36).Color = new Color(120, 96, 116);
        return root;
    }
}
