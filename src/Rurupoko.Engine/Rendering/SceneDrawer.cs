/*
 * Turns the active node trees into an ordered list of meshes, clip rectangles and pick areas, once
 * per call to Build. Build first walks every scene with Collect, which finds the camera, the world
 * sprites and the canvases, and only then sorts the layers and emits them through EmitWorld or
 * EmitCanvas. The walk has to finish first, because a sprite can be reached before the camera that
 * places it. The lists, the sequence counter and the mesh builder are fields reused by each Build,
 * so one instance must not run two builds at once.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.UI;

namespace Rurupoko.Engine.Rendering;

/// <summary>
/// Walks the loaded screens once a frame and fills the <see cref="RenderList"/> in draw order:
/// layers by sorting order (world layer = 0, before canvases of equal order), world sprites by
/// their sorting order then tree order, canvas contents in tree order; the screen cover last.
/// </summary>
public sealed class SceneDrawer
{
    /// <summary>
    /// A null CanvasNode marks the world layer, which stands for all the collected sprites
    /// together.
    /// </summary>
    private struct Layer
    {
        public Node? CanvasNode;
        public int Order;
        public int Seq;
    }

    /// <summary>
    /// At least one of Renderer and Area is set; EmitWorld relies on this to find the node.
    /// </summary>
    private struct WorldSprite
    {
        public SpriteRenderer? Renderer;
        public PointerArea? Area;
        public int Order;
        public int Seq;
    }

    private sealed class LayerComparer : IComparer<Layer>
    {
        public int Compare(Layer a, Layer b)
        {
            int c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            // The world layer (no canvas) comes first among equals, then tree order.
            if ((a.CanvasNode == null) != (b.CanvasNode == null)) return a.CanvasNode == null ? -1 : 1;
            // Span sorting is not stable, so equal orders need the walk number to keep tree order.
            return a.Seq.CompareTo(b.Seq);
        }
    }

    private sealed class SpriteComparer : IComparer<WorldSprite>
    {
        public int Compare(WorldSprite a, WorldSprite b)
        {
            int c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Seq.CompareTo(b.Seq);
        }
    }

    // Cached delegates: sorting a span with them allocates nothing (an IComparer would be wrapped anew on every sort).
    private static readonly Comparison<Layer> LayerOrder = new LayerComparer().Compare;
    private static readonly Comparison<WorldSprite> SpriteOrder = new SpriteComparer().Compare;

    private readonly List<Layer> _layers = new();
    private readonly List<WorldSprite> _sprites = new();
    private readonly MeshBuilder _mesh = new();
    private readonly List<Graphic> _graphics = new();
    /// <summary>
    /// Shared by layers and sprites. Only the relative order within each list counts, so gaps do no
    /// harm.
    /// </summary>
    private int _seq;

    /// <summary>
    /// Canvas space has its origin mid-screen with y up, screen space at the top-left with y down.
    /// A canvas point at y = DesignHeight / 2 becomes -DesignHeight / 2 + DesignHeight / 2 = 0, the
    /// top edge.
    /// </summary>
    public static readonly Matrix CanvasToScreen =
        Matrix.CreateScale(1f, -1f, 1f) * Matrix.CreateTranslation(Camera.DesignWidth / 2f, Camera.DesignHeight / 2f, 0f);

    public Camera? MainCamera { get; private set; }
    public Matrix WorldToScreen { get; private set; } = Matrix.Identity;

    public void Build(SceneManager scenes, RenderList list)
    {
        list.Clear();
        _layers.Clear();
        _sprites.Clear();
        _seq = 0;
        // Collect takes a camera only while this is null, so without the reset the last frame's
        // camera would stay.
        MainCamera = null;

        for (int s = 0; s < scenes.SceneCountIncludingPersistent; s++)
        {
            var roots = scenes.SceneAt(s).Roots;
            for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
        }

        var cam = MainCamera;
        if (cam != null)
        {
            var p = cam.Node.WorldPosition;
            float ppu = cam.PixelsPerUnit;
            // Only the camera's position and PixelsPerUnit count, not its rotation or scale. With
            // the camera at (2, 1) and 100 pixels per unit, world point (3, 2) lands 100 pixels
            // right of and 100 above the screen centre.
            WorldToScreen = Matrix.CreateTranslation(-p.X, -p.Y, 0f) * Matrix.CreateScale(ppu, -ppu, 1f)
                          * Matrix.CreateTranslation(Camera.DesignWidth / 2f, Camera.DesignHeight / 2f, 0f);
            list.ClearColor = cam.Background;
            var cover = cam.GetComponent<ScreenCover>();
            if (cover != null && cover.Enabled && cover.Running) list.Cover = cover;
        }
        else
        {
            WorldToScreen = Matrix.Identity;
            list.ClearColor = Color.Black;
        }

        // Added before sorting so that canvases with a negative order end up behind the world and
        // the rest in front.
        _layers.Add(new Layer { CanvasNode = null, Order = 0, Seq = -1 });
        CollectionsMarshal.AsSpan(_layers).Sort(LayerOrder);
        for (int i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            if (layer.CanvasNode == null) EmitWorld(list, cam);
            else EmitCanvas(list, layer.CanvasNode, layer.CanvasNode, 1f, -1, true);
        }
        list.Seal();
    }

    /// <summary>Finds the camera, the canvases and the world sprites; canvases' contents are walked when they are drawn.</summary>
    private void Collect(Node n)
    {
        if (!n.ActiveInHierarchy) return;
        var comps = n.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas canvas:
                    _layers.Add(new Layer { CanvasNode = n, Order = canvas.SortingOrder, Seq = _seq++ });
                    // Collect goes no deeper than a canvas, so the canvases below it have to be
                    // gathered here.
                    CollectNestedCanvases(n);
                    return; // a canvas's subtree is UI
                case Camera cam when cam.IsMain && MainCamera == null:
                    MainCamera = cam;
                    break;
                case SpriteRenderer sr:
                    // The area travels with its sprite, sharing its place in the order and, when
                    // it has no size of its own, its rectangle.
                    _sprites.Add(new WorldSprite { Renderer = sr, Area = n.GetComponent<PointerArea>(), Order = sr.SortingOrder, Seq = _seq++ });
                    break;
                // The guard keeps an area from being entered a second time beside the sprite that
                // already carries it.
                case PointerArea area when n.GetComponent<SpriteRenderer>() == null:
                    _sprites.Add(new WorldSprite { Area = area, Order = 0, Seq = _seq++ });
                    break;
            }
        }
        var children = n.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>Canvases inside a canvas are layers of their own, sorted with the others.</summary>
    private void CollectNestedCanvases(Node n)
    {
        var children = n.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            if (child.GetComponent<Canvas>() is { Enabled: true, IsDestroyed: false } canvas)
                _layers.Add(new Layer { CanvasNode = child, Order = canvas.SortingOrder, Seq = _seq++ });
            // The search goes on below a nested canvas too. An outer canvas is numbered before its
            // inner ones, so at equal orders the inner one draws on top.
            CollectNestedCanvases(child);
        }
    }

    private void EmitWorld(RenderList list, Camera? cam)
    {
        if (cam == null) return;
        CollectionsMarshal.AsSpan(_sprites).Sort(SpriteOrder);
        var w2s = WorldToScreen;
        for (int i = 0; i < _sprites.Count; i++)
        {
            var ws = _sprites[i];
            var node = ws.Renderer?.Node ?? ws.Area!.Node;
            var m = node.WorldMatrix * w2s;
            var sr = ws.Renderer;
            RectangleF rect = default;
            if (sr != null && sr.Sprite != null && !sr.Sprite.IsReleased)
            {
                var sp = sr.Sprite;
                var size = sp.WorldSize;
                // The node's origin sits on the pivot. A 200x100 pixel sprite is 2x1 units; with
                // pivot (0.5, 0.5) it spans -1 to 1 and -0.5 to 0.5.
                float x0 = -sp.Pivot.X * size.X, y0 = -sp.Pivot.Y * size.Y;
                rect = new RectangleF(x0, y0, size.X, size.Y);
                var uv = sp.Uv;
                // Uv holds left, top, right, bottom. Swapping two edges mirrors the picture inside
                // an unchanged quad, so an off-centre pivot does not move it.
                if (sr.FlipX) uv = new Vector4(uv.Z, uv.Y, uv.X, uv.W);
                if (sr.FlipY) uv = new Vector4(uv.X, uv.W, uv.Z, uv.Y);
                _mesh.Begin(list, m, 1f, -1);
                _mesh.AddQuad(sp.Texture, x0, y0, x0 + size.X, y0 + size.Y, uv, sr.Color);
            }
            var area = ws.Area;
            if (area != null && area.Enabled)
            {
                // A zero Size means the sprite's own rectangle, which is empty when no sprite was
                // drawn, and then no pick is added.
                var r = area.Size != Vector2.Zero
                    ? new RectangleF(area.Offset.X - area.Size.X / 2f, area.Offset.Y - area.Size.Y / 2f, area.Size.X, area.Size.Y)
                    : rect;
                if (r.Width > 0 && r.Height > 0 && TryInvert(m, out var inv))
                    list.AddPick(new PickItem { Node = node, ScreenToLocal = inv, LocalRect = r, Clip = -1 });
            }
        }
    }

    /// <summary>
    /// Alpha, clip and pickable are passed by value, so what a node changes reaches its own
    /// graphics and its subtree but not its siblings.
    /// </summary>
    private void EmitCanvas(RenderList list, Node n, Node canvasRoot, float alpha, int clip, bool pickable)
    {
        if (!n.ActiveInHierarchy) return;
        var comps = n.ComponentList;
        // Its layer starts again from alpha 1 and no clip, so groups and clips of the outer canvas
        // do not reach it.
        if (n != canvasRoot && n.GetComponent<Canvas>() is { Enabled: true }) return; // drawn as a layer of its own
        var group = n.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled)
        {
            // Nested groups multiply: 0.5 inside 0.5 gives 0.25. Once a group blocks picking, no
            // group below can allow it again.
            alpha *= group.Alpha;
            pickable &= group.BlocksPointer;
        }
        var toScreen = n.WorldMatrix * CanvasToScreen;
        if (n.GetComponent<ClipRect>() is { Enabled: true })
        {
            var r = LocalRectOf(n);
            var a = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), toScreen);
            var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), toScreen);
            // The y flip and mirrored scales can swap the corners, so Min and Abs keep the size
            // from going negative.
            var rect = new RectangleF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            // The outer clip is already cut by those around it, so one index is enough to carry
            // the whole chain.
            if (clip >= 0) rect = Intersect(rect, list.Clips[clip]);
            clip = list.AddClip(rect);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
            // A fully transparent graphic gets no mesh but can still be picked below.
            if (alpha > 0f)
            {
                _mesh.Begin(list, toScreen, alpha, clip);
                g.BuildMesh(_mesh);
            }
            if (g.RaycastTarget && pickable && TryInvert(toScreen, out var inv))
                list.AddPick(new PickItem { Node = n, ScreenToLocal = inv, LocalRect = g.LocalRect, Clip = clip });
        }
        var children = n.ChildList;
        for (int i = 0; i < children.Count; i++) EmitCanvas(list, children[i], canvasRoot, alpha, clip, pickable);
    }

    private static RectangleF LocalRectOf(Node n)
    {
        var s = n.Size; var p = n.Pivot;
        return new RectangleF(-p.X * s.X, -p.Y * s.Y, s.X, s.Y);
    }

    private static RectangleF Intersect(RectangleF a, RectangleF b)
    {
        // Rectangles that do not meet give zero size: spans 0 to 10 and 20 to 30 yield x0 = 20, x1
        // = 10 and width 0.
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectangleF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static bool TryInvert(in Matrix m, out Matrix inv)
    {
        // Only the 2D part matters: a flattened node (scaled to zero) cannot be hit.
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        // Abs is needed because the y flip makes the determinant negative for an ordinary,
        // unmirrored node.
        if (MathF.Abs(det) < 1e-8f) { inv = default; return false; }
        inv = Matrix.Invert(m);
        return true;
    }
}
