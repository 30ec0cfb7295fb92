using Microsoft.Xna.Framework;
using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.UI;
using Rurupoko.Game.Apps;
using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;
using Rurupoko.Game.Result;
using Rurupoko.Game.Room;
using Rurupoko.Game.Services;
using Rurupoko.Game.Story;

namespace BalanceReport;

/// <summary>
/// A steady player, one frame at a time and only through taps: it reads the story, thanks the men it
/// has not collected and skips the others while it has likes, stops the gauge near its best with a
/// human spread, asks for the contact once he is weak, eats a macaron when hurt, taps through the
/// result, the tips and the profile card, and calls its men into the room to raise the likes cap.
/// It decides from what the screens show: their public fields and the buttons that are up.
/// </summary>
public sealed class GameBot
{
    readonly Random _rng;
    readonly BotPolicy _p;
    int _pause;
    // The battle being watched, and whether its end has been told.
    BattleSceneScript? _battle;
    bool _battleTold;
    // The gauge stop being aimed at.
    BattleGaugeScript? _gauge;
    STATUS _gaugeStage;
    int _stageFrames;
    double _aim;
    float _lastFill;
    int _mash;
    int _crossed = -1, _timing;
    readonly Dictionary<Type, double> _aimShift = new();
    bool _wasBelow;
    // Calling men: the collected count at which no one could be called, so the chat app is not opened again for nothing.
    int _noCallAt = -1;
    bool _calling;
    int _idleFrames;
    int _roomOpenFrames;
    int _dragFrames;
    Vector2 _dragAt, _dragStep;
    /// <summary>About a fifth of a second: how soon a player taps on a screen that has just come free.</summary>
    const int ReactionFrames = 12;

    public GameBot(int seed, BotPolicy? policy = null)
    {
        _rng = new Random(seed);
        _p = policy ?? new BotPolicy();
    }

    /// <summary>Just before the bot taps skip ("スキップ"): a test may steer the lottery it starts.</summary>
    public event Action<GameManager>? Skipping;
    /// <summary>Just before it taps thanks ("ありがとう") for this man.</summary>
    public event Action<GameManager, int>? Thanking;
    /// <summary>Just before it taps the request for his contact ("連絡先をきく").</summary>
    public event Action<GameManager>? Asking;
    /// <summary>A battle ended: the man, and how it ended (told once, as its last line begins).</summary>
    public event Action<int, BattleEnd>? BattleEnded;

    /// <summary>True while the room waits with no likes to spend: a player would put the phone away now.</summary>
    public bool OutOfLikes { get; private set; }
    /// <summary>Frames in a row in which nothing could be tapped and nothing is expected (a stuck screen when it grows large).</summary>
    public int IdleFrames => _idleFrames;
    public int Taps { get; private set; }
    /// <summary>Each tap the bot makes, told as one line (for looking into a run).</summary>
    public Action<string>? Trace;
    public string LastAction { get; private set; } = "";

    /// <summary>Looks at the frame on screen and taps what a player would; call once before each frame.</summary>
    public void Act(HeadlessHost host)
    {
        var e = host.Engine;
        OutOfLikes = false;
        if (_dragFrames > 0)
        {
            _dragAt += _dragStep;
            if (--_dragFrames == 0) e.Events.PointerUp(_dragAt);
            else e.Events.PointerMove(_dragAt);
            return;
        }
        WatchBattle(e);
        if (_gauge != null && AimGauge(e)) { _idleFrames = 0; return; }
        if (_pause > 0) { _pause--; return; }
        if (Decide(e)) { _idleFrames = 0; return; }
        _idleFrames++;
        if (Trace != null && _idleFrames % 120 == 0) Trace($"  idle on {Screen.Name(e)}: {Describe(e)}");
    }

    void Did(GameEngine e, Node node, string what, bool pause = true)
    {
        Screen.Tap(e, node);
        Taps++;
        LastAction = what;
        Trace?.Invoke($"{Screen.Name(e)}: {what}" + (_battle is { } b ? $" [{b.gameState} lock {b.stateLock} turn {b.turn} tut {b.tutorialMode}]" : ""));
        if (pause) _pause = (int)Math.Round((_p.PauseMin + _rng.NextDouble() * (_p.PauseMax - _p.PauseMin)) * 60);
    }

    /// <summary>The state the bot decides from, in one line.</summary>
    public string Describe(GameEngine e)
    {
        if (_battle is { } b)
        {
            var g = b.battleGaugeScript;
            return $"battle {b.gameState} lock {b.stateLock} turn {b.turn} gauge {(g == null ? "none" : g.status.ToString())} attack {b.atackBtn.Interactable} touch {Screen.Shown(b.touchPanel)}";
        }
        if (Screen.Find<RoomSceneScript>(e) is { } room)
        {
            var gm = GameManager.Instance!;
            return $"room lock {room.gameLock} app {room.machingApp.ActiveSelf} offer {room.machingAppScript?.nowMensNo} likes {gm.iine} opening {gm.getTutorialData(TUTORIAL.OPENING)} story {Screen.Find<AdventureScript>(e) != null} panel {Screen.Find<MessagePanelScript>(e) != null}";
        }
        return "";
    }

    /// <summary>Forgets the screens of a launch that has ended.</summary>
    public void Relaunched()
    {
        _battle = null;
        _gauge = null;
        _pause = 0;
        _idleFrames = 0;
        _dragFrames = 0;
        _roomOpenFrames = 0;
    }

    bool Decide(GameEngine e)
    {
        // Pop-ups first: they cover whatever is behind them.
        if (Screen.Find<MyInterScript>(e) is { } inter)
        {
            var close = inter.Node.FindDeep("CloseButton");
            if (Screen.Shown(close)) { Did(e, close!, "close the promotion"); return true; }
            return false;
        }
        if (Screen.Find<ProfScript>(e) is { } prof)
        {
            if (prof.lockFlg) return false;
            Did(e, prof.windowImg, "close the profile card");
            return true;
        }
        if (Screen.Find<MessagePanelScript>(e) is { } panel)
        {
            var b = Screen.Shown(panel.okBtn) ? panel.okBtn : Screen.Shown(panel.yesBtn) ? panel.yesBtn : null;
            if (b == null || b.GetComponent<ButtonEx>() is { Interactable: false }) return false;
            Did(e, b, "answer a message");
            return true;
        }
        if (Screen.Find<CosmeScript>(e) is { } cosme)
        {
            var close = cosme.Node.FindDeep("CloseButton");
            if (Screen.Shown(close)) { Did(e, close!, "close the cosmetics"); return true; }
        }
        if (Screen.Find<OpeningScript>(e) is { } opening && Screen.Shown(opening.choicePanel))
        {
            if (opening.cwlock) return false;
            bool yes = _p.WantsExplanation ?? _rng.Next(2) == 0;
            Did(e, yes ? opening.yesBtn : opening.NoBtn, yes ? "hear the explanation" : "skip the explanation");
            return true;
        }
        if (Screen.Find<AdventureScript>(e) is { } story)
        {
            if (!story.WaitsForTap) return false;
            var area = story.Node.Find("TouchPanel") ?? story.Node.FindDeep("TouchPanel");
            if (area == null) return false;
            Did(e, area, "read on");
            return true;
        }
        if (_battle != null) return Battle(e, _battle);
        if (Screen.Find<ResultSceneScript>(e) is { } result)
        {
            if (result.eventLock) return false;
            var touch = e.Find(ResultSceneScript.ButtonCanvasName)?.Find("TouchPanel");
            if (touch == null) return false;
            Did(e, touch, "tap through the result");
            return true;
        }
        if (Screen.Find<RoomSceneScript>(e) is { } room) return Room(e, room);
        return false;
    }

    // ---- the room ------------------------------------------------------------------------------

    bool Room(GameEngine e, RoomSceneScript room)
    {
        var gm = GameManager.Instance!;
        if (Screen.Find<LineAppScript>(e) is { } line) return Chat(e, line, room, gm);
        if (room.divertedToOpening || room.gameLock > 0 || !room.machingApp.ActiveSelf || room.machingAppScript is not { started: true } app)
        {
            _roomOpenFrames = 0;
            return false;
        }
        // A player sees the room come free before tapping in it.
        if (++_roomOpenFrames < ReactionFrames) return true;
        int collected = gm.getMensZukanCount();
        if (WantsToCall(room, gm) && _noCallAt != collected && Screen.Shown(room.btnContScript.lineBtn))
        {
            _calling = false;
            Did(e, room.btnContScript.lineBtn, "open the chat app");
            return true;
        }
        int man = app.nowMensNo;
        if (man == MachingAppScript.NO_MENSNO)
        {
            OutOfLikes = true;
            return false;
        }
        int count = gm.mensList[man];
        bool wanted = count == 0 || count == GameManager.MENSCOUNT_NON_DEAI;
        if (wanted)
        {
            if (!app.thanksBtn.Interactable) return false;
            Thanking?.Invoke(gm, man);
            Did(e, app.thanksBtn.Node, "thank " + man);
            return true;
        }
        if (gm.iine <= 0)
        {
            OutOfLikes = true;
            return false;
        }
        if (app.skipBtnLock || !app.skipBtn.Interactable) return false;
        Skipping?.Invoke(gm);
        Did(e, app.skipBtn.Node, "skip " + man);
        return true;
    }

    bool WantsToCall(RoomSceneScript room, GameManager gm)
        => gm.roomMens.Count < _p.RoomEntriesWanted && room.miniCharList.Count < LineCellScript.RoomLimit && FreeMen(gm) > 0;

    static int FreeMen(GameManager gm)
    {
        int free = 0;
        for (int m = 0; m < GameManager.MENS_MAX; m++)
        {
            int c = gm.mensList[m];
            if (c is >= 1 and <= GameManager.MENSCOUNT_MAX) free += Math.Max(0, c - gm.MensCountInRoom(m));
        }
        return free;
    }

    bool Chat(GameEngine e, LineAppScript line, RoomSceneScript room, GameManager gm)
    {
        if (!Screen.Shown(line.closeBtn)) return false;
        if (WantsToCall(room, gm))
        {
            foreach (var cell in Screen.FindAll<LineCellScript>(e))
            {
                if (!Screen.Shown(cell.callBtn)) continue;
                _calling = true;
                Did(e, cell.callBtn, "call " + cell.mensNo);
                return true;
            }
            // The rest of the address book is further down: a finger pushes the list up.
            var list = line.Node.FindDeep("List")?.GetComponent<ListView>();
            if (list != null && list.Scroll < list.MaxScroll - 1)
            {
                var from = NodeGeometry.ScreenCentre(e, list.Node) + new Vector2(0, 200);
                Drag(e, from, from - new Vector2(0, 400), 16);
                return true;
            }
            if (!_calling) _noCallAt = gm.getMensZukanCount();
        }
        Did(e, line.closeBtn, "close the chat app");
        return true;
    }

    void Drag(GameEngine e, Vector2 from, Vector2 to, int frames)
    {
        _dragAt = from;
        _dragFrames = frames;
        _dragStep = (to - from) / frames;
        e.Events.PointerMove(from);
        e.Events.PointerDown(from);
        Taps++;
        LastAction = "scroll the list";
        _pause = 20;
    }

    // ---- the battle ----------------------------------------------------------------------------

    void WatchBattle(GameEngine e)
    {
        var b = Screen.Find<BattleSceneScript>(e);
        if (b != _battle)
        {
            _battle = b;
            _battleTold = false;
            _gauge = null;
        }
        if (b == null || _battleTold) return;
        BattleEnd? end = b.gameState switch
        {
            GAMESTATE.IDGET => BattleEnd.Contact,
            GAMESTATE.WIN => BattleEnd.Beaten,
            GAMESTATE.LOSER => BattleEnd.Lost,
            GAMESTATE.ESCAPE => BattleEnd.Fled,
            _ => null,
        };
        if (end == null) return;
        _battleTold = true;
        BattleEnded?.Invoke(GameManager.Instance!.machingMensNo, end.Value);
    }

    bool Battle(GameEngine e, BattleSceneScript b)
    {
        if (b.gameState != GAMESTATE.WAITING)
        {
            if (b.stateLock) return false;
            if (!Screen.Shown(b.touchPanel)) return false;
            Did(e, b.touchPanel, "read on in the battle");
            return true;
        }
        var g = b.battleGaugeScript;
        if (g == null || g.status != STATUS.WAIT) return false;
        var bars = b.statusBarScript;
        var gm = GameManager.Instance!;
        if (b.tutorialMode)
        {
            var only = b.turn == 0 ? b.atackBtn : b.pleaseBtn;
            if (!only.Interactable) return false;
            if (only == b.atackBtn) StartAim(g);
            else Asking?.Invoke(gm);
            Did(e, only.Node, b.turn == 0 ? "attack" : "ask for the contact");
            return true;
        }
        if (!b.atackBtn.Interactable) return false;
        if (bars.playerLife <= _p.EatAtLife && b.macaronBtn.Interactable && gm.haveMacaron > 0)
        {
            Did(e, b.macaronBtn.Node, "eat a macaron");
            return true;
        }
        if (bars.enemyLife <= _p.AskAtEnemyLife && b.pleaseBtn.Interactable)
        {
            Asking?.Invoke(gm);
            Did(e, b.pleaseBtn.Node, "ask for the contact");
            return true;
        }
        StartAim(g);
        Did(e, b.atackBtn.Node, "attack", pause: false);
        return true;
    }

    void StartAim(BattleGaugeScript g)
    {
        _gauge = g;
        _gaugeStage = STATUS.WAIT;
        _stageFrames = 0;
        _lastFill = 0;
        _mash = 0;
    }

    /// <summary>Where this stop is aimed: a bell around the player's aim (moved by what this kind of gauge taught), never past full.</summary>
    double NewAim() => Math.Clamp(_p.StopAim + _aimShift.GetValueOrDefault(_gauge!.GetType()) + Normal() * _p.StopSpread, 0.3, 0.995);

    /// <summary>
    /// What a stop teaches the player about this kind of gauge: a full stop beats him before he can be
    /// asked, so next time the hand goes earlier; a stop far below the aim, a little later again.
    /// </summary>
    void Learn(BattleGaugeScript g)
    {
        var kind = g.GetType();
        double shift = _aimShift.GetValueOrDefault(kind);
        if (g.mater >= 0.97f) shift -= 0.06;
        else if (g.mater < _aim - 0.25) shift += 0.02;
        _aimShift[kind] = Math.Clamp(shift, -0.5, 0.05);
    }

    double Normal()
    {
        double u1 = 1 - _rng.NextDouble(), u2 = _rng.NextDouble();
        return Math.Sqrt(-2 * Math.Log(u1)) * Math.Cos(2 * Math.PI * u2);
    }

    /// <summary>While the gauge runs: the press at the moment the fill on screen reaches the aim. True when it acted or keeps watching.</summary>
    bool AimGauge(GameEngine e)
    {
        var g = _gauge!;
        var b = _battle;
        if (b == null || g.Node.IsDestroyed || g.status is STATUS.WAIT or STATUS.ATTACK_AFTER)
        {
            if (g.status == STATUS.ATTACK_AFTER && !g.Node.IsDestroyed && g is not CountdownGauge) Learn(g);
            if (g.status == STATUS.ATTACK_AFTER || b == null || g.Node.IsDestroyed) _gauge = null;
            return false;
        }
        if (g.status != _gaugeStage)
        {
            _gaugeStage = g.status;
            _stageFrames = 0;
            _aim = NewAim();
            _lastFill = Fill(g);
            _crossed = -1;
            _wasBelow = false;
            _timing = (int)Math.Round(Normal() * 1.3 + 0.3);
        }
        _stageFrames++;
        float fill = Fill(g);
        float speed = fill - _lastFill;
        _lastFill = fill;
        bool press;
        if (g is CountdownGauge)
        {
            // Counting bars: press on while a press brings the value nearer the aim; they stop by themselves.
            if (_mash > 0) { _mash--; return true; }
            float step = g is BattleGaugeScript9 ? 0.22f : 0.05f;
            float next = g.mater + step;
            press = next <= _aim + (g is BattleGaugeScript9 ? 0.07 : 0.02);
            if (press) _mash = _rng.Next(_p.MashMin, _p.MashMax + 1);
        }
        else
        {
            double aim = _aim;
            if (g is BattleGaugeScript7 seven && g.status == STATUS.ATTAKING)
                aim = Math.Min(_aim, Math.Max(0.05, seven.mater % 1f - 0.02));   // the second bar rises only to the frozen first one
            // A bar that wanders or has been watched long without reaching the aim lowers the hand's ambition.
            if (_stageFrames > 180) aim -= (_stageFrames - 180) / 600.0;
            // The hand's timing: it sees the bar cross the aim on its way up and presses a few frames
            // off that moment, a little early when it reads the bar's speed, a little late when not.
            bool below = fill < aim;
            bool seen = _stageFrames >= ReactionFrames;
            if (_crossed < 0 && !below && _wasBelow && seen) _crossed = 0;
            else if (_crossed >= 0) _crossed++;
            _wasBelow = below;
            press = seen && (
                (_timing < 0 && below && speed > 0 && fill + speed * -_timing >= aim)
                || (_crossed >= Math.Max(0, _timing))
                || _stageFrames > 900);
            if (!press && _crossed > 8) _crossed = -1;   // missed it: wait for the next sweep
        }
        if (!press) return true;
        Screen.Tap(e, b.atackBtn.Node);
        Taps++;
        LastAction = "press the gauge";
        Trace?.Invoke($"  press {g.GetType().Name} at fill {fill:0.000} value {g.mater:0.000} aim {_aim:0.000} after {_stageFrames} frames");
        return true;
    }

    /// <summary>The fill the player sees: the second bar of the two-stage gauge once the first is frozen.</summary>
    static float Fill(BattleGaugeScript g)
        => g is BattleGaugeScript7 seven && g.status == STATUS.ATTAKING ? seven.gaugeImage2.FillAmount : g.gaugeImage.FillAmount;
}
