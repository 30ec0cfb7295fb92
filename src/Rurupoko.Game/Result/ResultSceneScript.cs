using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Core;
using Rurupoko.Game.Story;

namespace Rurupoko.Game.Result;

/// <summary>
/// The screen after a won battle, on "GameMainObject": tells the outcome in a typewriter window,
/// books the man's contact, fills the level gauge and plays the level-up, hands out the bonus, and
/// leaves for the tips screen (after the profile card of a newly collected man).
/// </summary>
public sealed partial class ResultSceneScript : Component
{
    public const string SceneName = "ResultScene";
    /// <summary>The node the profile card of a newly collected man opens under.</summary>
    public const string ButtonCanvasName = "Canvas_Button";
    public const string LevelUpText = "女子力レベルがあがった！\n新しい出会いの予感！\n語彙力があがった！";
    public const string MacaronText = "なんと！\nマカロンを1個もらった！";
    public const string ContactBonusText = "連絡先ゲットボーナス\n10いいねをてにいれた！";
    public const int ContactBonusIine = 10;
    public const int ComboBonusMax = 30;
    public const int LevelMax = 15;

    public Text levelLab = null!;
    public Text windowText = null!;
    public Text cobmoText = null!;
    public SpriteRenderer player = null!;
    public SpriteRenderer enemyIcon = null!;
    public int MACARON_PARSE = 15;
    public const float MESSAGE_SPEED = 0.05f;
    public float MESSAGE_AFTERWAIT = 0.7f;
    public bool eventLock = true;
    public int eventCounter;
    public bool levelUpedFlg;
    public SequenceHandle firstTextSequence;
    public bool firstStopFlg;
    public SpriteAtlas? atlas;
    public Image gauge = null!;
    public const float GAUGETIME = 1f;
    public float showExpGaugePoint;
    public float nowNeedExp, nextNeedExp;
    public bool firstMessageFlg = true;
    public bool getExpFlg;
    public Node flash = null!;

    /// <summary>A small picture of what the bonus was (likes or a macaron), popped in beside the window.</summary>
    public Image bonusIcon = null!;
    /// <summary>The small mark in the window's corner that says a tap goes on; shown while taps count.</summary>
    public Node nextMark = null!;

    private string _mensName = "";
    private string? _pendingBonusIcon;
    private bool _tipsMoveStarted;

    public const string BonusIineSprite = "rs_ui_bonus_iine";
    public const string BonusMacaronSprite = "rs_ui_bonus_macaron";
    public const string FlashSprite = "rs_ui_flash";

    private static GameManager GM => GameManager.Instance!;

    protected override void Start()
    {
        var gm = GM;
        int m = gm.machingMensNo;
        _mensName = gm.GetMensName(m);

        atlas = Engine.Resources.LoadAtlas(Layout.AtlasName);
        Layout.SetSprite(enemyIcon, MensNames.Icon(m));
        Layout.SetSprite(player, gm.getFlg ? "bt_cr_player_win_002" : "bt_cr_player_win_001");
        var flashRenderer = flash.GetComponent<SpriteRenderer>();
        if (flashRenderer != null) Layout.SetSprite(flashRenderer, FlashSprite);

        windowText.Value = "";
        cobmoText.Value = "COMBO " + gm.comboCounter;
        int level = gm.getNowLevel();
        levelLab.Value = level >= LevelMax ? "Lv MAX" : "Lv " + level;

        if (!gm.getFlg)
        {
            enemyIcon.Node.SetActive(false);
            gauge.Node.Parent?.SetActive(false);
        }
        else if (level < LevelMax)
        {
            nowNeedExp = gm.table[level];
            nextNeedExp = gm.table[level + 1];
            showExpGaugePoint = GaugeRatio(gm.getMensZukanCount());
        }
        else showExpGaugePoint = 1f;
        gauge.FillAmount = showExpGaugePoint;

        checklevelUPandGetMens();
        string first = FirstMessageAndBonus();
        Invoke(() => goTextScroll(first), 1.5f);

        gm.SaveGameData();
        TransitionContScript.Find()?.transitonSimple_In(1f);
    }

    protected override void Update()
    {
        gauge.FillAmount = showExpGaugePoint;
        if (nextMark != null && nextMark.ActiveSelf == eventLock) nextMark.SetActive(!eventLock);
    }

    /// <summary>The gauge's fill for a collected count, within the bounds of the level shown at entry.</summary>
    private float GaugeRatio(int collected)
    {
        if (nextNeedExp <= nowNeedExp) return 1f;
        return Math.Clamp((collected - nowNeedExp) / (nextNeedExp - nowNeedExp), 0f, 1f);
    }

    /// <summary>Books the man when his contact was got; true when the level rose.</summary>
    public bool checklevelUPandGetMens()
    {
        var gm = GM;
        if (!gm.getFlg) return false;
        int m = gm.machingMensNo;
        int before = gm.getNowLevel();
        int count = gm.mensList[m];
        // A man still marked as never met counts as met without a contact, so his first contact
        // is booked as one (and not as 1000 + 1 clamped to 99).
        if (count == GameManager.MENSCOUNT_NON_DEAI) count = 0;
        if (count == 0) getExpFlg = true;
        gm.mensList[m] = Math.Min(count + 1, GameManager.MENSCOUNT_MAX);
        if (gm.getNowLevel() != before)
        {
            levelUpedFlg = true;
            return true;
        }
        return false;
    }

    /// <summary>The combo bonus in likes.</summary>
    public int getIine() => Math.Min(ComboBonusMax, GM.comboCounter);

    /// <summary>The first message of the screen, with its bonus granted at once (except after a level-up).</summary>
    private string FirstMessageAndBonus()
    {
        var gm = GM;
        var rnd = Engine.Random;
        if (!gm.getFlg)
        {
            string text = _mensName + "をやっつけた！";
            if (rnd.Int(0, MACARON_PARSE - 1) == 0) text += "\n" + GiveMacaron();
            else if (getIine() >= 1)
            {
                text += "\nコンボボーナス\n" + getIine() + "いいねをてにいれた！";
                AddIine(getIine());
                _pendingBonusIcon = BonusIineSprite;
            }
            return text;
        }
        if (levelUpedFlg) return _mensName + "をゲットした！";
        string got = _mensName + (getExpFlg ? "をゲットした！" : "をまたゲット！");
        if (rnd.Int(0, MACARON_PARSE - 1) != 0) return got + "\n" + GiveContactBonus();
        return got + "\n" + GiveMacaron();
    }

    private string GiveMacaron()
    {
        GM.haveMacaron = Math.Min(99, GM.haveMacaron + 1);
        _pendingBonusIcon = BonusMacaronSprite;
        return MacaronText;
    }

    private string GiveContactBonus()
    {
        AddIine(ContactBonusIine);
        _pendingBonusIcon = BonusIineSprite;
        return ContactBonusText;
    }

    /// <summary>Likes are granted only below the cap, and never past it.</summary>
    private static void AddIine(int amount)
    {
        var gm = GM;
        int cap = gm.GetMaxIine();
        if (gm.iine < cap) gm.iine = Math.Min(gm.iine + amount, cap);
    }

    /// <summary>Types <paramref name="text"/> into the window, with the screen's one pause at the end of a first line.</summary>
    public void goTextScroll(string text)
    {
        var gm = GM;
        windowText.Value = "";
        firstTextSequence.Kill();
        float seconds = text.Length * MESSAGE_SPEED;
        var typing = windowText.TweenTypewriter(text, seconds).WithCurve(Ease.Linear);
        var seq = Node.Sequence().Then(typing);
        string bonusIcon = _pendingBonusIcon ?? "";
        _pendingBonusIcon = null;

        if (getExpFlg && firstMessageFlg && levelUpedFlg)
        {
            // Typed, then the gauge runs full and the level-up follows; taps stay locked.
            firstMessageFlg = false;
            float target = GaugeRatio(gm.getMensZukanCount());
            seq.Wait(0.2f)
               .Then(Anim.FloatTo(Node, () => showExpGaugePoint, v => showExpGaugePoint = v, target, GAUGETIME, null, null))
               .ThenCall(levelUpEffectStart);
        }
        else if (getExpFlg && firstMessageFlg)
        {
            firstMessageFlg = false;
            string firstLine = _mensName + "をゲットした！";
            seq.WhenUpdated(() =>
            {
                if (firstStopFlg || windowText.Value != firstLine) return;
                firstStopFlg = true;
                firstTextSequence.Pause();
                Invoke(goGauge, 0.2f);
                Invoke(restartTextScroll, MESSAGE_AFTERWAIT + 1.2f);
            });
            seq.ThenCall(() => ShowBonusIcon(bonusIcon)).Wait(MESSAGE_AFTERWAIT).ThenCall(() => eventLock = false);
        }
        else
        {
            seq.WhenUpdated(() =>
            {
                if (firstStopFlg || !IsPauseLine(windowText.Value)) return;
                firstStopFlg = true;
                firstTextSequence.Pause();
                Invoke(restartTextScroll, 0.5f);
            });
            seq.ThenCall(() => ShowBonusIcon(bonusIcon)).Wait(MESSAGE_AFTERWAIT).ThenCall(() => eventLock = false);
        }
        firstTextSequence = seq;
    }

    /// <summary>The first lines the typewriter stops at (once on the whole screen).</summary>
    private bool IsPauseLine(string shown) =>
        (shown == _mensName + "をやっつけた！" && getIine() >= 1)
        || shown == "女子力レベルがあがった！"
        || shown == _mensName + "をまたゲット！"
        || shown == _mensName + "をゲットした！";

    /// <summary>Fills the gauge from where it is to the booked count's ratio.</summary>
    public void goGauge()
    {
        float target = GaugeRatio(GM.getMensZukanCount());
        Anim.FloatTo(Node, () => showExpGaugePoint, v => showExpGaugePoint = v, target, GAUGETIME, null, null);
    }

    public void restartTextScroll() => firstTextSequence.Play();

    public void levelUpEffectStart()
    {
        showExpGaugePoint = 0f;
        AudioManager.Instance?.PlaySE(SoundNames.LevelUp);
        Layout.SetSprite(player, "bt_cr_player_win_003");

        var p = player.Node;
        p.TweenJumpInPlace(0.1f, 1, 0.25f).WithCurve(Ease.InOutCubic);
        p.TweenScale(1.01f, 0.11f).WithCurve(Ease.Linear).WithLoops(2, LoopMode.Yoyo);

        levelLab.Value = "Lv " + GM.getNowLevel();
        levelLab.Node.TweenScale(1.2f, 0.11f).WithCurve(Ease.Linear).WithLoops(2, LoopMode.Yoyo);
        levelLab.Color = new Color(1f, 0.23f, 0.23f, 1f);
        levelLab.OutlineColor = Layout.Ink; // the red reads against the ink, the ink against the backdrop

        if (flash != null && !flash.IsDestroyed)
        {
            var f = flash;
            f.SetActive(true);
            f.TweenScale(2f, 0.3f).WithCurve(Ease.Linear);
            var r = f.GetComponent<SpriteRenderer>();
            if (r != null) r.TweenAlpha(0f, 0.35f).WithCurve(Ease.Linear).WhenDone(f.Destroy);
            else f.DelayedCall(0.35f, f.Destroy);
        }

        eventLock = true;
        eventCounter += 1;
        goTextScroll(LevelUpText);
    }

    /// <summary>A tap anywhere on the screen.</summary>
    public void pushTouchPanel()
    {
        if (eventLock) return;
        var gm = GM;
        if (gm.getFlg && levelUpedFlg)
        {
            if (eventCounter == 0) return;
            if (eventCounter == 1)
            {
                eventLock = true;
                eventCounter = 2;
                int r = Engine.Random.Int(0, MACARON_PARSE + 4);
                if (r != 0 && gm.getNowLevel() != 2)
                {
                    AddIine(ContactBonusIine);
                    _pendingBonusIcon = BonusIineSprite;
                    goTextScroll(ContactBonusText);
                }
                else
                {
                    GiveMacaron();
                    goTextScroll(MacaronText);
                }
                gm.SaveGameData();
                return;
            }
        }
        eventLock = true;
        Invoke(() =>
        {
            var g = GM;
            g.lastGetIineTime = Engine.Clock.Now;
            g.SaveGameData();
            transitionTipsScene();
        }, 0.5f);
    }

    /// <summary>Leaves for the tips screen, through the profile card of a newly collected man.</summary>
    public void transitionTipsScene()
    {
        if (!getExpFlg) { transitionTipsSceneForce(); return; }
        var layer = Engine.Find(ButtonCanvasName);
        var prof = layer == null ? null : Engine.Resources.Instantiate(ProfScript.TemplatePath, layer)?.GetComponent<ProfScript>();
        if (prof == null)
        {
            // Without the card the player would be stuck here: go on to the tips.
            Engine.Log.Warning("profile card not available; leaving for the tips screen");
            transitionTipsSceneForce();
            return;
        }
        prof.setMensData(GM.machingMensNo);
        prof.onResultMode = true;
        prof.pushOkBtn_cb += transitionTipsSceneForce;
    }

    /// <summary>The covered change to the tips screen; the card calls it on every accepted tap, so it acts once.</summary>
    public void transitionTipsSceneForce()
    {
        if (_tipsMoveStarted) return;
        _tipsMoveStarted = true;
        var t = TransitionContScript.Find();
        if (t != null) t.transitonSimple(TipsScript.SceneName, 1.5f, 0.2f);
        else Engine.Scenes.LoadScene(TipsScript.SceneName);
    }

    private void ShowBonusIcon(string sprite)
    {
        if (sprite.Length == 0 || bonusIcon == null) return;
        Layout.SetSprite(bonusIcon, sprite);
        bonusIcon.Node.SetActive(true);
        Anim.PopIn(bonusIcon.Node, 1f);
        AudioManager.Instance?.PlaySE(SoundNames.Pikon);
    }
}
