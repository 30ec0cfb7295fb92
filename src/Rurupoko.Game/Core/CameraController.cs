using Microsoft.Xna.Framework;
using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Game.Core;

/// <summary>Fits the camera's viewport so the 800 x 1420 design keeps its shape on any screen (letterbox or pillarbox).</summary>
public class CameraController : Component
{
    public float gameWidth = 800f;
    public float gameHeight = 1420f;

    /// <summary>The window's size in pixels, as the host reports it.</summary>
    public static Func<Point> ScreenSize { get; set; } = static () => new Point(800, 1420);

    private Point _fittedFor;

    protected override void Awake() => Fit();

    /// <summary>
    /// Fits again when the window is resized: on a phone the screen never changes size, but a desktop
    /// window does, and a stale viewport would stretch the game.
    /// </summary>
    protected override void LateUpdate()
    {
        if (ScreenSize() != _fittedFor) Fit();
    }

    public void Fit()
    {
        var cam = Node.GetComponent<Camera>();
        var size = ScreenSize();
        _fittedFor = size;
        if (cam == null || size.X <= 0 || size.Y <= 0) return;
        cam.Viewport = Viewport(gameWidth, gameHeight, size.X, size.Y);
    }

    public static RectangleF Viewport(float gameWidth, float gameHeight, float screenWidth, float screenHeight)
    {
        float target = gameHeight / gameWidth;
        float screen = screenHeight / screenWidth;
        if (target > screen)
        {
            float w = screen / target;
            return new RectangleF(0.5f - w * 0.5f, 0f, w, 1f);
        }
        float h = target / screen;
        return new RectangleF(0f, 0.5f - h * 0.5f, 1f, h);
    }
}
