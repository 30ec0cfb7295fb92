using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;

namespace Rurupoko.Game.Story;

public sealed partial class OpeningScript
{
    /// <summary>The rows of the sample profile: label, value.</summary>
    private static readonly (string label, string value)[] SampleRows =
    {
        ("職業", "会社員（営業）"),
        ("年収", "400〜600万円"),
        ("体型", "筋肉質"),
        ("趣味", "フットサル・キャンプ"),
        ("特技", "カレー作り（辛口のみ）"),
    };

    /// <summary>
    /// The opening screen: the dusk town, the heroine, the sample profile (hidden), the message
    /// window, the touch area and the yes/no window (hidden) on top.
    /// </summary>
    public static void Build(Scene scene)
    {
        var parts = ScreenSetup.Build(new Color(255, 228, 236), "op_bg_001");
        var canvas = parts.Canvas;
        var script = parts.GameMain.AddComponent<OpeningScript>();

        var player = StoryLayout.Player(canvas);
        script.adventureScript = player;
        player.player = Layout.Image(player.Node, "Player", AdventureScript.FirstPlayerSprite, 0, -70, 432, 528);
        script.machingPanel = SampleProfile(player.Node);
        var window = StoryLayout.Window(player);
        script.messageWindow = window;
        player.name1.SetActive(false);
        player.name2.SetActive(false);
        StoryLayout.TapArea(player);

        // Up in the sky, clear of the heroine's face, so she still looks at the player while asking.
        var choice = Layout.Image(player.Node, "ChoicePanel", "ev_ui_choice_window", 0, 330, 560, 300);
        script.choicePanel = choice.Node;
        script.yesBtn = StoryLayout.Button(choice.Node, "YesButton", "ui_btn_pink", "はい", -130, -36, script.pushYes).Node;
        script.NoBtn = StoryLayout.Button(choice.Node, "NoButton", "ui_btn_mint", "いいえ", 130, -36, script.pushNo).Node;
    }

    /// <summary>A made-up profile card as a matching app shows it: photo, name and age, five rows.</summary>
    private static Node SampleProfile(Node parent)
    {
        var card = Layout.Image(parent, "MachingPanel", "ev_ui_sample_prof", 0, 80, 620, 900);
        var n = card.Node;
        Layout.Text(n, "Header", "プロフィール", 34, Layout.Ink, 16, 398, 400, 60);
        var photo = Layout.Node(n, "Photo", 0, 144, 524, 380);
        photo.AddComponent<ClipRect>();
        Layout.Image(photo, "Figure", "bt_cr_enemy_017", 0, -110, 456, 528);
        Layout.Text(n, "NameAge", "けんと　28歳", 40, Layout.Ink, 0, -110, 500, 56, TextAnchor.MiddleLeft);
        for (int i = 0; i < SampleRows.Length; i++)
        {
            float y = -168 - 58 * i;
            Layout.Text(n, "Label" + i, SampleRows[i].label, 28, Layout.Ink, -191, y, 150, 50);
            Layout.Text(n, "Value" + i, SampleRows[i].value, 28, Layout.Ink, 90, y, 380, 50, TextAnchor.MiddleLeft);
        }
        return n;
    }
}
