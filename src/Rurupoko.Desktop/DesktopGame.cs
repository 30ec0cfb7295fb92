using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Rurupoko.Desktop.Audio;
using Rurupoko.Desktop.Platform;
using Rurupoko.Desktop.Rendering;
using Rurupoko.Engine.Automation;
using EngineKey = Rurupoko.Engine.Input.Key;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Platform;
using Camera = Rurupoko.Engine.Rendering.Camera;
using Rurupoko.Engine.Storage;
using Rurupoko.Engine.Timing;
using Rurupoko.Game;
using Rurupoko.Game.Core;
using Rurupoko.Game.Services;

namespace Rurupoko.Desktop;

/// <summary>
/// The desktop host: a resizable window showing the 800 x 1420 design letterboxed (F11 or
/// Alt+Enter for full screen), the mouse as the finger, Esc as the phone's back button (it leaves
/// at once and writes nothing), sound through MonoGame, and the play-script automation.
/// Updates run at 60 a second; a frame is presented only when the picture changed (or the window
/// did), so a still screen costs almost nothing.
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game, IScriptHost
{
    private const float NoticeSeconds = 4f;

    /// <summary>The round companion font for Latin letters and digits (OFL, licence beside it).</summary>
    private const string LatinFont = "Fonts/Quicksand-Bold.ttf";

    private readonly CommandLine _options;
    private readonly Startup _startup;
    private readonly bool _ownsStartup;
    private readonly GraphicsDeviceManager _graphics;
    private GameEngine? _engine;
    private FrameRenderer? _renderer;
    private DesktopServices? _services;
    private HouseAdService? _ads;
    private DesktopHttp? _http;
    private PlayScript? _script;
    private IClock _clock = new SystemClock();
    private ManualClock? _scriptClock;
    private OffsetClock? _offsetClock;
    private string? _notice;
    private float _noticeLeft;
    private bool _wasDown;
    private Point _lastMouse = new(-1, -1);
    private bool _f11, _altEnter, _space;
    private Rectangle _dest;
    private readonly List<string> _shots = new();
    private readonly List<string> _captures = new();
    private bool _quitAfterDraw;
    private readonly FramePacer _pacer = new();
    private int _presentedRevision = -1;
    private Rectangle _presentedDest;
    private string? _presentedNotice;
    private bool _windowChanged = true;

    private readonly bool[] _keysDown = new bool[KeyMap.Length];

    /// <summary>The keyboard keys the game hears, as engine keys.</summary>
    private static readonly (Keys key, EngineKey as_)[] KeyMap =
    {
        (Keys.Space, EngineKey.Space), (Keys.Enter, EngineKey.Enter), (Keys.Escape, EngineKey.Escape),
        (Keys.Back, EngineKey.Backspace), (Keys.Tab, EngineKey.Tab), (Keys.Left, EngineKey.Left),
        (Keys.Right, EngineKey.Right), (Keys.Up, EngineKey.Up), (Keys.Down, EngineKey.Down),
    };

    /// <summary>A game that prepares its own start (for benchmarks); throws when it cannot start.</summary>
    public DesktopGame(CommandLine options)
        : this(options, Startup.Prepare(options, Console.Error.WriteLine, out var error) ?? throw new InvalidOperationException(error))
        => _ownsStartup = true;

    public DesktopGame(CommandLine options, Startup startup)
    {
        CodeWarmup.Start(typeof(GameEngine).Assembly, typeof(RurupokoGame).Assembly, typeof(DesktopGame).Assembly);
        _options = options;
        _startup = startup;
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = true,
            // The wipe marks its fully covered part in the depth buffer, so the picture under it is skipped.
            PreferredDepthStencilFormat = DepthFormat.Depth24,
            HardwareModeSwitch = false,
        };
        // The pacer keeps the 60 updates a second and sleeps between them.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "ルルポコ";
    }

    public int ExitCode { get; private set; }

    /// <summary>True once the first frame has been drawn: the window works.</summary>
    public bool Started { get; private set; }
    GameEngine IScriptHost.Engine => _engine!;

    /// <summary>The running engine (after the content is loaded); the window benchmark drives screens through it.</summary>
    public GameEngine? Engine => _engine;
    public FrameRenderer? Renderer => _renderer;

    /// <summary>
    /// For the window benchmark: no pacing and no vertical sync, and a frame drawn after every
    /// update; it also gets a call after each update and each presented frame.
    /// </summary>
    public bool Unpaced { get; set; }
    public bool AlwaysDraw { get; set; }
    public Action<DesktopGame>? AfterUpdate { get; set; }
    public Action<DesktopGame>? BeforePresent { get; set; }
    public Action<DesktopGame>? AfterPresent { get; set; }

    protected override void Initialize()
    {
        var (w, h) = _options.WindowSize ?? StartSize();
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;
        _graphics.IsFullScreen = _options.FullScreen;
        if (Unpaced) _graphics.SynchronizeWithVerticalRetrace = false;
        _graphics.ApplyChanges();
        Window.TextInput += OnTextInput;
        Window.KeyDown += OnKeyDown;
        Window.ClientSizeChanged += (_, _) => _windowChanged = true;
        Activated += (_, _) => _windowChanged = true;
        base.Initialize();
    }

    /// <summary>Starts at a size that fits a 1080-pixel-high screen (and the current display), keeping the design's shape.</summary>
    private (int, int) StartSize()
    {
        // On a display 1080 or more high, 1080 * 0.88 gives 950 and a width of 950 * 800 / 1420,
        // rounded to 535. On one 768 high it gives 675 by 380. The height never goes below 480,
        // even if the display is smaller.
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        int maxH = Math.Min(960, (int)(Math.Min(mode.Height, 1080) * 0.88f));
        int h = Math.Max(480, maxH);
        int w = (int)MathF.Round(h * Camera.DesignWidth / Camera.DesignHeight);
        return (w, h);
    }

    protected override void LoadContent()
    {
        var log = new Action<string>(m => Console.Error.WriteLine("rurupoko: " + m));
        var content = _startup.Content;
        var dataFolder = _startup.DataFolder;
        var settings = _startup.Settings;

        if (_startup.Script != null)
        {
            _script = _startup.Script;
            // A replayed run keeps its own time: the clock moves with the frames and the script's jumps.
            _scriptClock = new ManualClock(DateTime.Now);
            _clock = _scriptClock;
        }
        else
        {
            _offsetClock = new OffsetClock(new SystemClock());
            _clock = _offsetClock;
        }

        _services = new DesktopServices(dataFolder, settings.PackageId, ShowNotice, log);
        _ads = DesktopAds.Create(settings, _services);
        _http = new DesktopHttp(settings.HttpMaxBodyBytes);
        var platform = new PlatformServices
        {
            Urls = _services, Share = _services, Capture = _services, Review = _services, Leaderboard = _services,
            Dialog = _services, InstalledApps = _services, Network = _services, System = _services,
            Http = _http, Ads = _ads, DataFolder = dataFolder, Display = new DesktopDisplay(this),
        };
        var textures = new MonoGameTextures(GraphicsDevice);
        _engine = new GameEngine(new EngineOptions
        {
            Content = content,
            Textures = textures,
            Audio = MonoGameAudio.Create(log),
            Clock = _clock,
            Random = _options.Seed is int seed ? new SeededRandom(seed) : new SeededRandom(),
            Platform = platform,
            Save = SaveStore.Open(DataFolder.SavePath(dataFolder), log),
            Preferences = PreferencesStore.Open(DataFolder.PreferencesPath(dataFolder), log),
        });
        _engine.Log.Enabled = settings.TestMode;
        _engine.Log.Line += (level, message) => Console.Error.WriteLine($"[{level}] {message}");
        CameraController.ScreenSize = () => new Point(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        _renderer = new FrameRenderer(GraphicsDevice, content.Read("Fonts/MTLmr3m.ttf"),
            content.Exists(LatinFont) ? content.Read(LatinFont) : null);
        RurupokoGame.Install(_engine, settings);
        _engine.Boot(RurupokoGame.FirstScene(_engine, settings));
    }

    protected override void Update(GameTime gameTime)
    {
        var engine = _engine!;
        _pacer.Enabled = !Unpaced;
        float paced = _pacer.Wait(TargetElapsedTime);
        if (engine.TargetFrameRate > 0 && TargetElapsedTime.Ticks != TimeSpan.TicksPerSecond / engine.TargetFrameRate)
            TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / engine.TargetFrameRate);
        if (_script != null)
        {
            // A replayed run takes its input from the script only (the window's own keys aside).
            HandleWindowKeys(Keyboard.GetState());
            StepPlayFrame();
        }
        else
        {
            HandleKeys();
            if (engine.QuitRequested) { Exit(); return; }
            HandlePointer();
            Step(paced);
        }
        AfterUpdate?.Invoke(this);
        if (!NeedsPresent()) SuppressDraw();
        base.Update(gameTime);
    }

    private void Step(float dt)
    {
        var engine = _engine!;
        _ads!.Tick(dt);
        engine.Frame(dt);
        if (_noticeLeft > 0 && (_noticeLeft -= dt) <= 0) _notice = null;
        if (engine.QuitRequested) Exit();
    }

    /// <summary>
    /// In --play mode every update is exactly one fixed 1/60-second step, and (the time step being
    /// unfixed, so there is no catch-up) every update is followed by its frame: a script is
    /// frame-exact and a replay draws the same pictures, however fast or slow the window runs.
    /// </summary>
    private void StepPlayFrame()
    {
        const float dt = 1f / 60f;
        if (_quitAfterDraw) return;
        try { _script!.Tick(this, dt); }
        catch (PlayScriptException e)
        {
            FailScript(e.Message);
            return;
        }
        _scriptClock?.Advance(dt);
        Step(dt);
    }

    /// <summary>A step of the play script failed while running: one line, exit code 1.</summary>
    private void FailScript(string message)
    {
        Console.Error.WriteLine($"rurupoko: play script {_options.PlayFile}: {message}");
        ExitCode = Program.ScriptFailed;
        _quitAfterDraw = true;
    }

    /// <summary>Whether this update's picture must reach the window: it changed, the window changed, or a screenshot or quit waits for it.</summary>
    private bool NeedsPresent()
    {
        if (AlwaysDraw || _windowChanged || _quitAfterDraw || _shots.Count > 0 || _services!.PendingCaptures.Count > 0) return true;
        return _engine!.RenderList.Revision != _presentedRevision || !ReferenceEquals(_notice, _presentedNotice)
            || Destination(_engine) != _presentedDest;
    }

    private void HandleKeys()
    {
        var k = Keyboard.GetState();
        var events = _engine!.Events;
        for (int i = 0; i < KeyMap.Length; i++)
        {
            bool down = k.IsKeyDown(KeyMap[i].key);
            if (down == _keysDown[i]) continue;
            _keysDown[i] = down;
            // Escape is the phone's back button: the engine leaves at once; progress is what the last save wrote.
            if (down) events.KeyDown(KeyMap[i].as_);
            else events.KeyUp(KeyMap[i].as_);
        }
        HandleWindowKeys(k);
    }

    /// <summary>Full screen switching, and Escape to leave even while a script plays.</summary>
    private void HandleWindowKeys(KeyboardState k)
    {
        if (_script != null && k.IsKeyDown(Keys.Escape)) { Exit(); return; }
        bool f11 = k.IsKeyDown(Keys.F11);
        bool altEnter = (k.IsKeyDown(Keys.LeftAlt) || k.IsKeyDown(Keys.RightAlt)) && k.IsKeyDown(Keys.Enter);
        if ((f11 && !_f11) || (altEnter && !_altEnter)) ToggleFullScreen();
        _f11 = f11;
        _altEnter = altEnter;
        bool space = k.IsKeyDown(Keys.Space);
        if (space && !_space) _engine!.Events.KeyDown(Rurupoko.Engine.Input.Key.Space);
        else if (!space && _space) _engine!.Events.KeyUp(Rurupoko.Engine.Input.Key.Space);
        _space = space;
    }

    internal bool IsFullScreen => _graphics.IsFullScreen;

    internal void ToggleFullScreen()
    {
        _graphics.HardwareModeSwitch = false;
        _graphics.ToggleFullScreen();
    }

    private int? _lastWheel;

    private void HandlePointer()
    {
        if (_script != null || !IsActive) return; // a replayed run takes its taps from the script only
        var m = Mouse.GetState(Window);
        var pos = ToDesign(new Point(m.X, m.Y));
        bool down = m.LeftButton == ButtonState.Pressed;
        var events = _engine!.Events;
        if (m.X != _lastMouse.X || m.Y != _lastMouse.Y) events.PointerMove(pos);
        int wheel = _lastWheel is int last ? m.ScrollWheelValue - last : 0;
        _lastWheel = m.ScrollWheelValue;
        if (wheel != 0 && _dest.Contains(m.X, m.Y)) events.Scroll(pos, wheel / 120f);
        if (down && !_wasDown && _dest.Contains(m.X, m.Y)) events.PointerDown(pos);
        else if (!down && _wasDown) events.PointerUp(pos);
        _wasDown = down && (events.IsPressed);
        _lastMouse = new Point(m.X, m.Y);
    }

    private Vector2 ToDesign(Point window) => Letterbox.ToDesign(_dest, window);

    /// <summary>Paste into the focused text field (Ctrl+V, Cmd+V, Shift+Insert), caught on the key event so a quick press is never missed.</summary>
    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var events = _engine?.Events;
        if (events?.Focus == null || !DesktopClipboard.IsPasteKey(e.Key, Keyboard.GetState())) return;
        var text = DesktopClipboard.ReadText(m => Console.Error.WriteLine(m));
        if (!string.IsNullOrEmpty(text)) DesktopClipboard.TypeInto(events, text);
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        var events = _engine?.Events;
        if (events == null) return;
        switch (e.Character)
        {
            case '\b': events.Backspace(); break;
            case '\r': case '\n': events.Submit(); break;
            // Esc is dealt with in HandleKeys and must not reach a text field. Other control
            // characters are dropped by the default case.
            case '\u001b': break;
            default: if (!char.IsControl(e.Character)) events.TextInput(e.Character); break;
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        var engine = _engine!;
        SaveCaptures();
        Started = true;
        if (_quitAfterDraw) { Exit(); return; }
        _dest = Destination(engine);
        GraphicsDevice.SetRenderTarget(null);
        var pp = GraphicsDevice.PresentationParameters;
        GraphicsDevice.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        GraphicsDevice.Clear(Color.Black);
        _renderer!.Draw(engine.RenderList, _notice, _dest);
        _presentedRevision = engine.RenderList.Revision;
        _presentedNotice = _notice;
        _presentedDest = _dest;
        _windowChanged = false;
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        BeforePresent?.Invoke(this);
        base.EndDraw();
        AfterPresent?.Invoke(this);
    }

    /// <summary>Where the design picture goes in the window: the main camera's viewport rectangle.</summary>
    private Rectangle Destination(GameEngine engine)
    {
        var pp = GraphicsDevice.PresentationParameters;
        // With no main camera, the viewport is worked out from the design size and the back
        // buffer.
        var vp = engine.Drawer.MainCamera?.Viewport ?? CameraController.Viewport(Camera.DesignWidth, Camera.DesignHeight, pp.BackBufferWidth, pp.BackBufferHeight);
        return Letterbox.Destination(vp, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>
    /// Screenshots are drawn apart from the window, at the picture's size in the window but never
    /// below the design size.
    /// </summary>
    private void SaveCaptures()
    {
        // The game's own captures (a shared photo) are the game's picture alone; a script's shots
        // show the window as the player sees it, notice line included.
        var pending = _services!.PendingCaptures;
        while (pending.Count > 0) _captures.Add(pending.Dequeue());
        SaveFrame(_captures, null);
        SaveFrame(_shots, _notice);
    }

    private void SaveFrame(List<string> paths, string? notice)
    {
        if (paths.Count == 0) return;
        var dest = Destination(_engine!);
        var (w, h) = dest.Width >= FrameRenderer.Width ? (dest.Width, dest.Height) : (FrameRenderer.Width, FrameRenderer.Height);
        using var target = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24);
        GraphicsDevice.SetRenderTarget(target);
        _renderer!.Draw(_engine!.RenderList, notice, new Rectangle(0, 0, w, h));
        GraphicsDevice.SetRenderTarget(null);
        foreach (var path in paths)
        {
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                // Write beside and rename, so a waiting share never reads a half-written picture.
                var tmp = path + ".tmp";
                using (var f = File.Create(tmp)) target.SaveAsPng(f, w, h);
                File.Move(tmp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                if (_script != null) FailScript($"shot: could not write {path}: {e.Message}");
                else Console.Error.WriteLine("rurupoko: screenshot failed: " + e.Message);
            }
        }
        paths.Clear();
    }

    private void ShowNotice(string text)
    {
        _notice = text;
        _noticeLeft = NoticeSeconds;
    }

    /// <summary>
    /// Moves game time only: the manual clock jumps forward in a scripted run, while a normal run
    /// adds to the offset over the system clock.
    /// </summary>
    public void AdvanceClock(TimeSpan by)
    {
        if (_scriptClock != null) _scriptClock.Advance(by);
        else if (_offsetClock != null) _offsetClock.Offset += by;
    }

    /// <summary>A script's shot: the next frame as the window shows it, notice line included.</summary>
    public void Screenshot(string path) => _shots.Add(path);

    /// <summary>Leaves after the next drawn frame, so screenshots asked for just before are written.</summary>
    public void Quit() => _quitAfterDraw = true;

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _http?.Dispose();
        if (_ownsStartup) _startup.Dispose();
        base.UnloadContent();
    }
}
