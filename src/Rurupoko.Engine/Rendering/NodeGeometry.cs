/*
 * Finds a node's box on the design screen by building its rectangle in local space and carrying
 * the corners through the node's world matrix and a to-screen matrix. CanvasOf picks the path:
 * nodes under a canvas use the fixed canvas matrix, the others the engine drawer's world matrix.
 * ScreenCentre takes the middle of that box.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Rendering;

/// <summary>Where a node is on the design screen (pixels, top-left origin), for scripts, dumps and tests.</summary>
public static class NodeGeometry
{
    /// <summary>The screen-aligned box around the node's rectangle; for a world sprite, around the sprite.</summary>
    public static RectangleF ScreenRect(GameEngine engine, Node node)
    {
        var canvas = CanvasOf(node);
        Matrix toScreen;
        RectangleF local;
        if (canvas != null)
        {
            toScreen = node.WorldMatrix * SceneDrawer.CanvasToScreen;
            var s = node.Size; var p = node.Pivot;
            // The pivot is the local origin: size 100 x 40 with pivot (0.5, 0.5) starts at (-50,
            // -20).
            local = new RectangleF(-p.X * s.X, -p.Y * s.Y, s.X, s.Y);
        }
        else
        {
            toScreen = node.WorldMatrix * engine.Drawer.WorldToScreen;
            var area = node.GetComponent<PointerArea>();
            var sr = node.GetComponent<SpriteRenderer>();
            // A sized PointerArea wins over the sprite; a zero size falls through to the sprite's
            // bounds, then to the node's size, centred whatever its pivot.
            if (area != null && area.Size != Vector2.Zero)
                local = new RectangleF(area.Offset.X - area.Size.X / 2, area.Offset.Y - area.Size.Y / 2, area.Size.X, area.Size.Y);
            else if (sr?.Sprite != null)
            {
                var size = sr.Sprite.WorldSize;
                local = new RectangleF(-sr.Sprite.Pivot.X * size.X, -sr.Sprite.Pivot.Y * size.Y, size.X, size.Y);
            }
            else local = new RectangleF(-node.Size.X / 2, -node.Size.Y / 2, node.Size.X, node.Size.Y);
        }
        var a = Vector2.Transform(new Vector2(local.X, local.Y), toScreen);
        var b = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), toScreen);
        var c = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), toScreen);
        var d = Vector2.Transform(new Vector2(local.X + local.Width, local.Y + local.Height), toScreen);
        // Rotation or the y flip can make any corner the extreme one, so all four are compared.
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }

    public static Vector2 ScreenCentre(GameEngine engine, Node node)
    {
        var r = ScreenRect(engine, node);
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>
    /// The search starts at the node itself, so a canvas returns itself and the nearest of nested
    /// canvases wins; null means a world node.
    /// </summary>
    public static Node? CanvasOf(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() != null) return n;
        return null;
    }
}
