using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Tweening;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;
using Rurupoko.Game.Services;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Room;

/// <summary>
/// The hub screen's controller, on "GameMainObject". The phone apps, the story overlays and the
/// visitors find it there and read or change its public fields.
/// </summary>
public sealed partial class RoomSceneScript : Component
{
    public const string SceneName = "RoomScene";
    public const string MainObjectName = ScreenNodes.GameMain;
    public const string TutorialTemplate = "Prefabs/Canvas_Tutorial";
    public const string EndingTemplate = "Prefabs/Canvas_Ending";
    public const string MyInterTemplate = "myinter/MyInterPanel";
    public const string RoomMusic = SoundNames.MusicRoom;
    public const float FallHeight = 8.5f;
    public const float FallSeconds = 0.4f;
    public const float StoryDelay = 2.5f;

    public const string ReviewText = "プレイありがとうございます！\n星だけでもいいので\nレビューをして頂けませんか？";

    public Node machingApp = null!;
    public Node shopApp = null!;
    public Node buttonsPanel = null!;
    public Node appCanvasBass = null!;
    public Node LineBtn = null!;
    public Node LineFukidashi = null!;
    public Node machingBlackPanel = null!;
    public List<MiniCharScript> miniCharList = new();
    /// <summary>Room input lock: every button and the matching app ignore input while above 0.</summary>
    public int gameLock;
    public Node infoPanel = null!;
    /// <summary>Something was already shown at this room entry (suppresses the macaron hint).</summary>
    public bool showStartEvent;

    /// <summary>The world node the visitors stand under (local units are world units).</summary>
    public Node roomNode = null!;
    public BtnContScript btnContScript = null!;
    public MachingAppScript? machingAppScript;
    /// <summary>True when the creation hook diverted to the opening story; the room then does nothing.</summary>
    public bool divertedToOpening;
    /// <summary>Set once the first frame's set-up has run; panels that open on showing wait for it.</summary>
    public bool roomStarted;

    private GameManager GM => GameManager.Instance!;

    /// <summary>Room input lock counter down by one, never below zero.</summary>
    public void unLock() => gameLock = Math.Max(0, gameLock - 1);

    /// <summary>The room controller of the current screen, if the room is loaded.</summary>
    public static RoomSceneScript? Find()
        => GameEngine.Current.Find(MainObjectName)?.GetComponent<RoomSceneScript>();

    protected override void Awake()
    {
        var prefs = Engine.Preferences;
        if (prefs.GetInt(GameManager.OPENING_PREF, 0) == 0)
        {
            prefs.SetInt(GameManager.OPENING_PREF, 1);
            prefs.Flush();
            divertedToOpening = true;
            Engine.Scenes.LoadScene(OpeningScript.SceneName);
            return;
        }
        miniCharList = new List<MiniCharScript>();
    }

    protected override void Start()
    {
        if (divertedToOpening) return;
        // The parts that start hidden are built shown and put away here, once every part has
        // woken; the shop's each-time-shown opening waits for roomStarted.
        machingBlackPanel.SetActive(false);
        shopApp.SetActive(false);
        infoPanel.SetActive(false);
        var gm = GM;
        SanitiseRoomList(gm.roomMens);
        for (int i = 0; i < gm.roomMens.Count; i++)
        {
            var e = gm.roomMens[i];
            var c = CreateVisitor((int)e.Z);
            if (c == null) continue;
            c.Node.LocalPosition = new Vector3(e.X, e.Y, 0);
            c.startNormalAction();
            miniCharList.Add(c);
        }
        btnContScript.showAllBtn();
        AudioManager.Instance?.PlayBGM(RoomMusic, 1f);

        int opening = gm.getTutorialData(TUTORIAL.OPENING);
        if (opening == 0)
        {
            gameLock++;
            gm.showedMyInter = true;
            machingBlackPanel.SetActive(true);
            showStartEvent = true;
            btnContScript.hideAllBtn();
            Invoke(() => InstantiateTop(TutorialTemplate), StoryDelay);
        }
        if (opening == 2)
        {
            gameLock++;
            Invoke(unLock, 0.5f);
        }
        LineFukidashi.SetActive(gm.getTutorialData(TUTORIAL.FCALL_OTOKO) == 0 && gm.getNowLevel() >= 1);
        OfferAtEntry();
        roomStarted = true;
    }

    /// <summary>At most one of the cross-promotion window and the review request, at the start of a visit.</summary>
    private void OfferAtEntry()
    {
        var gm = GM;
        var util = MyUtility.Instance;
        bool testMode = util != null && util.isTestMode;
        int opening = gm.getTutorialData(TUTORIAL.OPENING);
        if (!gm.showedMyInter && !testMode && opening >= 9)
        {
            showStartEvent = true;
            gm.showedMyInter = true;
            MessagePanelScript.OpenOnPanelLayer(MyInterTemplate);
            return;
        }
        var now = Engine.Clock.Now;
        if (gm.getNowLevel() >= 5 && now - gm.lastShowReviewTime >= TimeSpan.FromDays(2))
        {
            showStartEvent = true;
            gm.lastShowReviewTime = now;
            if (opening == 9)
            {
                gm.setTutorialData(TUTORIAL.OPENING, 10);
                var panel = MessagePanelScript.Open(ReviewText);
                if (panel != null) panel.pushOkBtn_cb += ShowReviewDialog;
            }
            else ShowReviewDialog();
            gm.SaveGameData();
        }
    }

    // The room's per-frame checks run late in the frame, after delayed calls and tweens: a story
    // overlay gives the room back from a delayed call, and the explanation it is owed must be up
    // before the next frame's first tap can reach "ありがとう".
    protected override void LateUpdate()
    {
        RunEntryChecks();
        SortVisitorsByDepth();
    }

    private void RunEntryChecks()
    {
        if (divertedToOpening || gameLock > 0) return;
        var gm = GM;
        if (gm.getTutorialData(TUTORIAL.SHOW_MACAMES) == 0 && gm.missCounter > 2 && !showStartEvent)
        {
            showStartEvent = true;
            MessagePanelScript.Open("うまくゲットできない時は\nバトル中に回復できる\nマカロンを集めてから挑もう",
                "マカロンはショップで買うか\n男を倒すとたまに貰えるぞ");
            gm.setTutorialData(TUTORIAL.SHOW_MACAMES, 1);
        }
        if (gm.getTutorialData(TUTORIAL.OPENING) == 0)
        {
            showStartEvent = true;
            MessagePanelScript.Open("男達から「いいね」が来るので\n「ありがとう」でマッチング！\n気に入らなければスキップ！",
                "まずは「はかせ」と\nマッチングしてみましょう");
            gm.setTutorialData(TUTORIAL.OPENING, 1);
        }
        if (gm.getTutorialData(TUTORIAL.OPENING) == 2)
        {
            showStartEvent = true;
            MessagePanelScript.Open("このように連絡先をゲットして\n図鑑を全て埋めましょう！",
                "新しい男をゲットすると\n女子力レベルが上がり、\n会える男の種類も増えていくぞ");
            gm.setTutorialData(TUTORIAL.OPENING, 9);
        }
        if (machingApp.ActiveSelf && gm.getTutorialData(TUTORIAL.FCALL_OTOKO) == 1 && gm.roomMens.Count >= 2)
        {
            MessagePanelScript.Open("男友達を部屋に\nどんどん呼ぼう！", "部屋にいる人数に応じて\nいいねの上限数が上がるぞ！\n(最大10人分まで)");
            gm.setTutorialData(TUTORIAL.FCALL_OTOKO, 9);
            gm.SaveGameData();
        }
        if (machingApp.ActiveSelf && gm.getTutorialData(TUTORIAL.OPENING) != 99 && gm.getMensZukanCount() == GameManager.MENS_MAX)
        {
            gameLock++;
            machingBlackPanel.SetActive(true);
            btnContScript.hideAllBtn();
            Invoke(() => InstantiateTop(EndingTemplate), StoryDelay);
            gm.setTutorialData(TUTORIAL.OPENING, 99);
            gm.SaveGameData();
        }
    }

    // ---- visitors ------------------------------------------------------------------------------

    private readonly List<MiniCharScript> _depthOrder = new();

    /// <summary>
    /// Men lower on the floor stand nearer: they draw after the ones behind them, so they overlap them
    /// and take the taps where they do. Men at the same depth keep the order they came in.
    /// </summary>
    private void SortVisitorsByDepth()
    {
        _depthOrder.Clear();
        foreach (var v in miniCharList)
        {
            if (v.IsDestroyed || v.Node.Parent != roomNode) continue;
            int i = _depthOrder.Count;
            float y = Depth(v);
            while (i > 0 && Depth(_depthOrder[i - 1]) < y) i--;
            _depthOrder.Insert(i, v);
        }
        bool sorted = true;
        for (int i = 1; i < _depthOrder.Count && sorted; i++)
            sorted = _depthOrder[i - 1].Node.SiblingIndex < _depthOrder[i].Node.SiblingIndex;
        if (sorted) return;
        foreach (var v in _depthOrder) v.Node.SetAsLastSibling();
    }

    /// <summary>Where a visitor stands; an idle hop or sway does not move him in depth.</summary>
    private static float Depth(MiniCharScript v) => v.isNormalActing ? v.startLocalPosition.Y : v.Node.LocalPosition.Y;

    private MiniCharScript? CreateVisitor(int mensNo)
    {
        var n = Engine.Resources.Instantiate(MiniCharScript.TemplatePath, roomNode);
        var c = n?.GetComponent<MiniCharScript>();
        if (c == null) return null;
        c.roomSceneScript = this;
        c.setMensNo(mensNo);
        return c;
    }

    /// <summary>A man called from the chat app falls into a random spot; the room is saved when he lands.</summary>
    public void setMensFall(int mensNo)
    {
        var c = CreateVisitor(mensNo);
        if (c == null) return;
        var rnd = Engine.Random;
        float x = rnd.Float(-3.4f, 3.4f);
        float y = rnd.Float(-2f, 4f);
        miniCharList.Add(c);
        c.Node.LocalPosition = new Vector3(x, y + FallHeight, 0);
        c.Node.TweenLocalPosition(new Vector3(x, y, 0), FallSeconds).WithCurve(Ease.Linear).WhenDone(() =>
        {
            saveRoomMens();
            c.startNormalAction();
        });
    }

    /// <summary>
    /// A damaged save must not empty or flood the room: the heroine is put back when she is
    /// missing, a position that is not a number puts its character in the middle, and no more
    /// characters stand in the room than the book allows. The list is written at the next save.
    /// </summary>
    public static void SanitiseRoomList(List<Vector3> room)
    {
        bool heroine = false;
        for (int i = 0; i < room.Count; i++)
        {
            var e = room[i];
            if ((int)e.Z == GameManager.KAKO) heroine = true;
            if (!float.IsFinite(e.X) || !float.IsFinite(e.Y)) room[i] = new Vector3(0, 1, e.Z);
        }
        if (!heroine) room.Insert(0, new Vector3(0, 1, GameManager.KAKO));
        if (room.Count > LineCellScript.RoomLimitWithBook) room.RemoveRange(LineCellScript.RoomLimitWithBook, room.Count - LineCellScript.RoomLimitWithBook);
    }

    /// <summary>Writes the room list from what stands in the room, in order, and saves.</summary>
    public void saveRoomMens()
    {
        var gm = GM;
        gm.roomMens.Clear();
        for (int i = 0; i < miniCharList.Count; i++)
        {
            var p = miniCharList[i].Node.LocalPosition;
            gm.roomMens.Add(new Vector3(p.X, p.Y, miniCharList[i].mensNo));
        }
        gm.SaveGameData();
    }

    // ---- buttons -------------------------------------------------------------------------------

    public void ShowReviewDialog() => MyUtility.Instance?.ShowReviewDialog();

    public void PushGoHomeBtn()
    {
        if (gameLock > 0) return;
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        machingBlackPanel.SetActive(true);
        btnContScript.onDelMode();
        for (int i = 0; i < miniCharList.Count; i++) miniCharList[i].delModeOn();
    }

    public void PushGoHomeEndBtn()
    {
        if (gameLock > 0) return;
        machingBlackPanel.SetActive(false);
        btnContScript.offDelMode();
        for (int i = 0; i < miniCharList.Count; i++) miniCharList[i].delModeOff();
    }

    public void PushShopBtn()
    {
        if (gameLock > 0) return;
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        machingApp.SetActive(false);
        btnContScript.hideAllBtn();
        shopApp.SetActive(true);
    }

    public void PushLineBtn()
    {
        if (gameLock > 0) return;
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        machingApp.SetActive(false);
        btnContScript.hideAllBtn();
        Engine.Resources.Instantiate(LineAppScript.TemplatePath, appCanvasBass);
    }

    public void pushPhotoBtn()
    {
        if (gameLock > 0) return;
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        var t = TransitionContScript.Find();
        if (t == null) return;
        gameLock = 1;
        t.changeTranMaterial("TransitionSimpleSoft_battle");
        t.transitonSimple(PhotoSceneScript.SceneName, 1.4f, 0.2f);
    }

    public void pushResetBtn() => GM.ResetGameData();

    public void pushInfoBtn()
    {
        AudioManager.Instance?.PlaySE(SoundNames.Click);
        infoPanel.SetActive(true);
        Anim.PopIn(infoPanel.Find("Window") ?? infoPanel, 1f);
    }

    public void pushInfoBtnClose() => infoPanel.SetActive(false);

    public void pushPrivacy() => MyUtility.Instance?.JumpPrivacy();

    // ---- helpers -------------------------------------------------------------------------------

    private void InstantiateTop(string template) => Engine.Resources.Instantiate(template, null);
}
