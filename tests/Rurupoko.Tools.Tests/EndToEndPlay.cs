using BalanceReport;
using Rurupoko.Engine.Automation;
using Rurupoko.Engine.Storage;
using Rurupoko.Game;
using Rurupoko.Game.Battle;
using Rurupoko.Game.Core;
using Rurupoko.Game.Services;

namespace Rurupoko.Tools.Tests;

/// <summary>
/// The real game on one data folder, launched, quit and launched again, played by the balance bot
/// through taps with a random source the test steers: the clock moves with the frames, and by the
/// time away the test adds when the bot runs out of likes.
/// </summary>
public sealed class EndToEndPlay : IDisposable
{
    const float Frame = HeadlessHost.FrameSeconds;
    DateTime _wall = new(2026, 12, 23, 9, 0, 0, DateTimeKind.Local);

    public EndToEndPlay(BotPolicy policy, int seed = 3)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "rurupoko-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Random = new SteeredRandom(seed);
        Bot = new GameBot(seed, policy);
        BattleKeys.IsHeld = static _ => false;
    }

    public string DataFolder { get; }
    public SteeredRandom Random { get; }
    public GameBot Bot { get; }
    public HeadlessHost? Host { get; private set; }
    public int Launches { get; private set; }
    public double PlaySeconds { get; private set; }
    public HeadlessHost H => Host ?? throw new InvalidOperationException("the game is not running");
    public GameManager GM => GameManager.Instance ?? throw new InvalidOperationException("no game manager");
    public string ScreenName => Screen.Name(H.Engine);

    /// <summary>Starts the game as the player's phone does, on the same data folder every time.</summary>
    public void Launch()
    {
        if (Host != null) throw new InvalidOperationException("already running");
        Launches++;
        Host = new HeadlessHost(dataFolder: DataFolder, random: Random, start: _wall);
        var settings = new GameSettings();
        RurupokoGame.Install(Host.Engine, settings);
        Host.Engine.Boot(RurupokoGame.FirstScene(Host.Engine, settings));
        Bot.Relaunched();
    }

    /// <summary>The process goes away between two frames: nothing is written on the way out.</summary>
    public void Quit()
    {
        _wall = H.Clock.Now + TimeSpan.FromMinutes(3);
        Host!.Dispose();
        Host = null;
    }

    /// <summary>One frame: the bot looks and taps, then the game moves on. Out of likes, the phone is put away for a while.</summary>
    public void Step()
    {
        Bot.Act(H);
        H.Step();
        PlaySeconds += Frame;
        if (Bot.OutOfLikes) H.AdvanceClock(TimeSpan.FromMinutes(10));
    }

    /// <summary>Plays until <paramref name="done"/> holds, failing with what the bot saw if it does not within <paramref name="maxSeconds"/> of game time.</summary>
    public void PlayUntil(Func<bool> done, string what, float maxSeconds = 120)
    {
        for (float t = 0; t < maxSeconds; t += Frame)
        {
            if (done()) return;
            Step();
        }
        Assert.Fail($"not {what} within {maxSeconds} s: on {ScreenName}, {Bot.Describe(H.Engine)}, last \"{Bot.LastAction}\"");
    }

    /// <summary>The save as it stands on disk, read back as a new launch would read it.</summary>
    public SaveStore ReadSave()
    {
        string path = Rurupoko.Engine.Storage.DataFolder.SavePath(DataFolder);
        Assert.True(File.Exists(path), "no save file");
        return SaveStore.Open(path);
    }

    public PreferencesStore ReadPreferences() => PreferencesStore.Open(Rurupoko.Engine.Storage.DataFolder.PreferencesPath(DataFolder));

    public void Dispose()
    {
        Host?.Dispose();
        BattleKeys.IsHeld = BattleKeys.KeyboardHeld;
        try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
