using System.Reflection;
using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Content;
using Rurupoko.Engine.Timing;
using Rurupoko.Game;
using Rurupoko.Game.Services;

namespace Rurupoko.Soak;

/// <summary>
/// One soak run: the real game in the headless host, launched again and again on one data folder,
/// played by a random player who taps what is on screen, taps anywhere, drags, types, presses back,
/// leaves the game open or closed for hours, and is killed mid-frame. Some launches start on damaged
/// save, preference or table files. After every frame the game's invariants are checked.
/// </summary>
public sealed class SoakRun
{
    const float Frame = HeadlessHost.FrameSeconds;
    readonly SoakOptions _options;
    readonly Random _random;
    readonly SoakReport _report = new();
    readonly string _data;
    readonly string _content;
    DateTime _wall = new(2026, 12, 23, 9, 0, 0, DateTimeKind.Local);

    public SoakRun(SoakOptions options)
    {
        _options = options;
        _random = new Random(options.Seed);
        string root = Path.Combine(Path.GetTempPath(), $"rurupoko-soak-{Environment.ProcessId}-{options.Seed}");
        _data = Path.Combine(root, "data");
        _content = Path.Combine(root, "content");
        Directory.CreateDirectory(_data);
        CopyFolder(DirectoryContentSource.Locate(), _content);
    }

    public SoakReport Run()
    {
        try
        {
            double totalSeconds = _options.Hours * 3600;
            double played = 0;
            int fuzzLeft = _options.FuzzStarts;
            int launchesPlanned = Math.Max(1, (int)(totalSeconds / (_options.MaxMinutesPerLaunch * 30)));
            // A remainder shorter than a second is not worth a launch of its own.
            while (totalSeconds - played > 1 || fuzzLeft > 0)
            {
                // Spread the damaged starts over the run, at most every other launch, so a save also
                // lives long enough to get somewhere; when the play time is used up, the rest
                // are short launches of their own.
                bool done = totalSeconds - played <= 1;
                bool fuzz = fuzzLeft > 0 && (done || _random.NextDouble() < Math.Min(0.5, (double)_options.FuzzStarts / launchesPlanned));
                string? restore = null;
                string what = "";
                if (fuzz)
                {
                    fuzzLeft--;
                    _report.FuzzedStarts++;
                    (restore, what) = DamageOne();
                }
                double launchSeconds = done
                    ? 20
                    : Math.Min(totalSeconds - played, _random.NextDouble() * _options.MaxMinutesPerLaunch * 60 + 5);
                played += Launch(launchSeconds, what, played / totalSeconds);
                if (restore != null)
                    File.Copy(restore, Path.Combine(_content, Path.GetRelativePath(_content + "-pristine", restore)), true);
                // Closed for a while: from a moment to half a day.
                _wall += TimeSpan.FromSeconds(_random.NextDouble() < 0.3 ? _random.Next(0, 43200) : _random.Next(0, 120));
                if (_report.Failures.Count >= 50)
                    break;
                _options.Progress?.Invoke($"  {played / 3600:0.00} h played, {_report.Launches} launches, {_report.Failures.Count} failures");
            }
            _report.GameHours = played / 3600;
            GC.Collect();
            _report.HeapEndBytes = GC.GetTotalMemory(true);
            return _report;
        }
        finally
        {
            try { Directory.Delete(Path.GetDirectoryName(_data)!, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Damages one of the save, the preferences or a table; returns the pristine table to put back, if any.</summary>
    (string? restore, string what) DamageOne()
    {
        int pick = _random.Next(4);
        if (pick < 3)
        {
            string file = pick == 0 ? Path.Combine(_data, Engine.Storage.DataFolder.SaveFileName)
                : pick == 1 ? Path.Combine(_data, Engine.Storage.DataFolder.PreferencesFileName)
                : Path.Combine(_data, "settings.json");
            if (pick == 2 && !File.Exists(file))
                File.WriteAllText(file, "{\"ComboLine\": 85, \"LifeMax\": 100}");
            return (null, Path.GetFileName(file) + " " + FileFuzzer.Damage(file, _random));
        }
        string pristine = _content + "-pristine";
        var tables = Directory.GetFiles(Path.Combine(_content, "sObject")).Concat(Directory.GetFiles(Path.Combine(_content, "Tables"))).Order(StringComparer.Ordinal).ToArray();
        string table = tables[_random.Next(tables.Length)];
        string keep = Path.Combine(pristine, Path.GetRelativePath(_content, table));
        Directory.CreateDirectory(Path.GetDirectoryName(keep)!);
        File.Copy(table, keep, true);
        return (keep, Path.GetRelativePath(_content, table) + " " + FileFuzzer.Damage(table, _random));
    }

    /// <summary>One launch of the game, played for about <paramref name="seconds"/> of game time or until it quits; returns the time played.</summary>
    double Launch(double seconds, string damaged, double progress)
    {
        _report.Launches++;
        string context = damaged.Length > 0 ? $"launch {_report.Launches} ({damaged})" : $"launch {_report.Launches}";
        HeadlessHost host;
        try
        {
            host = new HeadlessHost(_content, _data, new SeededRandom(_random.Next()), _wall);
            var settings = LoadSettings();
            RurupokoGame.Install(host.Engine, settings);
            host.Engine.Boot(RurupokoGame.FirstScene(host.Engine, settings));
        }
        catch (Exception e)
        {
            Fail(context, "start", e);
            return 0;
        }
        using (host)
        {
            double played = 0;
            var player = new RandomPlayer(_random);
            int frames = (int)(seconds / Frame);
            string ended = "played out";
            for (int i = 0; i < frames; i++)
            {
                try
                {
                    _report.Actions += player.Act(host);
                    host.Step();
                }
                catch (Exception e)
                {
                    Fail(context, $"frame {i} on {Screen(host)}", e);
                    ended = "failed";
                    break;
                }
                played += Frame;
                _report.Frames++;
                string screen = Screen(host);
                _report.ScreenFrames[screen] = _report.ScreenFrames.GetValueOrDefault(screen) + 1;
                string? broken = Invariants.Check(host.Engine);
                if (broken != null)
                {
                    _report.Failures.Add($"{context}, frame {i} on {screen}: {broken}");
                    ended = "failed";
                    break;
                }
                int tweens = host.Engine.Tweens.ActiveCount;
                if (progress < 0.5) _report.TweensMaxEarly = Math.Max(_report.TweensMaxEarly, tweens);
                else _report.TweensMaxLate = Math.Max(_report.TweensMaxLate, tweens);
                if (host.QuitCalled || host.Engine.QuitRequested)
                {
                    ended = "quit";
                    break;
                }
                // Killed: the process dies between two frames, nothing is written on the way out.
                if (_random.NextDouble() < 1.0 / (60 * 60 * 15))
                {
                    ended = "killed";
                    break;
                }
            }
            _report.LaunchEnds[ended] = _report.LaunchEnds.GetValueOrDefault(ended) + 1;
            _wall = host.Clock.Now;
            if (_report.HeapStartBytes == 0 && _report.Frames > 60 * 300)
            {
                GC.Collect();
                _report.HeapStartBytes = GC.GetTotalMemory(true);
            }
            return played;
        }
    }

    GameSettings LoadSettings()
    {
        string defaults = File.ReadAllText(Path.Combine(_content, "settings.json"));
        string player = Path.Combine(_data, "settings.json");
        return GameSettings.Load(defaults, File.Exists(player) ? File.ReadAllText(player) : null, Array.Empty<string>());
    }

    void Fail(string context, string where, Exception e)
    {
        var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
        string at = inner.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        _report.Failures.Add($"{context}, {where}: {inner.GetType().Name}: {inner.Message} {at}");
    }

    static string Screen(HeadlessHost host) => host.Engine.Scenes.ActiveScene?.Name ?? "(none)";

    static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
    }
}
