using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Result;

/// <summary>
/// The photo screen, on "GameMainObject": the heroine in one of six poses facing a man she has met,
/// a speech bubble whose line the player types, controls that hide for a clean picture, the share
/// of a screenshot, and the way back to the room.
/// </summary>
public sealed partial class PhotoSceneScript : Component
{
    public const string SceneName = "PhotoScene";
    public const string ShareTitle = "【ルルポコ】オリジナルセリフ ";
    public const string ShareTags = "\n\n#ルルポコ\n#マッチングアプリあるある\n#婚活\n";

    public Button uiRemoveBtn = null!, shareBtn = null!, exitBtn = null!;
    public Button playerR = null!, playerL = null!;
    public Button enemyR = null!, enemymL = null!;
    public Button hukidashiR = null!, hukidashiL = null!;
    public SpriteRenderer player = null!, enemy = null!;
    public Image hukidashi = null!;
    public Text enemyName = null!;
    public Text Fukidashi = null!;
    public InputField inputField = null!;
    public bool uiShowMode = true;
    public int nowMensNo;
    public int playerCounter;
    public int enemyCounter;
    public int hukidashiCounter;
    public Node touchPanel = null!;
    public List<int> meetedMens = new();
    public SpriteAtlas? atlas;
    public bool moveLock;
    public const int PLAYERMAX = 5;

    public static readonly string[] PlayerPoses =
    {
        "bt_cr_player_stn_001", "bt_cr_player_atk_001", "bt_cr_player_atk_002",
        "bt_cr_player_atk_003", "bt_cr_player_atk_004", "bt_cr_player_dmg_001",
    };

    /// <summary>
    /// Bubble sprite, bubble local y and text local y of each style, and the bubble's size: the
    /// shout is drawn larger, since its spikes leave less room for three full lines.
    /// </summary>
    public static readonly (string sprite, float bubbleY, float textY, float width, float height)[] BubbleStyles =
    {
        ("bt_ui_utterance_001", 123.4f, -11f, 520f, 272f),
        ("bt_ui_utterance_002", 77.48f, 0f, 580f, 300f),
    };

    /// <summary>The bubble holds three lines of thirteen full-width characters.</summary>
    public const int LineMaxChars = 13;
    public const int LineMaxLines = 3;

    protected override void Start()
    {
        touchPanel.SetActive(false);
        atlas = Engine.Resources.LoadAtlas(Layout.AtlasName);
        meetedMens.Clear();
        var gm = GameManager.Instance!;
        for (int m = 0; m < GameManager.MENS_MAX && m < gm.mensList.Count; m++)
            if (gm.mensList[m] != GameManager.MENSCOUNT_NON_DEAI) meetedMens.Add(m);
        // A save where nobody is marked as met still shows はかせ, whom every game starts with.
        if (meetedMens.Count == 0) meetedMens.Add((int)MENSNO.HAKASE);
        Layout.SetSprite(player, PlayerPoses[0]);
        Layout.SetSprite(enemy, MensNames.BattleSprite(0));
        Layout.SetSprite(hukidashi, BubbleStyles[0].sprite);
        refreshMens();
    }

    public void refreshMens()
    {
        Layout.SetSprite(enemy, MensNames.BattleSprite(nowMensNo));
        enemyName.Value = GameManager.Instance!.GetMensName(nowMensNo);
    }

    public void refreshPlayer(int no) => Layout.SetSprite(player, PlayerPoses[no]);

    public void playerRBtn()
    {
        playerCounter = playerCounter >= PLAYERMAX ? 0 : playerCounter + 1;
        refreshPlayer(playerCounter);
    }

    public void playerLBtn()
    {
        playerCounter = playerCounter <= 0 ? PLAYERMAX : playerCounter - 1;
        refreshPlayer(playerCounter);
    }

    public void enemyRBtn()
    {
        enemyCounter = enemyCounter + 1 >= meetedMens.Count ? 0 : enemyCounter + 1;
        nowMensNo = meetedMens[enemyCounter];
        refreshMens();
    }

    public void enemyLBtn()
    {
        enemyCounter = enemyCounter <= 0 ? meetedMens.Count - 1 : enemyCounter - 1;
        nowMensNo = meetedMens[enemyCounter];
        refreshMens();
    }

    public void pushHukidashiBtn()
    {
        hukidashiCounter = hukidashiCounter == 0 ? 1 : 0;
        var style = BubbleStyles[hukidashiCounter];
        Layout.SetSprite(hukidashi, style.sprite);
        var b = hukidashi.Node.LocalPosition;
        hukidashi.Node.LocalPosition = new Vector3(b.X, style.bubbleY, 0f);
        hukidashi.Node.Size = new Vector2(style.width, style.height);
        var t = Fukidashi.Node.LocalPosition;
        Fukidashi.Node.LocalPosition = new Vector3(t.X, style.textY, 0f);
    }

    public void pushUiRemoveBtn()
    {
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        uiShowMode = !uiShowMode;
        SetArrowsActive(uiShowMode);
    }

    /// <summary>A tap on the full-screen catcher brings every control back.</summary>
    public void pushTouchPanel()
    {
        exitBtn.Node.SetActive(true);
        uiRemoveBtn.Node.SetActive(true);
        shareBtn.Node.SetActive(true);
        SetArrowsActive(true);
        touchPanel.SetActive(false);
        if (inputField.Placeholder != null) inputField.Placeholder.Node.SetActive(inputField.Value.Length == 0);
    }

    /// <summary>
    /// Shares a picture of the scene: every control (and the typing hint) leaves the frame that is
    /// captured, and the touch panel waits to bring them back.
    /// </summary>
    public void pushShareBtn()
    {
        if (moveLock) return;
        Engine.Events.SetFocus(null);
        exitBtn.Node.SetActive(false);
        uiRemoveBtn.Node.SetActive(false);
        shareBtn.Node.SetActive(false);
        SetArrowsActive(false);
        if (inputField.Placeholder != null) inputField.Placeholder.Node.SetActive(false);
        touchPanel.SetActive(true);
        var util = MyUtility.Instance;
        string link = util?.Settings.ShareLink ?? "";
        util?.ShareWithScreenShot(ShareTitle + link + ShareTags);
    }

    public void pushExitBtn()
    {
        if (moveLock) return;
        moveLock = true;
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        Invoke(transition, 0.4f);
    }

    public void transition()
    {
        var t = TransitionContScript.Find();
        if (t != null) t.transitonSimple(RoomSceneScript.SceneName, 1.5f, 0.2f);
        else Engine.Scenes.LoadScene(RoomSceneScript.SceneName);
    }

    /// <summary>
    /// Texts break only where they carry a line break, so a typed or pasted line is broken after
    /// thirteen characters, and a fourth line is cut off, to stay inside the bubble.
    /// </summary>
    public void WrapTypedLine(string value)
    {
        var wrapped = WrapLine(value);
        if (wrapped != value) inputField.Value = wrapped;
    }

    public static string WrapLine(string value)
    {
        var sb = new System.Text.StringBuilder(value.Length + 4);
        int lines = 1, inLine = 0;
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (c == '\n')
            {
                if (lines == LineMaxLines) break;
                lines++;
                inLine = 0;
                sb.Append(c);
                continue;
            }
            if (char.IsLowSurrogate(c)) { sb.Append(c); continue; }
            if (inLine == LineMaxChars)
            {
                if (lines == LineMaxLines) break;
                lines++;
                inLine = 0;
                sb.Append('\n');
            }
            sb.Append(c);
            inLine++;
        }
        return sb.ToString();
    }

    private void SetArrowsActive(bool on)
    {
        playerR.Node.SetActive(on);
        playerL.Node.SetActive(on);
        enemyR.Node.SetActive(on);
        enemymL.Node.SetActive(on);
        hukidashiR.Node.SetActive(on);
        hukidashiL.Node.SetActive(on);
    }
}
