using Rurupoko.Engine.Automation;
using Rurupoko.Game;
using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;
using Rurupoko.Game.Services;

namespace Rurupoko.Benchmarks;

/// <summary>
/// The battle as it stands while the heroine attacks: the slow sweep running and shown, both
/// status panels in, and a bubble being written. <see cref="Frame"/> keeps a bubble typing by
/// starting the next line when one has been written out (the line start is not a steady frame).
/// </summary>
public sealed class BattleFrame : IDisposable
{
    public const string Line = "いつもジャケット\nの前、全開だね\nそれ寒くないの？";

    private readonly HeadlessHost _host;
    private bool _enemyNext;

    public BattleFrame()
    {
        _host = new HeadlessHost();
        var engine = _host.Engine;
        BattleKeys.IsHeld = static _ => false;
        RurupokoGame.Install(engine, new GameSettings());
        engine.Scenes.Register("Empty", static _ => { });
        engine.Boot("Empty");
        GameManager.Instance!.machingMensNo = (int)MENSNO.MIDDLEAGE;
        engine.Scenes.LoadScene(BattleSceneScript.SceneName);
        Battle = null!;
        for (int i = 0; i < 600 && (Battle == null || Battle.stateLock); i++)
        {
            _host.Step();
            Battle ??= engine.Find(BattleSceneScript.MainObjectName)?.GetComponent<BattleSceneScript>()!;
        }
        Battle.pushTouchEvent();
        for (int i = 0; i < 180 && Battle.battleGaugeScript == null; i++) _host.Step();
        _host.Run(0.6f);
        Battle.pushAttackBtn();
        StartLine();
    }

    public BattleSceneScript Battle { get; }
    public Engine.Core.GameEngine Engine => _host.Engine;

    /// <summary>True while the current line is still being written.</summary>
    public bool Typing
    {
        get
        {
            var m = Battle.mesWinScript;
            var t = m.fukidashi_p.ActiveSelf ? m.fukidashi_p_txt : m.fukidashi_e_txt;
            return !ReferenceEquals(t.Value, Line) && t.Value.Length < Line.Length;
        }
    }

    /// <summary>Starts the next line, the heroine's and the man's in turn.</summary>
    public void StartLine()
    {
        var m = Battle.mesWinScript;
        if (_enemyNext) m.setEnemyFukidashi(Line); else m.setPlayerFukidashi(Line);
        _enemyNext = !_enemyNext;
        Battle.statusBarScript.damagePlayer(0);
    }

    public void Dispose()
    {
        BattleKeys.IsHeld = BattleKeys.KeyboardHeld;
        _host.Dispose();
    }
}
