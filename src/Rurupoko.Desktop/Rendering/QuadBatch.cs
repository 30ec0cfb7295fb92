using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Rurupoko.Desktop.Rendering;

/// <summary>
/// Collects textured quads in design-screen pixels and draws them in as few calls as the texture
/// changes allow. Arbitrary corners (rotations about any axis, mirrored figures) draw exactly;
/// text glyphs from the font system arrive through the same path.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    /// <summary>
    /// The indices are 16-bit: 4096 quads use vertices 0 to 16383, which fits a short. Above 8192
    /// quads the casts in the constructor would wrap.
    /// </summary>
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly Texture2D _white;
    /// <summary>
    /// The texture shared by all pending quads; it stays set after a flush, so further quads with
    /// it start a new batch without another change.
    /// </summary>
    private Texture2D? _texture;
    private int _quads;

    /// <summary>
    /// The projection puts (0, 0) at the top-left with y running down to height, so quad corners
    /// are given directly in pixels of a width by height picture.
    /// </summary>
    public QuadBatch(GraphicsDevice device, int width, int height)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
            Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1),
        };
        // Each quad becomes two triangles over its four corners: quad 1 gets 4, 5, 6 and 4, 6, 7.
        // The pattern never depends on the quads' content, so it is filled once.
        for (int q = 0, v = 0, i = 0; q < MaxQuads; q++, v += 4, i += 6)
        {
            _indices[i] = (short)v; _indices[i + 1] = (short)(v + 1); _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v; _indices[i + 4] = (short)(v + 2); _indices[i + 5] = (short)(v + 3);
        }
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Color.White });
    }

    /// <summary>
    /// Depth of every quad: behind the screen cover's fully covered part, which the renderer
    /// draws first into the depth buffer during a wipe so nothing under it is filled.
    /// </summary>
    public const float ContentZ = -0.5f;

    /// <summary>How quads are tested against the depth buffer (none, outside a wipe).</summary>
    public DepthStencilState Depth { get; set; } = DepthStencilState.None;

    public GraphicsDevice GraphicsDevice => _device;
    public Texture2D White => _white;
    public int DrawCalls { get; private set; }

    /// <summary>Maps the font system's glyph positions onto the screen; set before each text run.</summary>
    public Matrix TextTransform { get; set; } = Matrix.Identity;

    public void Begin()
    {
        DrawCalls = 0;
        _device.BlendState = BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DepthStencilState = Depth;
    }

    /// <summary>Adds a quad; corners run top-left, top-right, bottom-right, bottom-left; the colour is premultiplied.</summary>
    public void Add(Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector4 uv, Color color)
    {
        var tex = texture ?? _white;
        if (tex != _texture || _quads == MaxQuads) { Flush(); _texture = tex; }
        int v = _quads * 4;
        _vertices[v] = new VertexPositionColorTexture(new Vector3(p0, ContentZ), color, new Vector2(uv.X, uv.Y));
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(p1, ContentZ), color, new Vector2(uv.Z, uv.Y));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(p2, ContentZ), color, new Vector2(uv.Z, uv.W));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(p3, ContentZ), color, new Vector2(uv.X, uv.W));
        _quads++;
    }

    /// <summary>Adds a quad whose corners each have their own texture point (uvA: p0, p1; uvB: p2, p3).</summary>
    public void Add(Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector4 uvA, Vector4 uvB, Color color)
    {
        var tex = texture ?? _white;
        if (tex != _texture || _quads == MaxQuads) { Flush(); _texture = tex; }
        int v = _quads * 4;
        _vertices[v] = new VertexPositionColorTexture(new Vector3(p0, 0), color, new Vector2(uvA.X, uvA.Y));
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(p1, 0), color, new Vector2(uvA.Z, uvA.W));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(p2, 0), color, new Vector2(uvB.X, uvB.Y));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(p3, 0), color, new Vector2(uvB.Z, uvB.W));
        _quads++;
    }

    /// <summary>
    /// The font system passes bottom-left before bottom-right, while Add wants the corners in a
    /// ring, so the last two are swapped here. The top-left colour is used for the whole glyph.
    /// </summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var m = TextTransform;
        var tl = Vector2.Transform(new Vector2(topLeft.Position.X, topLeft.Position.Y), m);
        var tr = Vector2.Transform(new Vector2(topRight.Position.X, topRight.Position.Y), m);
        var br = Vector2.Transform(new Vector2(bottomRight.Position.X, bottomRight.Position.Y), m);
        var bl = Vector2.Transform(new Vector2(bottomLeft.Position.X, bottomLeft.Position.Y), m);
        var uv = new Vector4(topLeft.TextureCoordinate.X, topLeft.TextureCoordinate.Y, bottomRight.TextureCoordinate.X, bottomRight.TextureCoordinate.Y);
        Add(texture, tl, tr, br, bl, uv, topLeft.Color);
    }

    /// <summary>
    /// With nothing pending it returns without counting a draw call.
    /// </summary>
    public void Flush()
    {
        if (_quads == 0 || _texture == null) { _quads = 0; return; }
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        DrawCalls++;
        _quads = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _white.Dispose();
    }
}
