/*
 * Runs the matching app: likes build up with real time, each offer comes from a lottery weighted
 * by level, and the player skips the man or goes on to battle him. checkGetIine turns elapsed time
 * into likes and calls reloadMens when nobody is offered; reloadMens draws through tryLottory and
 * ends in refreshMens, which puts the result on screen. nowMensNo holds the current offer, or
 * NO_MENSNO when there is none, while likes, collection and the timestamp live in GameManager. The
 * room's gameLock counter stops both the updates and the button handlers.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;

namespace Rurupoko.Game.Apps;

/// <summary>The matching app on the room's phone: likes over real time, the lottery and the hand-over to the battle.</summary>
public sealed partial class MachingAppScript : Component
{
    /// <summary>
    /// Lies outside the men's range of 0 to 29, so it must be ruled out before nowMensNo is used as
    /// an index.
    /// </summary>
    public const int NO_MENSNO = 99;
    public const int DOUBLEMAX = 5;
    public const float IINE_SECONDS = 10f;
    public const int CatchUpTries = 100000;
    public const string CosmeTemplate = "Prefabs/CosmePanel";
    public const string EmptyText = "いいねがありません";
    public const string OfferSuffix = " さんに\nいいねされました！";

    public RoomSceneScript roomSceneScript = null!;
    public Image smartPhoneWindow = null!;
    public ButtonEx thanksBtn = null!, skipBtn = null!, cosmeBtn = null!;
    public Image Icon = null!;
    /// <summary>The empty frame shown where the icon was while nobody is offered.</summary>
    public Node emptyMark = null!;
    public Text iineTxt = null!;
    public Text message = null!;
    public Text levelTxt = null!;
    public int showIine;
    public int nowMensNo = NO_MENSNO;
    /// <summary>
    /// Set once Start has filled the screen; until then OnEnable does nothing and checkGetIine
    /// leaves out the icon's pulse.
    /// </summary>
    public bool started;
    public bool skipBtnLock;
    public bool firstHakaseFlg;
    public int doubleCouter;
    public int lastIineMens;
    /// <summary>
    /// The first three are compared with a roll from 0 to 99 and so read as percentages.
    /// PROB_NEXTMEN is compared with a roll from 0 to 199, so 1 means one draw in 200.
    /// </summary>
    public int PROB_HIT = 20;
    public int PROB_NEWMEN = 32;
    public int PROB_2PCOLOER = 5;
    public int PROB_NEXTMEN = 1;

    /// <summary>The counter's texts, made once: it counts a step every frame.</summary>
    private static readonly string[] Numbers = MakeNumbers();

    private static string[] MakeNumbers()
    {
        var a = new string[100];
        for (int i = 0; i < a.Length; i++) a[i] = i.ToString();
        return a;
    }
    /// <summary>
    /// Starts at a value no counter shows, so the first ShowIineText call writes the text.
    /// </summary>
    private int _shownIineText = int.MinValue;

    private GameManager GM => GameManager.Instance!;

    protected override void Start()
    {
        Layout.SetSprite(Icon, "rm_cr_icon_01");
        checkGetIine();
        showIine = GM.iine;
        ShowIineText();
        int level = GM.getNowLevel();
        levelTxt.Value = level == 15 ? "Lv MAX" : "Lv " + level;
        // Set just before the draw, so the first offer after Start is man 0, replacing whatever
        // checkGetIine may have drawn above. With no likes the flag stays set until one arrives.
        firstHakaseFlg = true;
        reloadMens();
        started = true;
        var pulse = cosmeBtn.Node.Sequence();
        // The two relative steps cancel out, so the endless loop returns to the same scale and
        // does not drift.
        pulse.Then(cosmeBtn.Node.TweenScale(new Vector3(0.1f, 0.1f, 0f), 0.3f).AsRelative().WithCurve(Ease.Linear))
             .Then(cosmeBtn.Node.TweenScale(new Vector3(-0.1f, -0.1f, 0f), 0.3f).AsRelative().WithCurve(Ease.Linear))
             .WithLoops(-1);
        cosmeBtn.Node.SetActive(false);
        setCosmeBtn();
    }

    protected override void OnEnable()
    {
        if (!started) return;
        checkGetIine();
        showIine = GM.iine;
        ShowIineText();
        refreshMens();
    }

    protected override void Update()
    {
        // While locked no likes are added, but the time is not lost: the next unlocked call
        // measures from the stored timestamp. The early return also keeps setCosmeBtn from showing
        // the button that pushThanksBtn has hidden.
        if (roomSceneScript.gameLock > 0) return;
        checkGetIine();
        int iine = GM.iine;
        // The shown number moves one step a frame towards the real one, so a large gain counts up
        // visibly.
        if (showIine < iine) showIine++;
        else if (showIine > iine) showIine--;
        ShowIineText();
        setCosmeBtn();
    }

    private void ShowIineText()
    {
        if (showIine == _shownIineText) return;
        _shownIineText = showIine;
        iineTxt.Value = showIine is >= 0 and < 100 ? Numbers[showIine] : showIine.ToString();
    }

    // ---- likes over time -----------------------------------------------------------------------

    public void checkGetIine()
    {
        var gm = GM;
        var now = Engine.Clock.Now;
        var elapsed = now - gm.lastGetIineTime;
        var step = TimeSpan.FromSeconds(IINE_SECONDS);
        bool took = false, capped = false;
        // Each full 10 seconds gives one like until the maximum. After 25 seconds two are added,
        // and the remaining 5 seconds are dropped because the timestamp is then set to now.
        while (elapsed >= step)
        {
            // At the maximum the timestamp still moves on, so time spent full is not saved up and
            // paid out after the next skip.
            if (gm.iine >= gm.GetMaxIine()) { capped = true; break; }
            gm.iine++;
            elapsed -= step;
            took = true;
        }
        if (!took && !capped) return;
        gm.lastGetIineTime = now;
        gm.SemiSaveData();
        // A man already on offer stays; new likes only bring a draw when the place is empty.
        if (nowMensNo != NO_MENSNO) return;
        Engine.Log.Debug("getiine_reload");
        reloadMens();
        if (started)
        {
            var s = Icon.Node.Sequence();
            s.Then(Icon.Node.TweenScale(1.03f, 0.1f).WithCurve(Ease.Linear))
             .Then(Icon.Node.TweenScale(1f, 0.1f).WithCurve(Ease.Linear));
        }
    }

    // ---- the offer -----------------------------------------------------------------------------

    public void reloadMens()
    {
        var gm = GM;
        nowMensNo = NO_MENSNO;
        if (gm.iine > 0)
        {
            int level = gm.getNowLevel();
            int a = tryLottory();
            nowMensNo = a;
            if (a == lastIineMens)
            {
                doubleCouter++;
                // The fifth repeat in a row is redrawn until another man comes. Level 0 is left
                // out because tryLottory can only return man 0 there, and the loop would not end.
                if (doubleCouter >= DOUBLEMAX && level != 0)
                {
                    do a = tryLottory(); while (a == lastIineMens);
                    nowMensNo = a;
                    doubleCouter = 0;
                    lastIineMens = a;
                }
            }
            else
            {
                doubleCouter = 0;
                lastIineMens = a;
            }
            if (level < 15)
            {
                // Counts draws in a row that gave a man already collected; one not collected
                // resets it. The limit is rolled afresh each time, from 175 up to 14 more, and
                // reaching it makes the loop below look for a man not collected.
                if (IsCollected(gm.mensList[nowMensNo])) gm.missMachingCnt++;
                else gm.missMachingCnt = 0;
                int threshold = 175 + Engine.Random.Int(0, 14);
                if (gm.missMachingCnt >= threshold)
                {
                    gm.missMachingCnt = 0;
                    // Below the top level a man not yet collected can always be drawn; the bound
                    // only keeps a doctored save (everything reachable collected) from hanging the room.
                    for (int tries = 0; tries < CatchUpTries && IsCollected(gm.mensList[nowMensNo]); tries++)
                        nowMensNo = tryLottory();
                }
            }
        }
        refreshMens();
    }

    private static bool IsCollected(int count) => count is >= 1 and <= GameManager.MENSCOUNT_MAX;

    /// <summary>
    /// Draws a man by level. At level 5 with the starting odds, 20 in 100 draws are hits: 32 in 100
    /// of those give man 10, the rest one of 2, 4, 6 or 8, and a miss gives man 0. A further 5 in
    /// 100 chance adds 1, which turns the even number into its odd partner.
    /// </summary>
    public int tryLottory()
    {
        if (firstHakaseFlg)
        {
            firstHakaseFlg = false;
            return 0;
        }
        int l = GM.getNowLevel();
        var rnd = Engine.Random;
        if (l == 15) return rnd.Int(0, 29);
        // These write to the fields, so the values last beyond this draw; levels 3 to 9 use
        // whatever the fields hold.
        if (l < 3) { PROB_HIT = 40; PROB_NEWMEN = 50; }
        else if (l >= 10) PROB_HIT = 30;
        int result = 0;
        int r1 = rnd.Int(0, 99);
        if (l >= 1 && r1 < PROB_HIT)
        {
            int r2 = rnd.Int(0, 99);
            result = r2 < PROB_NEWMEN ? 2 * l : 2 * rnd.Int(1, Math.Max(1, l - 1));
        }
        int r3 = rnd.Int(0, 99);
        if (r3 < PROB_2PCOLOER && l >= 1) result++;
        int r4 = rnd.Int(0, 199);
        // Overrides the result with the first man of the next level, 12 at level 5. The bound of
        // 13 matters because level 14 would give 30, past the last man.
        if (l >= 1 && l <= 13 && r4 < PROB_NEXTMEN) return 2 * l + 2;
        return result;
    }

    public void refreshMens()
    {
        if (nowMensNo == NO_MENSNO)
        {
            message.Value = EmptyText;
            skipBtn.Interactable = false;
            thanksBtn.Interactable = false;
            ShowAnswerable(false);
            // Moves the start of the wait forward, so after running out the next like takes a
            // second or two longer than usual.
            GM.lastGetIineTime = GM.lastGetIineTime.AddSeconds(Engine.Random.Int(1, 2));
            Icon.Node.SetActive(false);
            emptyMark.SetActive(true);
            return;
        }
        message.Value = GM.GetMensName(nowMensNo) + OfferSuffix;
        skipBtn.Interactable = true;
        thanksBtn.Interactable = true;
        ShowAnswerable(true);
        Icon.Node.SetActive(true);
        emptyMark.SetActive(false);
        Layout.SetSprite(Icon, MensNames.MatchingIcon(nowMensNo));
    }

    /// <summary>The two answer buttons fade while nobody is offered, so they do not look tappable.</summary>
    private void ShowAnswerable(bool on)
    {
        float a = on ? 1f : 0.45f;
        var g = skipBtn.Node.GetComponent<CanvasGroup>();
        if (g != null) g.Alpha = a;
        g = thanksBtn.Node.GetComponent<CanvasGroup>();
        if (g != null) g.Alpha = a;
    }

    public void setCosmeBtn() => cosmeBtn.Node.SetActive(GM.iine <= 20);

    // ---- buttons -------------------------------------------------------------------------------

    public void pushSkipBtn()
    {
        if (roomSceneScript.gameLock > 0 || nowMensNo == NO_MENSNO || skipBtnLock) return;
        var gm = GM;
        AudioManager.Instance?.PlaySE(SoundNames.NoIine);
        // The icon is copied before reloadMens replaces or hides it. The like is also taken off
        // before the draw, so that spending the last one leaves nobody on offer.
        FlyAwayIcon(nowMensNo);
        gm.iine -= 1;
        reloadMens();
        gm.SemiSaveData();
        // Blocks further skips for 0.3 seconds, so a quick double tap does not spend two likes.
        skipBtnLock = true;
        Invoke(unLockSkip, 0.3f);
        if (gm.iine == 0 && gm.getTutorialData(TUTORIAL.NO_IINE) == 0)
        {
            gm.setTutorialData(TUTORIAL.NO_IINE, 1);
            gm.SaveGameData();
            Invoke(showTutorial, 0.7f);
        }
    }

    /// <summary>A copy of the skipped man's icon tumbles off the phone and is gone.</summary>
    private void FlyAwayIcon(int man)
    {
        var copy = new Node(Engine, "SkipIcon", smartPhoneWindow.Node);
        copy.LocalPosition = Icon.Node.LocalPosition;
        copy.Size = Icon.Node.Size;
        var img = copy.AddComponent<Image>();
        img.RaycastTarget = false;
        Layout.SetSprite(img, MensNames.MatchingIcon(man));
        var s = copy.Sequence();
        s.Then(copy.TweenLocalX(copy.LocalPosition.X - 150f, 0.4f).WithCurve(Ease.OutSine))
         .With(copy.TweenLocalY(copy.LocalPosition.Y - 300f, 0.4f).WithCurve(Ease.InQuad))
         .With(copy.TweenRotation(new Vector3(1, 1, 60), 0.4f).WithCurve(Ease.InQuad))
         .ThenCall(copy.Destroy);
    }

    public void unLockSkip() => skipBtnLock = false;

    public void showTutorial()
        => MessagePanelScript.Open("いいねが無くなりました！\nいいねは少し待ったり、アイテムを使うと溜まります",
            "アプリを閉じてても溜まるので\n後でまた起動しても大丈夫！");

    public void pushThanksBtn()
    {
        if (roomSceneScript.gameLock > 0 || nowMensNo == NO_MENSNO) return;
        var gm = GM;
        int n = nowMensNo;
        // Saved before anything below changes, so this save holds the state from before the
        // meeting.
        gm.SaveGameData();
        AudioManager.Instance?.forceStopBgm();
        AudioManager.Instance?.PlaySE(SoundNames.Pikon);
        gameLock();
        roomSceneScript.btnContScript.hideAllBtn();
        thanksBtn.holdPressColor();
        gm.firstMeetFlg = false;
        // A first meeting turns the marker into a count of 0, met but not collected, and
        // firstMeetFlg records that it was the first.
        if (gm.mensList[n] == GameManager.MENSCOUNT_NON_DEAI)
        {
            gm.mensList[n] = 0;
            gm.firstMeetFlg = true;
        }
        gm.machingMensNo = n;
        var list = roomSceneScript.miniCharList;
        for (int i = 0; i < list.Count; i++) list[i].setExtranantoka();
        cosmeBtn.Node.SetActive(false);
        var icon = Icon.Node;
        var s = icon.Sequence();
        s.Then(icon.TweenScale(1.07f, 0.1f).WithCurve(Ease.Linear))
         .Then(icon.TweenScale(1f, 0.1f).WithCurve(Ease.Linear))
         .Wait(1f)
         .ThenCall(() =>
         {
             AudioManager.Instance?.PlayBGM(SoundNames.MusicBattle, AudioManager.BGM_FADE_SPEED_RATE_HIGH);
             TransitionContScript.Find()?.transitonSimple(BattleSceneScript.SceneName, 2f, 0.5f);
         });
    }

    public void pushCosmeBtn()
    {
        if (roomSceneScript.gameLock > 0) return;
        var gm = GM;
        if (gm.getTutorialData(TUTORIAL.GET_COSME) != 0) { delayPopup(); return; }
        gm.setTutorialData(TUTORIAL.GET_COSME, 1);
        var panel = MessagePanelScript.Open("いいねを一気に稼げる\n「盛りコスメ」を活用しよう！\n１個お試し用にプレゼント！");
        // The first time, the cosmetics panel waits for the OK on this message; later taps open it
        // directly.
        if (panel != null) panel.pushOkBtn_cb += delayPopup;
    }

    public void delayPopup() => MessagePanelScript.OpenOnPanelLayer(CosmeTemplate);

    /// <summary>Locks the room for the hand-over: the lock is never released, the screen is left.</summary>
    public void gameLock()
    {
        roomSceneScript.gameLock++;
        thanksBtn.Interactable = false;
        skipBtn.Interactable = false;
        cosmeBtn.Interactable = false;
        thanksBtn.Enabled = false;
        skipBtn.Enabled = false;
        cosmeBtn.Enabled = false;
    }

    public void pushDebugPlus()
    {
        // With nobody offered both steppers begin at man 0; otherwise they stop at 0 and 29. No
        // like is spent.
        nowMensNo = Math.Min(29, nowMensNo == NO_MENSNO ? 0 : nowMensNo + 1);
        refreshMens();
    }

    public void pushDebugMinus()
    {
        nowMensNo = Math.Max(0, nowMensNo == NO_MENSNO ? 0 : nowMensNo - 1);
        refreshMens();
    }
}
