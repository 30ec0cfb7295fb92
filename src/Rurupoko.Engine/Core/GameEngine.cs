using Rurupoko.Engine.Audio;
using Rurupoko.Engine.Content;
using Rurupoko.Engine.Input;
using Rurupoko.Engine.Platform;
using Rurupoko.Engine.Rendering;
using Rurupoko.Engine.Storage;
using Rurupoko.Engine.Timing;
using Rurupoko.Engine.Tweening;

namespace Rurupoko.Engine.Core;

/// <summary>
/// The running game: the scene tree, the frame loop and every service a component reaches.
/// One frame: input already delivered → pending first-frame hooks → each-frame hooks → delayed
/// calls and routines → tweens → late hooks → destruction and screen changes → the first-frame
/// hooks of whatever this frame created → the draw walk. So nothing is drawn before its Start.
/// </summary>
public sealed class GameEngine
{
    [ThreadStatic] private static GameEngine? _current;
    private readonly List<Action> _launchHooks = new();
    private bool _booted;

    public GameEngine(EngineOptions options)
    {
        _current = this;
        Time = new FrameTime();
        Log = new GameLog();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Timers = new Timers(Time);
        Tweens = new TweenEngine();
        Audio = options.Audio;
        Clock = options.Clock;
        Random = options.Random;
        Platform = options.Platform;
        Save = options.Save;
        Preferences = options.Preferences;
        Resources = new Resources(this, options.Content, options.Textures);
        Events = new EventSystem();
        Events.UsePicks(RenderList);
        Events.KeyPressed += key => { if (key == Key.Escape) BackButton(); };
        // Looks never take an outcome a test queued for the game.
        Tweens.Random = (options.CosmeticRandom ?? (options.Random is ScriptedRandom scripted ? scripted.Unscripted : options.Random)).Value01;
    }

    /// <summary>The engine of the running game (the last one created on this thread).</summary>
    public static GameEngine Current => _current ?? throw new InvalidOperationException("no engine is running");

    public FrameTime Time { get; }
    public GameLog Log { get; }
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public Timers Timers { get; }
    public TweenEngine Tweens { get; }
    public IAudioBackend Audio { get; }
    public IClock Clock { get; }
    public IRandomSource Random { get; }
    public PlatformServices Platform { get; }
    /// <summary>The typed save store (one file in the player's data folder).</summary>
    public SaveStore Save { get; }
    /// <summary>The small preferences store (volumes, first-run flag).</summary>
    public PreferencesStore Preferences { get; }
    public Resources Resources { get; }
    public EventSystem Events { get; }
    public RenderList RenderList { get; } = new();
    public SceneDrawer Drawer { get; } = new();

    /// <summary>The target frame rate the game asks for (the host honours it).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Set when the game asks to leave (the platform back button); the host closes without saving.</summary>
    public bool QuitRequested { get; private set; }
    public bool BackButtonQuits { get; set; } = true;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>The platform back button (Esc on a desktop, <see cref="Key.Escape"/> from any host).</summary>
    public void BackButton()
    {
        if (BackButtonQuits) RequestQuit();
    }

    /// <summary>Registers an action that runs once, before the first screen loads.</summary>
    public void AddLaunchHook(Action hook) => _launchHooks.Add(hook);

    /// <summary>Runs the launch hooks and loads the first screen.</summary>
    public void Boot(string firstScene)
    {
        if (_booted) throw new InvalidOperationException("already booted");
        _booted = true;
        _current = this;
        foreach (var hook in _launchHooks) hook();
        // Additive loads the hooks asked for come first, then the first screen beside them.
        Scenes.ProcessRequests();
        var first = Scenes.LoadSceneNow(firstScene, Scenes.Loaded.Count == 0 ? SceneLoadMode.Single : SceneLoadMode.Additive);
        Scenes.SetActiveScene(first);
        FinishFrame();
        BuildDrawList();
    }

    /// <summary>Runs one frame of <paramref name="unscaledSeconds"/>: the update, then the draw walk.</summary>
    public void Frame(float unscaledSeconds)
    {
        Update(unscaledSeconds);
        BuildDrawList();
    }

    /// <summary>Everything of a frame but the draw walk.</summary>
    public void Update(float unscaledSeconds)
    {
        _current = this;
        Time.Advance(unscaledSeconds);
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Timers.Tick();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.RunLateUpdates();
        Audio.Update(Time.UnscaledDeltaTime);
        Lifecycle.FlushDestroys();
        if (Scenes.HasPendingLoads)
        {
            Scenes.ProcessRequests();
            Lifecycle.FlushDestroys();
        }
        FinishFrame();
        Events.EndFrame();
        Lifecycle.Compact();
    }

    /// <summary>
    /// Starts what the frame created (a loaded screen, a panel opened from a delayed call or a tween's
    /// callback) before the draw walk, so a screen that covers itself in Start is drawn covered and a
    /// node hidden in Start is never drawn. Loads asked for here wait for the next frame's end.
    /// </summary>
    private void FinishFrame()
    {
        Lifecycle.RunStarts();
        Lifecycle.FlushDestroys();
    }

    public void BuildDrawList() => Drawer.Build(Scenes, RenderList);

    /// <summary>First active node with this name in any loaded screen.</summary>
    public Node? Find(string name) => Scenes.FindActiveNode(name);
}
