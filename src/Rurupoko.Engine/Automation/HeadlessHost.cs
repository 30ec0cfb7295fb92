using Rurupoko.Engine.Audio;
using Rurupoko.Engine.Content;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Storage;
using Rurupoko.Engine.Timing;

namespace Rurupoko.Engine.Automation;

/// <summary>
/// Runs the game without a window: fixed frame steps, a clock that moves with the frames, a seeded
/// (or scripted) random source, silent sound and recording platform services. Tests drive it
/// through the taps a player makes, or through the same play scripts as the desktop build.
/// </summary>
public sealed class HeadlessHost : IScriptHost, IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly bool _ownsFolder;

    public HeadlessHost(string? contentRoot = null, string? dataFolder = null, IRandomSource? random = null, DateTime? start = null)
    {
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "rurupoko-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Clock = new ManualClock(start ?? new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
        Platform = new RecordingPlatform();
        Audio = new SilentAudioBackend();
        Logs = new List<(LogLevel, string)>();
        Engine = new GameEngine(new EngineOptions
        {
            Content = new DirectoryContentSource(contentRoot ?? DirectoryContentSource.Locate()),
            Audio = Audio,
            Clock = Clock,
            Random = random ?? new SeededRandom(1),
            Platform = Platform.Services(DataFolder),
            Save = SaveStore.Open(Storage.DataFolder.SavePath(DataFolder)),
            Preferences = PreferencesStore.Open(Storage.DataFolder.PreferencesPath(DataFolder)),
        });
        // Tests read the log; the game switches it off itself when test mode is off.
        Engine.Log.Enabled = true;
        Engine.Log.Line += (l, m) => Logs.Add((l, m));
    }

    public GameEngine Engine { get; }
    public ManualClock Clock { get; }
    public RecordingPlatform Platform { get; }
    public SilentAudioBackend Audio { get; }
    public string DataFolder { get; }
    public List<(LogLevel level, string message)> Logs { get; }
    public bool QuitCalled { get; private set; }

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/>, moving the clock with them.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameSeconds);
        for (int i = 0; i < frames; i++) Step();
    }

    public void Step(float dt = FrameSeconds)
    {
        Clock.Advance(dt);
        Engine.Frame(dt);
    }

    /// <summary>Runs a play script to its end (or until it quits), one frame at a time.</summary>
    public void Play(PlayScript script, float maxSeconds = 600)
    {
        int max = (int)(maxSeconds / FrameSeconds);
        for (int i = 0; i < max && !script.Finished && !QuitCalled; i++)
        {
            script.Tick(this, FrameSeconds);
            Step();
        }
    }

    public void AdvanceClock(TimeSpan by) => Clock.Advance(by);
    public void Screenshot(string path) { }
    public void Quit() => QuitCalled = true;

    public void Dispose()
    {
        if (!_ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
