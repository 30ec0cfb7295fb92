using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// Draws a frame's render list straight onto the window (or a screenshot target) through one
/// transform from the 800 x 1420 design screen to its place there, then the screen cover and the
/// host's notice line on top. Texts are rasterised at the size they are shown. Draws are regrouped
/// by texture where that cannot change the picture (see <see cref="DrawRegrouper"/>), so a busy
/// screen takes a handful of draw calls.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    public const int Width = (int)Camera.DesignWidth;
    public const int Height = (int)Camera.DesignHeight;

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly TextRenderer _text;
    private readonly DrawRegrouper _regroup = new();
    private readonly CoverPainter _cover;
    private readonly RasterizerState _scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Engine.UI.Text _notice = new() { FontSize = 28, Alignment = Engine.UI.TextAnchor.MiddleCenter, Color = Color.White };
    private Rectangle _dest;
    private int _coverDraws;

    public FrameRenderer(GraphicsDevice device, byte[] font, byte[]? latinFont = null)
    {
        _device = device;
        _batch = new QuadBatch(device, Width, Height);
        _text = new TextRenderer(font, _batch, latinFont);
        _cover = new CoverPainter(device, Width, Height);
    }

    public int LastDrawCalls { get; private set; }

    /// <summary>
    /// Draws the frame into the current render target (the window when none is set), with the
    /// design screen placed at <paramref name="dest"/> on it; the caller clears what lies around.
    /// </summary>
    public void Draw(RenderList list, string? notice, Rectangle dest)
    {
        _dest = dest;
        _device.Viewport = new Viewport(dest.X, dest.Y, Math.Max(1, dest.Width), Math.Max(1, dest.Height));
        _text.PixelScale = dest.Height / (float)Height;
        _text.TargetOrigin = new Vector2(dest.X, dest.Y);
        _device.ScissorRectangle = dest;
        _device.RasterizerState = _scissor;
        var cover = list.Cover;
        var mask = cover?.Mask?.Native as MaskPicture;
        var coverColour = cover == null ? default : new Color(cover.Color, (byte)255);
        bool wiping = cover != null && mask != null && cover.Cutoff > 0f && cover.Cutoff < 1f;
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, list.ClearColor, 1f, 0);
        _coverDraws = 0;
        if (cover != null && cover.Cutoff >= 1f)
        {
            // Fully covered: nothing of the picture shows.
            _batch.Depth = DepthStencilState.None;
            _batch.Begin();
            DrawPlainCover(coverColour, 1f);
            if (!string.IsNullOrEmpty(notice)) DrawNotice(notice);
            LastDrawCalls = _batch.DrawCalls;
            return;
        }
        if (wiping)
        {
            _cover.Prepare(mask!, cover!.Cutoff, coverColour);
            _coverDraws += _cover.DrawFull();
        }
        _batch.Depth = wiping ? CoverPainter.UnderCover : DepthStencilState.None;
        _batch.Begin();
        // After the batch's own states: clipped lists (the address book) rely on the scissor test.
        _device.RasterizerState = _scissor;
        var items = list.Items;
        _regroup.Build(items, _text, _batch.White);
        int clip = -1;
        var order = _regroup.Order;
        for (int n = 0; n < items.Length; n++)
        {
            ref readonly var d = ref items[order[n]];
            if (d.Clip != clip)
            {
                _batch.Flush();
                clip = d.Clip;
                SetClip(list, clip);
            }
            if (d.Kind == DrawKind.Quad && d.CornerUvs)
                _batch.Add(d.Texture?.Native as Texture2D, d.P0, d.P1, d.P2, d.P3, d.UvA, d.UvB, TextRenderer.Premultiply(d.Color));
            else if (d.Kind == DrawKind.Quad)
                _batch.Add(d.Texture?.Native as Texture2D, d.P0, d.P1, d.P2, d.P3, d.Uv, TextRenderer.Premultiply(d.Color));
            else if (d.Text != null)
                _text.Draw(d.Text, d.Transform, TextRenderer.Premultiply(d.Color));
        }
        _batch.Flush();
        if (clip != -1) SetClip(list, -1);
        _batch.Depth = DepthStencilState.None;
        _device.DepthStencilState = DepthStencilState.None;
        if (wiping) _coverDraws += _cover.DrawEdge();
        else if (cover != null && cover.Cutoff > 0f) DrawPlainCover(coverColour, cover.Cutoff); // no mask to reveal through
        if (!string.IsNullOrEmpty(notice)) DrawNotice(notice);
        LastDrawCalls = _batch.DrawCalls + _coverDraws;
    }

    /// <summary>A clip rectangle on the design screen becomes a scissor on the target (the whole picture when none).</summary>
    private void SetClip(RenderList list, int clip)
    {
        if (clip < 0)
        {
            _device.ScissorRectangle = _dest;
            return;
        }
        var r = list.Clips[clip];
        float sx = _dest.Width / (float)Width, sy = _dest.Height / (float)Height;
        int x0 = (int)MathF.Floor(_dest.X + r.X * sx), y0 = (int)MathF.Floor(_dest.Y + r.Y * sy);
        int x1 = (int)MathF.Ceiling(_dest.X + (r.X + r.Width) * sx), y1 = (int)MathF.Ceiling(_dest.Y + (r.Y + r.Height) * sy);
        var s = Rectangle.Intersect(new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)), _dest);
        _device.ScissorRectangle = s;
    }

    /// <summary>A plain cover over the whole picture, faded by the cutoff (fully covered at 1).</summary>
    private void DrawPlainCover(Color colour, float cutoff)
    {
        var col = TextRenderer.Premultiply(colour, cutoff >= 1f ? 1f : cutoff);
        _batch.Add(null, new Vector2(0, 0), new Vector2(Width, 0), new Vector2(Width, Height), new Vector2(0, Height), new Vector4(0, 0, 1, 1), col);
        _batch.Flush();
    }

    /// <summary>How far the notice's lower edge sits above the bottom of the design screen.</summary>
    private const float NoticeLift = 220;

    private void DrawNotice(string notice)
    {
        _notice.Value = notice;
        var back = TextRenderer.Premultiply(new Color(40, 24, 40), 0.82f);
        // Above the bottom row where the screens keep their buttons (the photo screen's かくす,
        // シェア and もどる), so a notice never hides what the player taps next.
        const float bottom = Height - NoticeLift, top = bottom - 110;
        _batch.Add(null, new Vector2(20, top), new Vector2(Width - 20, top), new Vector2(Width - 20, bottom), new Vector2(20, bottom), new Vector4(0, 0, 1, 1), back);
        var m = Matrix.CreateScale(1, -1, 1) * Matrix.CreateTranslation(Width / 2f, (top + bottom) / 2f, 0);
        _text.DrawDetached(_notice, new RectangleF(-370, -50, 740, 100), m, Color.White);
        _batch.Flush();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _cover.Dispose();
        _scissor.Dispose();
    }
}
