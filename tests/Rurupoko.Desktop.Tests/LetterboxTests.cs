/*
 * Checks that the 800 by 1420 picture is centred in windows of different shapes and that window
 * points convert back to design points.
 */
using Microsoft.Xna.Framework;
using Rurupoko.Desktop.Rendering;
using Rurupoko.Game.Core;

namespace Rurupoko.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // A wide window: bars left and right; a tall one: bars above and below.
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(800, 2000, 0, 290, 800, 1420)]
    [InlineData(400, 710, 0, 0, 400, 710)]
    public void The_picture_keeps_its_shape_and_the_mouse_maps_back_onto_it(int w, int h, int x, int y, int dw, int dh)
    {
        // For 1920 by 1080 the scale is 1080 / 1420, so the width is about 608 and each side bar
        // (1920 - 608) / 2 = 656.
        var dest = Letterbox.Destination(CameraController.Viewport(800, 1420, w, h), w, h);
        Assert.Equal(new Rectangle(x, y, dw, dh), dest);
        Assert.Equal(new Vector2(0, 0), Letterbox.ToDesign(dest, new Point(x, y)));
        var centre = Letterbox.ToDesign(dest, new Point(x + dw / 2, y + dh / 2));
        Assert.Equal(400f, centre.X, 0);
        Assert.Equal(710f, centre.Y, 0);
    }
}
