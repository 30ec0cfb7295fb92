/*
 * Runs one battle as a state machine: gameState names the current step, and pushTouchEvent picks
 * the next one from it when the touch panel is tapped. In WAITING the command buttons lead to
 * ATTACK, PLEASEID or ESCAPE instead. Within a step, tweens and speech bubbles chain through
 * callbacks, such as attack to attackAfter and attack_e to attackAfter_e, while stateLock holds
 * taps back. Odds, damage and lines come from BattleLines, life values from statusBarScript, and
 * the man and saved progress from GameManager. A battle ends in END, on the way to the result
 * scene or the room.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Input;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Tweening;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;
using Rurupoko.Game.Room;
using Rurupoko.Game.Services;

namespace Rurupoko.Game.Battle;

/// <summary>
/// The battle against the man the matching app offered. Each turn the heroine attacks (stopping
/// his gauge), asks for his contact, eats a macaron or escapes; after an attack that leaves him
/// standing and after a refused request he hits back. Every step is narrated, and the tap lock
/// <see cref="stateLock"/> is released only when its text has been read; while the commands are
/// off, a full-screen touch panel takes the taps that move the story on.
/// </summary>
public sealed partial class BattleSceneScript : Component
{
    public const string SceneName = "BattleScene";
    public const string MainObjectName = "GameMainObject";
    /// <summary>
    /// Start appends a number to this, worked out from the man's number.
    /// </summary>
    public const string GaugeTemplatePrefix = "Prefabs/GaugeObj";
    public const float ADS_NEXTMENS = BattleLines.ADS_NEXTMENS;

    public static readonly Color Grey = new(0.7f, 0.7f, 0.7f, 1f);
    public static readonly Color PlayerBarGreen = new(0.13f, 0.97f, 0f, 1f);
    /// <summary>
    /// Shown for 0.9 seconds after a macaron, then pushMacaronBtn puts PlayerBarGreen back.
    /// </summary>
    public static readonly Color PlayerBarMacaron = new(0.34f, 0.65f, 1f, 1f);

    public const string TutorialFirstLine = "まずはこうげきして、\n相手のメンタルを削ろう！";
    public const string TutorialBlockLine = "メンタルを削ったあとは\n図鑑ゲットを狙え！\n弱っているほど成功しやすいぞ！";
    public const string RefusedLine = "しかし断られてしまった！！";
    public const string LoseLine = "こころが折れてしまった...";

    // Fields, in declared order.
    public int comboLine = 85;
    public bool tutorialMode;
    /// <summary>
    /// Stays 0 until the first tutorial tap has asked for TutorialFirstLine, then 1, so that the
    /// next tap starts the turn.
    /// </summary>
    public int tEventCouner;
    /// <summary>
    /// Counts the blows she has survived, raised in AfterBlock. The tutorial reads it to choose its
    /// one open command: attack at 0, the contact request after that.
    /// </summary>
    public int turn;
    public SpriteAtlas? atlas;
    public MessageWinScript mesWinScript = null!;
    public Node player = null!;
    public PlayerScript playerScript = null!;
    public Node enemy = null!;
    /// <summary>
    /// His resting place, recorded before the entrance shifts him; AfterBlock tweens him back here
    /// after he has lunged.
    /// </summary>
    public Vector2 enemyStartPosi;
    public Node? buttonPanel;
    public Node touchPanel = null!;
    public StatusBarScript statusBarScript = null!;
    /// <summary>
    /// While this is null, the attack handlers and the confirm key's gauge branch do nothing.
    /// </summary>
    public BattleGaugeScript? battleGaugeScript;
    public SpriteRenderer? ground;
    public Node? mask;
    public Button atackBtn = null!, pleaseBtn = null!, escapeBtn = null!, macaronBtn = null!, shareBtn = null!;
    public Text macaronCount = null!;
    /// <summary>
    /// True makes pushTouchEvent ignore taps. The command buttons do not look at it; they test
    /// gameState, so WAITING can run with the lock still set.
    /// </summary>
    public bool stateLock;
    /// <summary>
    /// SetState logs the changes made here, but CountdownGauge.hontonoStop writes this field
    /// directly and so leaves no log line.
    /// </summary>
    public GAMESTATE gameState;
    /// <summary>
    /// One row holds two texts, attack and block. escapeMes serves two commands: its attack text is
    /// spoken when she escapes, its block text when she asks for the contact.
    /// </summary>
    public Entity_Message? playerMes, enemyMes, escapeMes;
    public float ADS_ANOTHERCOLOR = BattleLines.ADS_ANOTHERCOLOR_DEF;

    /// <summary>
    /// Last known state of each key, so that Feed can tell a new press from one that is still held.
    /// </summary>
    private bool _spaceHeld, _enterHeld;
    private Node? _nextMarkSpot;

    /// <summary>
    /// The battle can't run without a GameManager, so this asserts one, while sounds are simply
    /// skipped when there is no AudioManager.
    /// </summary>
    private static GameManager GM => GameManager.Instance!;
    private static void Se(string name) => AudioManager.Instance?.PlaySE(name);
    private SpriteRenderer? EnemyRenderer => enemy.GetComponent<SpriteRenderer>();
    private SpriteRenderer? PlayerRenderer => player.GetComponent<SpriteRenderer>();

    protected override void Awake()
    {
        // player has to be assigned before Awake, since its script is fetched here and Start
        // already uses it.
        atlas = Engine.Resources.LoadAtlas(Layout.AtlasName);
        playerScript = player.GetComponent<PlayerScript>()!;
    }

    // ---- set-up -------------------------------------------------------------------------------

    protected override void Start()
    {
        var gm = GM;
        statusBarScript.SetUp();
        mesWinScript.SetUp();
        // Only the value 1 starts the tutorial battle. Writing 2 at once means a later battle does
        // not start it again unless something sets 1 anew.
        if (gm.getTutorialData(TUTORIAL.OPENING) == 1)
        {
            gm.setTutorialData(TUTORIAL.OPENING, 2);
            tutorialMode = true;
        }
        // Both resting places must be read before the 8 unit shift below, otherwise the fighters
        // would later return to spots off their marks.
        playerScript.startPos = player.LocalPosition2;
        enemyStartPosi = enemy.LocalPosition2;
        SetState(tutorialMode ? GAMESTATE.TUTORIAL_PREPARATION : GAMESTATE.PREPARATION);
        // Locked from the start, so a tap during the entrance can't skip the matching message.
        stateLock = true;
        buttonInActive();
        statusBarScript.hideStatusBar();
        statusBarScript.playerBar.Color = PlayerBarGreen;

        // They start 8 units out on each other's side and slide back by the same 8 units in 1.2
        // seconds, which lands both exactly on the recorded positions.
        player.LocalPosition += new Vector3(8f, 0, 0);
        enemy.LocalPosition -= new Vector3(8f, 0, 0);
        int man = gm.machingMensNo;
        Node.Sequence()
            .Then(player.TweenLocalPositionBy(new Vector3(-8f, 0, 0), 1.2f).WithCurve(Ease.Linear))
            .With(enemy.TweenLocalPositionBy(new Vector3(8f, 0, 0), 1.2f).WithCurve(Ease.Linear))
            .ThenCall(() => Se(SoundNames.Set))
            .Wait(0.5f)
            .WhenDone(() => mesWinScript.setMessageWin(gm.GetMensName(man) + " \nとマッチングした！！"));

        // The renderers own the instances they are given and release them with the screen.
        if (EnemyRenderer is { } er) Layout.SetSprite(er, MensNames.BattleSprite(man));
        // Integer division pairs the men up: numbers 0 and 1 both give template 1, 2 and 3 give
        // template 2. A missing template is only logged and the set-up goes on.
        var gaugeRoot = Engine.Resources.Instantiate(GaugeTemplatePrefix + (man / 2 + 1), statusBarScript.Node);
        if (gaugeRoot == null) Engine.Log.Debug("no gauge template for man " + man);
        int spot = Engine.Random.Int(1, 4);
        if (ground != null) Layout.SetSprite(ground, "bt_bg_vignette_00" + spot);
        playerMes = Engine.Resources.LoadTable<Entity_Message>(TablePaths.Messages + "kako");
        escapeMes = Engine.Resources.LoadTable<Entity_Message>(TablePaths.Messages + "escape");
        enemyMes = Engine.Resources.LoadTable<Entity_Message>(TablePaths.Messages + getMensMesFileName());
        // These two men lower the line from its default of 85 to 15.
        if (man == (int)MENSNO.RICHMAN || man == (int)MENSNO.RICHMAN_2) comboLine = 15;
        macaronCount.Value = "x" + gm.haveMacaron;
        // The spot may be missing; ShowNextMark then returns at once and the battle plays without
        // the mark.
        _nextMarkSpot = touchPanel.Find(NextMarkSpotName);
        if (_nextMarkSpot?.Find("nextMark") is { } mark) Anim.Bob(mark, 8f, 0.9f);
        ShowNextMark();
    }

    /// <summary>
    /// Subscribed only while enabled, so a disabled or destroyed scene gets no more key presses.
    /// </summary>
    protected override void OnEnable() => Engine.Events.KeyPressed += OnKey;
    protected override void OnDisable() => Engine.Events.KeyPressed -= OnKey;

    public string getMensMesFileName() => MensNames.FileWord(GM.machingMensNo);

    private void SetState(GAMESTATE next)
    {
        if (gameState != next) Engine.Log.Debug("battle: " + gameState + " -> " + next);
        gameState = next;
    }

    // ---- keys ---------------------------------------------------------------------------------

    // Before the frame's tweens, like a pointer event: a key stops the gauge at the value on screen.
    protected override void Update()
    {
        Feed(Key.Space, ref _spaceHeld);
        Feed(Key.Enter, ref _enterHeld);
    }

    // After the frame's tweens and taps, so the mark never shows a frame late or early.
    protected override void LateUpdate() => ShowNextMark();

    /// <summary>
    /// The next mark shows only while a tap on the touch panel would move the story on: the text
    /// has been read and the state takes taps. It sits by whatever is speaking.
    /// </summary>
    private void ShowNextMark()
    {
        if (_nextMarkSpot == null) return;
        // The three excluded states are the ones pushTouchEvent has no case for. A state added
        // there, or left out, must be matched here or the mark will promise a tap that does
        // nothing.
        bool counts = !stateLock && gameState is not (GAMESTATE.WAITING or GAMESTATE.PLEASEID or GAMESTATE.END);
        if (_nextMarkSpot.ActiveSelf != counts) _nextMarkSpot.SetActive(counts);
        if (!counts) return;
        var m = mesWinScript;
        Vector2 at = WindowMarkSpot;
        // The player's bubble is tested first, so it wins if both are up; with no bubble the mark
        // sits by the message window.
        if (m.fukidashi_p.ActiveSelf) at = m.fukidashi_p.LocalPosition2 + PlayerBubbleMarkSpot;
        else if (m.fukidashi_e.ActiveSelf) at = m.fukidashi_e.LocalPosition2 + EnemyBubbleMarkSpot;
        _nextMarkSpot.LocalPosition = new Vector3(at, 0f);
    }

    private void Feed(Key key, ref bool held)
    {
        bool now = BattleKeys.IsHeld(key);
        // Acts only on a change, so a key held for many frames gives one KeyDown and, on release,
        // one KeyUp.
        if (now == held) return;
        held = now;
        if (now) Engine.Events.KeyDown(key);
        else Engine.Events.KeyUp(key);
    }

    // The engine raises a key as it arrives (from the keyboard above, a host, or a play script's "key").
    private void OnKey(Key key)
    {
        if (key is Key.Space or Key.Enter) pushConfirmKey();
    }

    /// <summary>Space or Enter: a press on the running gauge, else a tap on the touch panel.</summary>
    public void pushConfirmKey()
    {
        var g = battleGaugeScript;
        // During WAITING the key stands in for the attack button only once the gauge has been
        // started. With the gauge at STATUS.WAIT it falls through to the touch panel test, which
        // fails once the commands are on, so a key can't start an attack.
        if (gameState == GAMESTATE.WAITING && g != null && (g.status == STATUS.ATTAKING_BEFORE || g.status == STATUS.ATTAKING))
        {
            onDownAttackBtn(atackBtn);
            return;
        }
        if (touchPanel.ActiveInHierarchy) pushTouchEvent();
    }

    // ---- command panel ------------------------------------------------------------------------

    public void buttonInActive()
    {
        atackBtn.Interactable = false;
        pleaseBtn.Interactable = false;
        escapeBtn.Interactable = false;
        macaronBtn.Interactable = false;
        Tint(atackBtn, Grey);
        Tint(pleaseBtn, Grey);
        Tint(escapeBtn, Grey);
        Tint(macaronBtn, Grey);
        macaronCount.Color = Grey;
        // Sharing is offered while the commands are off; buttonActive hides it again.
        shareBtn.Node.SetActive(true);
        // The panel and the commands take turns: it goes up here as they go off, and btnEnable
        // takes it down.
        touchPanel.SetActive(true);
    }

    public void buttonActive()
    {
        // The buttons light up now but accept presses only half a second later. Until then the
        // touch panel stays up, and a tap on it in WAITING has no effect.
        Invoke(btnEnable, 0.5f);
        shareBtn.Node.SetActive(false);
        if (tutorialMode)
        {
            // Only the command that the tutorial wants is lit: the attack at turn 0, the contact
            // request on later turns.
            var b = turn != 0 ? pleaseBtn : atackBtn;
            Tint(b, Color.White);
            Pulse(b.Node, 1.05f, 0.14f);
        }
        else
        {
            Tint(atackBtn, Color.White);
            Tint(pleaseBtn, Color.White);
            Tint(escapeBtn, Color.White);
            if (MacaronOffered)
            {
                Tint(macaronBtn, Color.White);
                macaronCount.Color = Color.White;
                Pulse(macaronBtn.Node, 1.05f, 0.14f);
            }
            Pulse(atackBtn.Node, 1.05f, 0.14f);
            Pulse(pleaseBtn.Node, 1.05f, 0.14f);
            Pulse(escapeBtn.Node, 1.05f, 0.14f);
        }
        Se(SoundNames.MyTurn);
    }

    /// <summary>
    /// Full life or an empty stock means no offer. It is asked twice per turn, once for the colour
    /// and once in btnEnable for the press.
    /// </summary>
    private bool MacaronOffered => statusBarScript.playerLife < statusBarScript.playerLifeMax && GM.haveMacaron >= 1;

    public void btnEnable()
    {
        atackBtn.Interactable = true;
        pleaseBtn.Interactable = true;
        escapeBtn.Interactable = true;
        // Nothing here turns the macaron button off outside the tutorial; when it isn't offered it
        // stays off because buttonInActive left it so.
        if (MacaronOffered && !tutorialMode) macaronBtn.Interactable = true;
        touchPanel.SetActive(false);
        // Everything was switched on above, so the tutorial now takes back all but the one command
        // that buttonActive lit.
        if (tutorialMode)
        {
            macaronBtn.Interactable = false;
            escapeBtn.Interactable = false;
            if (turn != 0) atackBtn.Interactable = false;
            else pleaseBtn.Interactable = false;
        }
    }

    /// <summary>
    /// The attack button is left on because its next press has to reach onDownAttackBtn, which
    /// refuses a button that isn't interactable.
    /// </summary>
    public void buttonAttackOnlyActive()
    {
        pleaseBtn.Interactable = false;
        escapeBtn.Interactable = false;
        macaronBtn.Interactable = false;
        Tint(pleaseBtn, Grey);
        Tint(escapeBtn, Grey);
        Tint(macaronBtn, Grey);
        macaronCount.Color = Grey;
    }

    private static void Tint(Button b, Color c)
    {
        var img = b.Node.GetComponent<Image>();
        if (img != null) img.Color = c;
    }

    /// <summary>A scale to <paramref name="to"/> and back, linear.</summary>
    private static void Pulse(Node n, float to, float seconds)
        => n.TweenScale(new Vector3(to, to, 1f), seconds).WithCurve(Ease.Linear).WithLoops(2, LoopMode.Yoyo);

    // ---- commands -----------------------------------------------------------------------------

    public void pushAttackBtn()
    {
        // The gauge must still be at rest, so a repeated press while it runs can't start it again
        // from here.
        if (gameState != GAMESTATE.WAITING || battleGaugeScript is not { status: STATUS.WAIT } g) return;
        buttonAttackOnlyActive();
        g.goAction();
    }

    public void onDownAttackBtn(Button btn)
    {
        // The switch has no case for STATUS.WAIT: starting a gauge is the work of pushAttackBtn,
        // and this method only handles one already under way.
        if (gameState != GAMESTATE.WAITING || !btn.Interactable || battleGaugeScript is not { } g) return;
        switch (g.status)
        {
            case STATUS.ATTAKING_BEFORE:
                // The press is passed to the gauge and the battle stays in WAITING with the button
                // on, so more presses can follow.
                g.goAction();
                break;
            case STATUS.ATTAKING:
                // State, buttons and lock change before the gauge is told to stop, so whatever
                // goAction sets off already finds the battle in ATTACK.
                SetState(GAMESTATE.ATTACK);
                buttonInActive();
                stateLock = true;
                g.goAction();
                break;
        }
    }

    /// <summary>
    /// First half of her blow: she steps forward and speaks. The damage isn't applied here but
    /// travels with the bubble to attackAfter.
    /// </summary>
    public void attack(int damage)
    {
        if (tutorialMode) damage = BattleLines.TutorialClamp(damage);
        statusBarScript.slideOutPlayerStatus();
        Se(SoundNames.Serihu);
        var pose = (PLAYER_SPR)Engine.Random.Int((int)PLAYER_SPR.ATACK1, (int)PLAYER_SPR.ATACK3);
        int d = damage;
        Node.Sequence()
            .ThenCall(() => playerScript.changeSprite(pose))
            .Then(player.TweenLocalPositionBy(new Vector3(0.3f, 0.05f, 0), 0.2f))
            .WhenDone(() => mesWinScript.setPlayerFukidashi(getAttackMes(), attackAfter, d));
    }

    public void attackAfter(int damage)
    {
        // The heavier sound needs more than 30: a damage of 31 gets it, 30 does not.
        Se(damage > 30 ? SoundNames.DamagePlayer1 : SoundNames.DamagePlayer0);
        statusBarScript.damageEnemy(damage);
        // The blink loops without end, so the sequence below must stop it. That happens after 0.09
        // + 0.11 + 0.1 = 0.3 seconds, with the shake's two moves cancelling out.
        Blink(EnemyRenderer, out var blink);
        Node.Sequence()
            .Then(enemy.TweenLocalPositionBy(new Vector3(0.12f, 0, 0), 0.09f).WithCurve(Ease.Linear))
            .Then(enemy.TweenLocalPositionBy(new Vector3(-0.12f, 0, 0), 0.11f).WithCurve(Ease.Linear))
            .Wait(0.1f)
            .WhenDone(() => StopBlink(blink, EnemyRenderer));
    }

    /// <summary>
    /// His counterattack, also used after a refused request. He lunges and speaks, and
    /// attackAfter_e gets the damage. The lunge is not undone here; AfterBlock moves him back.
    /// </summary>
    public void attack_e(int damage)
    {
        statusBarScript.slideInPlayerStatus();
        int d = damage;
        Node.Sequence()
            .Wait(0.3f)
            .Then(enemy.TweenLocalPositionBy(new Vector3(-0.3f, -0.05f, 0), 0.2f).WithCurve(Ease.OutQuint))
            .Wait(0.2f)
            .WhenDone(() =>
            {
                Se(SoundNames.SerihuEnemy);
                mesWinScript.setEnemyFukidashi(getBlockMes(), attackAfter_e, d);
            });
    }

    public void attackAfter_e(int damage)
    {
        Se(SoundNames.DamageEnemy);
        statusBarScript.damagePlayer(damage);
        Blink(PlayerRenderer, out var blink);
        // Her blink is stopped by its own timer, because the knockback below lasts only 0.23
        // seconds and the blink should run for 0.5.
        Node.DelayedCall(0.5f, () => StopBlink(blink, PlayerRenderer));
        // The two moves leave her 0.2 short of where she stood (-0.45 + 0.25); AfterBlock calls
        // setStartPos if she is still standing.
        Node.Sequence()
            .ThenCall(() => playerScript.changeSprite(PLAYER_SPR.DAMAGE))
            .Then(player.TweenLocalPositionBy(new Vector3(-0.45f, 0, 0), 0.13f))
            .Then(player.TweenLocalPositionBy(new Vector3(0.25f, 0, 0), 0.1f));
    }

    private void Blink(SpriteRenderer? r, out SequenceHandle blink)
    {
        // An out value must be set on every path, so without a renderer the caller gets a default
        // handle, which it still hands to StopBlink.
        blink = default;
        if (r == null) return;
        blink = Node.Sequence()
            .ThenCall(() => r.Color = new Color(1f, 1f, 1f, 0f))
            .Wait(0.05f)
            .ThenCall(() => r.Color = Color.White)
            .Wait(0.05f)
            .WithLoops(-1);
    }

    private static void StopBlink(SequenceHandle blink, SpriteRenderer? r)
    {
        blink.Kill();
        // The kill can land in the transparent half of the blink, so the colour is put back to
        // full white or the fighter could stay invisible.
        if (r != null) r.Color = Color.White;
    }

    /// <summary>
    /// Eating doesn't leave WAITING, so it costs no turn and she can still attack or ask
    /// afterwards.
    /// </summary>
    public void pushMacaronBtn()
    {
        var gm = GM;
        if (gameState != GAMESTATE.WAITING || gm.haveMacaron == 0) return;
        Se(SoundNames.Macaron);
        statusBarScript.macaronPlayer();
        gm.haveMacaron--;
        macaronCount.Value = "x" + gm.haveMacaron;
        statusBarScript.playerBar.Color = PlayerBarMacaron;
        Node.DelayedCall(0.9f, () => statusBarScript.playerBar.Color = PlayerBarGreen);
        if (PlayerRenderer is { } pr)
        {
            Node.Sequence()
                .Then(pr.TweenColor(new Color(1f, 0.72f, 0.13f, 1f), 0.5f))
                .Then(pr.TweenColor(Color.White, 0.5f));
        }
        // Off until the next buttonActive, which limits her to one macaron a turn even if more are
        // left.
        macaronBtn.Interactable = false;
        Tint(macaronBtn, Grey);
        macaronCount.Color = Grey;
    }

    public void pushPleaseBtn()
    {
        if (gameState != GAMESTATE.WAITING) return;
        SetState(GAMESTATE.PLEASEID);
        buttonInActive();
        stateLock = true;
        statusBarScript.slideOutPlayerStatus();
        Se(SoundNames.Damage4);
        Node.Sequence()
            .ThenCall(() => playerScript.changeSprite(PLAYER_SPR.GET))
            .Then(player.TweenLocalPositionBy(new Vector3(0.4f, 0.1f, 0), 0.2f))
            .WhenDone(() => mesWinScript.setPlayerFukidashi(RandomRow(escapeMes, attack: false), tryMonsterBall));
    }

    private string RandomRow(Entity_Message? table, bool attack)
    {
        // A missing or empty table gives an empty line, since there would be no row to index.
        if (table is not { param.Count: > 0 }) return "";
        var row = table.param[Engine.Random.Int(0, table.param.Count - 1)];
        return attack ? row.attack : row.block;
    }

    /// <summary>
    /// The number is not read; the parameter only gives the method the same shape as attackAfter,
    /// so the bubble can call it. The result is decided before the ball moves, and the ball merely
    /// acts it out.
    /// </summary>
    public void tryMonsterBall(int getFlg)
    {
        // He disappears for the throw. noGetIdAfter brings him back; after a success he stays
        // hidden.
        enemy.SetActive(false);
        var ballNode = Engine.Resources.Instantiate(ballScript.TemplatePath, Node);
        int p = checkGetChalenge();
        Engine.Log.Debug("point:" + p);
        var ball = ballNode?.GetComponent<ballScript>();
        if (ball == null)
        {
            // No ball to show: the outcome still stands.
            if (p <= 0) getIdAfter(); else noGetIdAfter();
            return;
        }
        // A point of 0 or less is a success and gets three rolls; above 0 it is a refusal, and the
        // point sets the number of rolls.
        if (p <= 0) ball.rolingAction(3, true, getIdAfter);
        else ball.rolingAction(BattleLines.RefusalRolls(p), false, noGetIdAfter);
    }

    public void getIdAfter()
    {
        stateLock = true;
        // The state changes at once though the message comes 0.9 seconds later; the lock keeps a
        // tap in between from jumping to the result.
        SetState(GAMESTATE.IDGET);
        var gm = GM;
        int man = gm.machingMensNo;
        Node.Sequence()
            .Wait(0.9f)
            .WhenDone(() =>
            {
                AudioManager.Instance?.forceStopBgm();
                Se(SoundNames.Win);
                playerScript.changeSprite(PLAYER_SPR.WIN2);
                mesWinScript.MESSAGE_AFTERWAIT = 1f;
                mesWinScript.setMessageWin(gm.GetMensName(man) + " \nの連絡先をゲットした！！");
                Pulse(player, 1.01f, 0.11f);
                player.TweenJumpInPlace(0.2f, 1, 0.25f).WithCurve(Ease.InOutCubic);
            });
    }

    public void noGetIdAfter()
    {
        enemy.SetActive(true);
        stateLock = true;
        // The next tap in this state makes him hit back, as after an attack that left him
        // standing.
        SetState(GAMESTATE.IDNOGET);
        Node.DelayedCall(0.5f, () => mesWinScript.setMessageWin(RefusedLine));
    }

    /// <summary>
    /// No odds are rolled here or in Escape: once she has spoken, the next tap takes her out of the
    /// battle.
    /// </summary>
    public void pushEscapeBtn()
    {
        if (gameState != GAMESTATE.WAITING) return;
        SetState(GAMESTATE.ESCAPE);
        buttonInActive();
        stateLock = true;
        Node.Sequence()
            .ThenCall(() => playerScript.changeSprite(PLAYER_SPR.ATACK4))
            .Then(player.TweenLocalPositionBy(new Vector3(-0.3f, 0, 0), 0.3f))
            .WhenDone(() =>
            {
                Se(SoundNames.Serihu);
                mesWinScript.setPlayerFukidashi(RandomRow(escapeMes, attack: true));
            });
    }

    public void pushShareBtn()
    {
        var util = MyUtility.Instance;
        if (util == null) return;
        util.ShareWithScreenShot(ShareText(util.Settings.ShareLink));
    }

    public static string ShareText(string link) => "【ルルポコ】 [iPhone/Android] " + link + "\n\n#ルルポコ\n#マッチングアプリあるある\n#婚活\n";

    /// <summary>
    /// Until this runs, each story step stays put, because pushTouchEvent returns at once while the
    /// lock is set.
    /// </summary>
    public void unLockState() => stateLock = false;
    public void onLockState() => stateLock = true;

    // ---- lines and odds -----------------------------------------------------------------------

    public int getSerifuLevel() => BattleLines.SerifuLevel(GM.getNowLevel());
    public int getSerifuLevel_e() => BattleLines.SerifuLevel(GM.getNowLevel());

    public string getAttackMes()
    {
        var gm = GM;
        return BattleLines.AttackMes(gm.getNowLevel(), gm.machingMensNo, gm.firstMeetFlg, playerMes, enemyMes, Engine.Random);
    }

    /// <summary>
    /// Despite its name this gives the line he speaks as he hits back, called from attack_e.
    /// </summary>
    public string getBlockMes()
    {
        var gm = GM;
        bool first = gm.firstMeetFlg;
        var s = BattleLines.BlockMes(gm.getNowLevel(), gm.machingMensNo, ref first, playerMes, enemyMes, Engine.Random);
        // BlockMes may change the flag through the local, so it has to be written back; without
        // this the GameManager would keep the old value.
        gm.firstMeetFlg = first;
        return s;
    }

    /// <summary>
    /// The damage depends on which man he is and on how much life she has left.
    /// </summary>
    public int getEnemyAttackDamage() => BattleLines.EnemyAttackDamage(GM.machingMensNo, statusBarScript.playerLife, Engine.Random);

    public int checkGetChalenge()
        => BattleLines.ContactPoint(tutorialMode, GM.getNowLevel(), GM.machingMensNo, statusBarScript.enemyLife, ADS_ANOTHERCOLOR, Engine.Random);

    // ---- the story taps -----------------------------------------------------------------------

    public void pushTouchEvent()
    {
        if (stateLock) return;
        switch (gameState)
        {
            case GAMESTATE.PREPARATION: ToWaiting(); break;
            case GAMESTATE.TUTORIAL_PREPARATION: TutorialPreparation(); break;
            case GAMESTATE.ATTACK: AfterAttack(); break;
            case GAMESTATE.BLOCK: AfterBlock(); break;
            // Unlike ToWaiting this leaves the status bar alone, since it was already slid in
            // before the first turn.
            case GAMESTATE.TUTORIAL_BLOCKMESSAGE_AFT:
                mesWinScript.hideWindow();
                buttonActive();
                SetState(GAMESTATE.WAITING);
                break;
            case GAMESTATE.IDNOGET:
                stateLock = true;
                mesWinScript.hideWindow();
                // She stepped forward to ask, so she is set back before his blow is played.
                playerScript.setStartPos();
                attack_e(getEnemyAttackDamage());
                SetState(GAMESTATE.BLOCK);
                break;
            case GAMESTATE.IDGET: ToResult(getFlg: true); break;
            case GAMESTATE.WIN: ToResult(getFlg: false); break;
            case GAMESTATE.LOSER: Lost(); break;
            case GAMESTATE.ESCAPE: Escape(); break;
        }
    }

    private void ToWaiting()
    {
        stateLock = true;
        buttonActive();
        mesWinScript.hideWindow();
        statusBarScript.slideInStatusBar();
        SetState(GAMESTATE.WAITING);
    }

    private void TutorialPreparation()
    {
        // The first tap only swaps the matching message for the tutorial line and keeps the state;
        // the second tap, with the counter at 1, begins the turn.
        if (tEventCouner != 0)
        {
            ToWaiting();
            return;
        }
        tEventCouner = 1;
        stateLock = true;
        mesWinScript.setMessageWin(TutorialFirstLine);
    }

    private void AfterAttack()
    {
        stateLock = true;
        mesWinScript.hideWindow();
        // He hits back only if life is left. At 0 or below he drops out of view, and the victory
        // message follows after 0.9 + 0.6 = 1.5 seconds.
        if (statusBarScript.enemyLife > 0)
        {
            playerScript.setStartPos();
            attack_e(getEnemyAttackDamage());
            SetState(GAMESTATE.BLOCK);
            return;
        }
        Se(SoundNames.Down);
        mask?.SetActive(true);
        var gm = GM;
        int man = gm.machingMensNo;
        Node.Sequence()
            .Then(enemy.TweenLocalY(-6.2f, 0.9f))
            .Wait(0.6f)
            .WhenDone(() =>
            {
                AudioManager.Instance?.forceStopBgm();
                Se(SoundNames.Win);
                playerScript.changeSprite(PLAYER_SPR.WIN1);
                mesWinScript.setMessageWin(gm.GetMensName(man) + " \nをやっつけた！！");
                Pulse(player, 1.01f, 0.11f);
                player.TweenJumpInPlace(0.1f, 1, 0.25f).WithCurve(Ease.InOutCubic);
            });
        // Set while he is still falling; the lock taken at the top keeps a tap from leaving before
        // the message.
        SetState(GAMESTATE.WIN);
    }

    private void AfterBlock()
    {
        stateLock = true;
        mesWinScript.hideWindow();
        if (statusBarScript.playerLife > 0)
        {
            playerScript.setStartPos();
            // Raised before buttonActive runs, which is how the tutorial moves from the attack to
            // the contact request.
            turn++;
            // Only x and y were recorded, so his present z is kept for the tween target.
            var back = new Vector3(enemyStartPosi.X, enemyStartPosi.Y, enemy.LocalPosition.Z);
            Node.Sequence()
                .Then(enemy.TweenLocalPosition(back, 0.5f))
                .Wait(0.1f)
                .WhenDone(() =>
                {
                    // The state stays BLOCK until he is back in place. The tutorial then shows its
                    // hint and waits for a tap, while a normal battle opens the commands directly.
                    if (tutorialMode)
                    {
                        mesWinScript.setMessageWin(TutorialBlockLine);
                        SetState(GAMESTATE.TUTORIAL_BLOCKMESSAGE_AFT);
                    }
                    else
                    {
                        buttonActive();
                        SetState(GAMESTATE.WAITING);
                    }
                });
            return;
        }
        // Only a defeat raises this counter; escaping does not.
        GM.missCounter++;
        Se(SoundNames.Down);
        AudioManager.Instance?.forceStopBgm();
        Node.Sequence()
            .Then(player.TweenLocalY(-8f, 0.5f))
            .Wait(1f)
            .WhenDone(() => mesWinScript.setMessageWin(LoseLine));
        SetState(GAMESTATE.LOSER);
    }

    private void ToResult(bool getFlg)
    {
        stateLock = true;
        Node.DelayedCall(0.5f, () =>
        {
            // Written just before the scene change: true when the contact was won, false when he
            // was beaten down.
            GM.getFlg = getFlg;
            TransitionContScript.Find()?.transitonSimple(ResultSceneScript.SceneName, 1.5f, 0f);
            AudioManager.Instance?.PlayBGM(SoundNames.MusicResult, 0.9f);
        });
        // END has no case in pushTouchEvent, so further taps in the half second before the change
        // can't start a second one.
        SetState(GAMESTATE.END);
    }

    private void Lost()
    {
        stateLock = true;
        // No result scene after a defeat: like an escape, it goes straight back to the room.
        Node.DelayedCall(0.5f, LeaveToRoom);
        SetState(GAMESTATE.END);
    }

    private void Escape()
    {
        stateLock = true;
        mesWinScript.hideWindow();
        Se(SoundNames.Escape);
        Node.Sequence()
            .Then(player.TweenLocalPositionBy(new Vector3(-3.5f, 0, 0), 0.94f))
            .Wait(0.6f)
            .WhenDone(LeaveToRoom);
        SetState(GAMESTATE.END);
    }

    private void LeaveToRoom()
    {
        var gm = GM;
        // The time is stored before saving so that the save includes it. Only defeat and escape
        // come through here; ToResult takes neither step.
        gm.lastGetIineTime = Engine.Clock.Now;
        gm.SaveGameData();
        TransitionContScript.Find()?.transitonSimple(RoomSceneScript.SceneName, 1.5f, 0.9f);
    }

    protected override void OnDestroy()
    {
        playerMes = enemyMes = escapeMes = null;
    }
}
