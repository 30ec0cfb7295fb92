using Microsoft.Xna.Framework;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Desktop.Rendering;

/// <summary>Places the 800 x 1420 design picture in the window and maps the mouse back into it.</summary>
public static class Letterbox
{
    /// <summary>The window rectangle (y down) of a normalised viewport given from the bottom-left.</summary>
    public static Rectangle Destination(RectangleF viewport, int windowWidth, int windowHeight)
    {
        int x = (int)MathF.Round(viewport.X * windowWidth);
        int w = (int)MathF.Round(viewport.Width * windowWidth);
        int h = (int)MathF.Round(viewport.Height * windowHeight);
        int y = (int)MathF.Round((1f - viewport.Y - viewport.Height) * windowHeight);
        return new Rectangle(x, y, w, h);
    }

    /// <summary>A window pixel to a design pixel (top-left origin); outside the picture it lies beyond 0..800 or 0..1420.</summary>
    public static Vector2 ToDesign(Rectangle destination, Point window)
    {
        if (destination.Width <= 0 || destination.Height <= 0) return Vector2.Zero;
        return new Vector2(
            (window.X - destination.X) * Camera.DesignWidth / destination.Width,
            (window.Y - destination.Y) * Camera.DesignHeight / destination.Height);
    }
}
