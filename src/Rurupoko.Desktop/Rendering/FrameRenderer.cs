using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// Draws a frame's render list into the 800 x 1420 design target, then the screen cover (an alpha
/// test of the mask against the cutoff) and the host's notice line on top.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    public const int Width = (int)Camera.DesignWidth;
    public const int Height = (int)Camera.DesignHeight;

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly TextRenderer _text;
    private readonly AlphaTestEffect _coverEffect;
    private readonly RasterizerState _scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Engine.UI.Text _notice = new() { FontSize = 28, Alignment = Engine.UI.TextAnchor.MiddleCenter, Color = Color.White };
    // The cover's colour is mixed over the picture by the blend factor of each pass, while the target
    // keeps its own (opaque) alpha, so screenshots of a half-covered screen are opaque too; the mask's
    // alpha only drives the test.
    private static readonly BlendState CoverBlend = new()
    {
        ColorSourceBlend = Blend.BlendFactor, ColorDestinationBlend = Blend.InverseBlendFactor,
        AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.One,
    };

    /// <summary>Width of the cover's soft edge, in mask values, and the passes that draw it.</summary>
    private const float FeatherWidth = 0.03f;
    private const int FeatherPasses = 8;
    private readonly VertexPositionTexture[] _coverQuad = new VertexPositionTexture[4];
    private static readonly short[] CoverIndices = { 0, 1, 2, 0, 2, 3 };

    public FrameRenderer(GraphicsDevice device, byte[] font)
    {
        _device = device;
        Target = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _batch = new QuadBatch(device, Width, Height);
        _text = new TextRenderer(font, _batch);
        _coverEffect = new AlphaTestEffect(device)
        {
            Projection = Matrix.CreateOrthographicOffCenter(0, Width, Height, 0, 0, 1),
            View = Matrix.Identity,
            World = Matrix.Identity,
            AlphaFunction = CompareFunction.Greater,
            VertexColorEnabled = false,
        };
        _coverQuad[0] = new VertexPositionTexture(new Vector3(0, 0, 0), new Vector2(0, 0));
        _coverQuad[1] = new VertexPositionTexture(new Vector3(Width, 0, 0), new Vector2(1, 0));
        _coverQuad[2] = new VertexPositionTexture(new Vector3(Width, Height, 0), new Vector2(1, 1));
        _coverQuad[3] = new VertexPositionTexture(new Vector3(0, Height, 0), new Vector2(0, 1));
    }

    public RenderTarget2D Target { get; }
    public int LastDrawCalls { get; private set; }

    public void Draw(RenderList list, string? notice)
    {
        _device.SetRenderTarget(Target);
        _device.Clear(list.ClearColor);
        _batch.Begin();
        int clip = -1;
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var d = ref items[i];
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
        if (list.Cover != null) DrawCover(list.Cover);
        if (!string.IsNullOrEmpty(notice)) DrawNotice(notice);
        LastDrawCalls = _batch.DrawCalls;
        _device.SetRenderTarget(null);
    }

    private void SetClip(RenderList list, int clip)
    {
        if (clip < 0)
        {
            _device.RasterizerState = RasterizerState.CullNone;
            return;
        }
        var r = list.Clips[clip];
        _device.ScissorRectangle = new Rectangle((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        _device.RasterizerState = _scissor;
    }

    private void DrawCover(ScreenCover cover)
    {
        float c = cover.Cutoff;
        if (c <= 0f) return;
        var colour = cover.Color;
        if (c >= 1f || cover.Mask?.Native is not Texture2D mask)
        {
            // Fully covered, or no mask to reveal through: a plain cover faded by the cutoff.
            var col = TextRenderer.Premultiply(colour, c >= 1f ? 1f : c);
            _batch.Add(null, new Vector2(0, 0), new Vector2(Width, 0), new Vector2(Width, Height), new Vector2(0, Height), new Vector4(0, 0, 1, 1), col);
            _batch.Flush();
            return;
        }
        _device.BlendState = CoverBlend;
        _coverEffect.Texture = mask;
        _coverEffect.DiffuseColor = colour.ToVector3();
        // A pixel is covered where its mask value is below the cutoff. A few alpha-tested passes at
        // slightly lower cutoffs, each more opaque than the last, soften the edge of the wipe.
        for (int i = 0; i < FeatherPasses; i++)
        {
            float cut = c - FeatherWidth * i / FeatherPasses;
            if (cut <= 0f) break;
            float a = (i + 1) / (float)FeatherPasses;
            _device.BlendFactor = new Color(a, a, a, a);
            _coverEffect.ReferenceAlpha = (int)Math.Clamp(MathF.Round((1f - cut) * 255f), 0, 255);
            foreach (var pass in _coverEffect.CurrentTechnique.Passes)
            {
                pass.Apply();
                _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _coverQuad, 0, 4, CoverIndices, 0, 2);
            }
        }
        _device.BlendFactor = Color.White;
        _device.BlendState = BlendState.AlphaBlend;
    }

    private void DrawNotice(string notice)
    {
        _notice.Value = notice;
        var back = TextRenderer.Premultiply(new Color(40, 24, 40), 0.82f);
        _batch.Add(null, new Vector2(20, Height - 150), new Vector2(Width - 20, Height - 150), new Vector2(Width - 20, Height - 40), new Vector2(20, Height - 40), new Vector4(0, 0, 1, 1), back);
        var m = Matrix.CreateScale(1, -1, 1) * Matrix.CreateTranslation(Width / 2f, Height - 95, 0);
        _text.DrawDetached(_notice, new Engine.Rendering.RectangleF(-370, -50, 740, 100), m, Color.White);
        _batch.Flush();
    }

    public void Dispose()
    {
        Target.Dispose();
        _batch.Dispose();
        _coverEffect.Dispose();
        _scissor.Dispose();
    }
}
