/*
 * Replays recorded screens as plain quads and labels and times them, giving a baseline to set
 * beside the game's own figures. Run loads the snapshots, runs the window and prints the result as
 * one JSON line for the parent process. The phase string steers everything: OnPresent moves it
 * from "first" through "screen", which settles and measures each snapshot in turn, to "idle",
 * where Update takes the processor reading and exits. Draw only reads the current screen index, so
 * pages must be loaded before that index is drawn.
 */
using System.Text.Json;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rurupoko.Engine.Content;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.WindowBench;

/// <summary>
/// The bare program: a plain MonoGame window with one sprite batch and one FontStashSharp font
/// system drawing the sprites and texts the game's screens drew (from their snapshots). It loads
/// the pages a screen uses when it first shows that screen, and has no idle mode: it draws 60
/// frames a second with MonoGame's own fixed step when idle.
/// </summary>
internal sealed class BareGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly List<Snapshot> _screens;
    private readonly Dictionary<string, Texture2D> _pages = new();
    private readonly RunResult _result = new();
    private readonly DirectoryContentSource _content = new(DirectoryContentSource.Locate());
    private SpriteBatch _batch = null!;
    private FontSystem _fonts = null!;
    private Texture2D _white = null!;
    /// <summary>
    /// Null between measurements; OnPresent creates it once a screen has settled and drops it when
    /// the screen's result is stored.
    /// </summary>
    private FrameStats? _stats;
    private int _screen;
    private int _measure;
    private double _settleUntil;
    private string _phase = "first";
    private double _idleStart;
    /// <summary>
    /// Zero means the idle reading has not begun; Update tests for that to take the starting value
    /// once.
    /// </summary>
    private TimeSpan _idleCpu;
    private int _idlePresents;
    private int _drawCalls;
    private float _scale;

    public BareGame(List<Snapshot> screens, int width, int height)
    {
        _screens = screens;
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = false,
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
        };
        // With this and vertical sync both off, frames follow each other unpaced, so the measured
        // times show the cost of a frame and not a wait. The idle phase turns the fixed step back
        // on.
        IsFixedTimeStep = false;
        Window.Title = "bare";
    }

    public RunResult Result => _result;

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _fonts = new FontSystem();
        _fonts.AddFont(_content.Read("Fonts/MTLmr3m.ttf"));
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData(new[] { Color.White });
        // Snapshot positions are in design units; this one factor, taken from the width, scales
        // both axes and the font size.
        _scale = GraphicsDevice.PresentationParameters.BackBufferWidth / Camera.DesignWidth;
        LoadPages(_screens[0]);
    }

    private void LoadPages(Snapshot screen)
    {
        foreach (var q in screen.Quads)
        {
            // Pages are shared between screens, so one already loaded is skipped. A page the
            // content folder lacks is skipped too, and Draw then falls back to the white texel.
            if (q.Page == null || _pages.ContainsKey(q.Page) || !_content.Exists(q.Page)) continue;
            var file = _content.Read(q.Page);
            if (!AtlasPage.IsPage(file))
            {
                // An atlas of PNG pages (as the game had before its page format).
                using var png = new MemoryStream(file);
                _pages[q.Page] = Texture2D.FromStream(GraphicsDevice, png, DefaultColorProcessors.PremultiplyAlpha);
                continue;
            }
            var page = AtlasPage.Open(file);
            var rgba = new byte[page.Width * page.Height * 4];
            // Each strip decodes into its own slice, at strip index times rows per strip times the
            // width times 4 bytes per RGBA pixel.
            for (int s = 0; s < page.StripCount; s++) page.DecodeStrip(s, rgba.AsSpan(s * page.StripRows * page.Width * 4));
            var tex = new Texture2D(GraphicsDevice, page.Width, page.Height);
            tex.SetData(rgba);
            _pages[q.Page] = tex;
        }
    }

    protected override void Update(GameTime gameTime)
    {
        // Zero marks the memory reading as not yet taken, so it is taken once, on the first update
        // at or past ten seconds.
        if (_result.MemoryAfter10sMb == 0 && ChildClock.SecondsSinceStart >= 10) _result.MemoryAfter10sMb = ChildClock.ResidentMb();
        if (_phase == "idle")
        {
            double t = ChildClock.SecondsSinceStart - _idleStart;
            if (t >= Plan.IdleSettleSeconds && _idleCpu == TimeSpan.Zero)
            {
                _idleCpu = ChildClock.ProcessorTime();
                // Presents counted while settling are dropped, so the count covers the same span
                // as the processor time.
                _idlePresents = 0;
            }
            else if (t >= Plan.IdleSettleSeconds + Plan.IdleSeconds && _result.MemoryAfter10sMb > 0)
            {
                // Processor time over wall time, as a share of one core: 0.2 s used in 4 s gives
                // 5.
                _result.IdleCpuPercent = (ChildClock.ProcessorTime() - _idleCpu).TotalSeconds / Plan.IdleSeconds * 100;
                _result.IdlePresents = _idlePresents;
                Exit();
            }
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var screen = _screens[Math.Min(_screen, _screens.Count - 1)];
        GraphicsDevice.Clear(Color.Black);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        foreach (var q in screen.Quads)
        {
            var tex = q.Page != null && _pages.TryGetValue(q.Page, out var t) ? t : _white;
            // Uv holds left, top, right and bottom as fractions of the page: 0.25 to 0.75 across
            // 1024 pixels gives x 256 and width 512. Box holds a position and a size instead.
            var src = new Rectangle((int)(q.Uv[0] * tex.Width), (int)(q.Uv[1] * tex.Height),
                (int)((q.Uv[2] - q.Uv[0]) * tex.Width), (int)((q.Uv[3] - q.Uv[1]) * tex.Height));
            var dst = new Rectangle((int)(q.Box[0] * _scale), (int)(q.Box[1] * _scale), (int)(q.Box[2] * _scale), (int)(q.Box[3] * _scale));
            _batch.Draw(tex, dst, tex == _white ? null : src, Premultiplied(q.Colour));
        }
        foreach (var l in screen.Labels)
        {
            var font = _fonts.GetFont(l.Size * _scale);
            _batch.DrawString(font, l.Value, new Vector2(l.X * _scale, l.Y * _scale), Premultiplied(l.Colour));
        }
        _batch.End();
        base.Draw(gameTime);
    }

    private static Color Premultiplied(uint packed)
    {
        // AlphaBlend expects colour already multiplied by alpha: white at alpha 128 becomes 128 in
        // all four channels.
        var c = new Color(packed);
        return Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);
    }

    protected override void EndDraw()
    {
        // Read before the base call, because presenting resets the device's metrics. OnPresent
        // follows it, so the frame times include the present.
        _drawCalls = (int)GraphicsDevice.Metrics.DrawCount;
        base.EndDraw();
        OnPresent();
    }

    private void OnPresent()
    {
        switch (_phase)
        {
            case "first":
                // The parent process stops its launch clock when it reads this line.
                Console.WriteLine("FIRST");
                Console.Out.Flush();
                _phase = "screen";
                _settleUntil = ChildClock.SecondsSinceStart + Plan.SettleSeconds;
                break;
            case "screen":
                if (ChildClock.SecondsSinceStart < _settleUntil) break;
                if (_stats == null) { _stats = new FrameStats(); _measure = Plan.MeasureFrames; }
                _stats.Frame(_drawCalls);
                // The first Frame call only sets the starting point, so 300 calls yield 299 timed
                // frames.
                if (--_measure > 0) break;
                _result.Screens[_screens[_screen].Screen] = _stats.ToResult();
                _stats = null;
                _settleUntil = ChildClock.SecondsSinceStart + Plan.SettleSeconds;
                // Loading happens here, after the last screen's figures are closed and before the
                // next are opened, so its cost stays out of both.
                if (++_screen < _screens.Count) LoadPages(_screens[_screen]);
                else
                {
                    _phase = "idle";
                    _screen = Math.Max(0, _screens.FindIndex(s => s.Screen == BenchScreens.Idle));
                    IsFixedTimeStep = true;
                    _idleStart = ChildClock.SecondsSinceStart;
                }
                break;
            case "idle":
                _idlePresents++;
                break;
        }
    }

    public static int Run(string snapshotPath, string window)
    {
        var screens = Snapshot.Load(snapshotPath);
        // LoadContent and Draw both index the list, so at least one screen is needed.
        if (screens.Count == 0)
        {
            Console.Error.WriteLine("bare: no screens in " + snapshotPath + " (run the game part first)");
            return 1;
        }
        var size = window.Split('x');
        using var game = new BareGame(screens, int.Parse(size[0]), int.Parse(size[1]));
        game.Run();
        Console.WriteLine("RESULT " + JsonSerializer.Serialize(game.Result));
        return 0;
    }
}
