using System.Reflection;
using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Timing;
using Rurupoko.Game;
using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;
using Rurupoko.Game.Room;
using Rurupoko.Game.Services;
using Rurupoko.Game.Story;

namespace BalanceReport;

/// <summary>
/// One whole game played by the bot on a data folder of its own: launched, played until the likes run
/// out, put away for a while (sometimes closed and launched again), until the address book is full and
/// the ending has been read, or the play-time limit is reached.
/// </summary>
public sealed class BalanceGame
{
    const float Frame = HeadlessHost.FrameSeconds;
    /// <summary>A minute with nothing to tap and nothing on its way counts as a stuck screen.</summary>
    const int StuckFrames = 60 * 60;

    readonly int _seed;
    readonly BotPolicy _policy;
    readonly double _maxPlaySeconds;
    readonly Random _rng;
    readonly string? _content;
    DateTime _wall = new(2026, 12, 23, 9, 0, 0, DateTimeKind.Local);

    public BalanceGame(int seed, BotPolicy policy, double maxPlayHours, string? contentRoot = null)
    {
        _seed = seed;
        _policy = policy;
        _maxPlaySeconds = maxPlayHours * 3600;
        _rng = new Random(seed);
        _content = contentRoot;
    }

    /// <summary>Called now and then with the share of the play-time limit used, or 1 when done.</summary>
    public Action<double>? Progress;
    /// <summary>A line a minute of play on what the bot sees (for looking into a run).</summary>
    public Action<string>? Trace;

    public GameRecord Play()
    {
        BattleKeys.IsHeld = static _ => false;
        var record = new GameRecord { Seed = _seed };
        string data = Path.Combine(Path.GetTempPath(), $"rurupoko-balance-{Environment.ProcessId}-{_seed}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(data);
        var first = _wall;
        var bot = new GameBot(_seed, _policy);
        if (Environment.GetEnvironmentVariable("BALANCE_TRACE") == "2") bot.Trace = Console.Error.WriteLine;
        bot.BattleEnded += (man, end) =>
        {
            record.Battles++;
            record.BattleLog.Add(new BattleRecord(man, end, record.PlaySeconds / 60));
        };
        double nextSample = 0;
        try
        {
            while (!record.Completed && record.PlaySeconds < _maxPlaySeconds)
            {
                record.Launches++;
                using var host = new HeadlessHost(_content, data, new SeededRandom(_rng.Next()), _wall);
                RurupokoGame.Install(host.Engine, new GameSettings());
                host.Engine.Boot(RurupokoGame.FirstScene(host.Engine, new GameSettings()));
                bot.Relaunched();
                bool relaunch = false;
                DateTime? next = null;
                int outOfLikes = 0;
                while (!relaunch && !record.Completed && record.PlaySeconds < _maxPlaySeconds)
                {
                    try
                    {
                        bot.Act(host);
                        host.Step();
                    }
                    catch (Exception e)
                    {
                        var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
                        record.Faults.Add($"{record.PlaySeconds / 3600:0.00} h, {Screen.Name(host.Engine)} after \"{bot.LastAction}\": {inner.GetType().Name}: {inner.Message}");
                        relaunch = true;
                        break;
                    }
                    record.PlaySeconds += Frame;
                    var gm = GameManager.Instance;
                    if (gm == null) continue;
                    if (record.PlaySeconds >= nextSample)
                    {
                        nextSample += 60;
                        record.Samples.Add((record.PlaySeconds / 60, gm.iine, gm.getNowLevel()));
                        Progress?.Invoke(record.PlaySeconds / _maxPlaySeconds);
                        Trace?.Invoke($"{record.PlaySeconds / 60:0} min {Screen.Name(host.Engine)} likes {gm.iine} level {gm.getNowLevel()} collected {gm.getMensZukanCount()} battles {record.Battles} taps {bot.Taps} last \"{bot.LastAction}\" idle {bot.IdleFrames}");
                    }
                    int level = gm.getNowLevel();
                    while (record.LevelReachedAt.Count <= level) record.LevelReachedAt.Add(record.PlaySeconds / 60);
                    if (EndingRead(host, gm))
                    {
                        record.Completed = true;
                        record.CalendarDays = (host.Clock.Now - first).TotalDays;
                        break;
                    }
                    if (bot.IdleFrames > StuckFrames)
                    {
                        record.Faults.Add($"{record.PlaySeconds / 3600:0.00} h: stuck on {Screen.Name(host.Engine)} after \"{bot.LastAction}\"");
                        relaunch = true;
                        break;
                    }
                    // Closed at any moment, between two frames: nothing is written on the way out.
                    if (_rng.NextDouble() < _policy.ClosesPerHour / (3600 * 60))
                    {
                        record.Closes++;
                        next = host.Clock.Now + TimeSpan.FromMinutes(_rng.Next(1, 30));
                        relaunch = true;
                        break;
                    }
                    outOfLikes = bot.OutOfLikes ? outOfLikes + 1 : 0;
                    if (outOfLikes < 30) continue;
                    // Out of likes: the phone goes away for a while; sometimes the game is closed first.
                    outOfLikes = 0;
                    var away = TimeSpan.FromMinutes(_rng.Next(5, 180));
                    if (_rng.NextDouble() < 0.4)
                    {
                        next = host.Clock.Now + away;
                        relaunch = true;
                    }
                    else host.AdvanceClock(away);
                }
                _wall = next ?? host.Clock.Now;
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            BattleKeys.IsHeld = BattleKeys.KeyboardHeld;
        }
        if (!record.Completed) record.CalendarDays = (_wall - first).TotalDays;
        Progress?.Invoke(1);
        return record;
    }

    /// <summary>All thirty collected, the ending told to its end and the room open again.</summary>
    public static bool EndingRead(HeadlessHost host, GameManager gm)
        => gm.getMensZukanCount() == GameManager.MENS_MAX
           && gm.getTutorialData(TUTORIAL.OPENING) == 99
           && Screen.Find<RoomEndingScript>(host.Engine) == null
           && Screen.Find<RoomSceneScript>(host.Engine) is { gameLock: 0, divertedToOpening: false };
}
