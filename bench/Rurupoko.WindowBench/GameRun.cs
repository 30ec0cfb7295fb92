using System.Text.Json;
using Microsoft.Xna.Framework;
using Rurupoko.Desktop;
using Rurupoko.Engine.Storage;
using Rurupoko.Game.Core;

namespace Rurupoko.WindowBench;

/// <summary>
/// The game in its real window, unpaced and drawing every frame: each screen of
/// <see cref="BenchScreens"/> settles and is measured, then the wipe from the first screen to the
/// second, then the idle screen with the game's own pacing and presenting.
/// </summary>
internal sealed class GameRun
{
    private readonly DesktopGame _game;
    private readonly string _snapshotPath;
    private readonly RunResult _result = new();
    private readonly List<Snapshot> _snapshots = [];
    private FrameStats? _stats;
    private int _screen;
    private double _settleUntil = Plan.SettleSeconds;
    private int _measure;
    private string _phase = "first";
    private int _drawCalls;
    private double _idleStart;
    private TimeSpan _idleCpu;
    private int _idlePresents;
    private bool _wipeStarted;
    private FrameStats? _steady;

    private GameRun(DesktopGame game, string snapshotPath)
    {
        _game = game;
        _snapshotPath = snapshotPath;
    }

    public static int Run(string snapshotPath, string window)
    {
        var data = Path.Combine(Path.GetTempPath(), "rurupoko-windowbench-" + Environment.ProcessId);
        // A player who has seen the opening story, so the game opens on its hub. The stores write
        // into an existing folder only.
        Directory.CreateDirectory(data);
        var prefs = PreferencesStore.Open(DataFolder.PreferencesPath(data), _ => { });
        prefs.SetInt(GameManager.OPENING_PREF, 1);
        prefs.Flush();
        ReturningPlayer(data);
        var options = CommandLine.Parse(["--data-dir", data, "--seed", "1", "--window", window]);
        using var game = new DesktopGame(options) { Unpaced = true, AlwaysDraw = true };
        var run = new GameRun(game, snapshotPath);
        game.AfterUpdate = run.OnUpdate;
        game.BeforePresent = g => run._drawCalls = (int)g.GraphicsDevice.Metrics.DrawCount;
        game.AfterPresent = run.OnPresent;
        game.Run();
        try { Directory.Delete(data, true); } catch (IOException) { }
        Snapshot.Save(run._snapshots, snapshotPath);
        Console.WriteLine("RESULT " + JsonSerializer.Serialize(run._result));
        return 0;
    }

    /// <summary>
    /// The save of a player past every tutorial message, with only the heroine in the room and her
    /// likes at their cap: nothing counts down and nothing pops up, so the room stands still once
    /// it has opened (the idle figure is taken there).
    /// </summary>
    private static void ReturningPlayer(string data)
    {
        var save = SaveStore.Open(DataFolder.SavePath(data), _ => { });
        save.SetIntList("TUTORIAL", [10, 1, 9, 1, 1]);
        save.SetVector3List("ROOM_MENS", [new(0, 1, GameManager.KAKO)]);
        save.SetInt("IINE", 50); // the cap with one in the room: 45, and 5 for each one there
        save.SetDateTime("LAST_GETIINE", DateTime.Now);
        save.Flush();
    }

    private void OnUpdate(DesktopGame g)
    {
        _stats?.UpdateEnded();
        _steady?.UpdateEnded();
        if (_result.MemoryAfter10sMb == 0 && ChildClock.SecondsSinceStart >= 10) _result.MemoryAfter10sMb = ChildClock.ResidentMb();
        var engine = g.Engine!;
        switch (_phase)
        {
            case "wipe" when !_wipeStarted && _steady != null && _steady.Frames >= Plan.MeasureFrames:
                _result.WipeSteady = _steady.ToResult();
                _wipeStarted = true;
                TransitionContScript.Find()?.transitonSimple(BenchScreens.All[Math.Min(1, BenchScreens.All.Length - 1)], 1.5f, 0.2f);
                _stats = new FrameStats();
                break;
            case "idle":
                double t = ChildClock.SecondsSinceStart - _idleStart;
                if (t >= Plan.IdleSettleSeconds && _idleCpu == TimeSpan.Zero)
                {
                    _idleCpu = ChildClock.ProcessorTime();
                    _idlePresents = 0;
                }
                else if (t >= Plan.IdleSettleSeconds + Plan.IdleSeconds && _result.MemoryAfter10sMb > 0)
                {
                    _result.IdleCpuPercent = (ChildClock.ProcessorTime() - _idleCpu).TotalSeconds / Plan.IdleSeconds * 100;
                    _result.IdlePresents = _idlePresents;
                    g.Exit();
                }
                break;
        }
    }

    private void OnPresent(DesktopGame g)
    {
        var engine = g.Engine!;
        switch (_phase)
        {
            case "first":
                Console.WriteLine("FIRST");
                Console.Out.Flush();
                _phase = "screen";
                if (engine.Scenes.ActiveScene?.Name != BenchScreens.All[0]) engine.Scenes.LoadScene(BenchScreens.All[0]);
                _settleUntil = ChildClock.SecondsSinceStart + Plan.SettleSeconds;
                break;
            case "screen":
                if (ChildClock.SecondsSinceStart < _settleUntil) break;
                if (_stats == null) { _stats = new FrameStats(); _measure = Plan.MeasureFrames; }
                _stats.Frame(_drawCalls);
                if (--_measure > 0) break;
                _result.Screens[BenchScreens.All[_screen]] = _stats.ToResult();
                _snapshots.Add(Snapshot.Of(BenchScreens.All[_screen], engine.RenderList));
                _stats = null;
                _settleUntil = ChildClock.SecondsSinceStart + Plan.SettleSeconds;
                if (++_screen < BenchScreens.All.Length) engine.Scenes.LoadScene(BenchScreens.All[_screen]);
                else
                {
                    _phase = "wipe";
                    engine.Scenes.LoadScene(BenchScreens.All[0]);
                }
                break;
            case "wipe":
                if (!_wipeStarted)
                {
                    // The same screen's steady frames just before the wipe, to compare the wipe with.
                    if (ChildClock.SecondsSinceStart < _settleUntil) break;
                    (_steady ??= new FrameStats()).Frame(_drawCalls);
                    break;
                }
                if (_stats == null) break;
                var cover = engine.RenderList.Cover;
                if (cover != null && cover.Cutoff > 0f && cover.Cutoff < 1f) _stats.Frame(_drawCalls);
                if (_stats.Frames >= Plan.MeasureFrames || (cover == null && _stats.Frames > 0 && engine.Scenes.ActiveScene?.Name != BenchScreens.All[0]))
                {
                    _result.Wipe = _stats.ToResult();
                    _stats = null;
                    _phase = "idle";
                    engine.Scenes.LoadScene(BenchScreens.Idle);
                    g.Unpaced = false;
                    g.AlwaysDraw = false;
                    _idleStart = ChildClock.SecondsSinceStart;
                }
                break;
            case "idle":
                _idlePresents++;
                break;
        }
    }
}
