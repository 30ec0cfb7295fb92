using Microsoft.Xna.Framework;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Game.Core;

/// <summary>
/// Builds the nodes every screen has, in one place: the main camera with its screen cover and
/// viewport fitter, "TransitionObject" with the transition controller, the UI canvas "Canvas",
/// "GameMainObject" for the controller and the panel layer "UIBassPanelSp" above the UI.
/// A screen's builder calls it first and hangs its own parts on what it returns.
/// </summary>
public static class ScreenSetup
{
    /// <param name="background">The colour the camera clears to, seen where nothing is drawn.</param>
    /// <param name="backgroundSprite">An atlas sprite stretched over the whole canvas as the screen's backdrop, or null.</param>
    public static ScreenParts Build(Color background, string? backgroundSprite = null)
    {
        var camera = Layout.MainCamera(background);
        var transition = Layout.Node(null, ScreenNodes.Transition).AddComponent<TransitionContScript>();
        var canvas = Layout.Canvas(ScreenNodes.Canvas, ScreenNodes.CanvasOrder);
        if (backgroundSprite != null)
            Layout.Image(canvas, "Background", backgroundSprite, 0, 0, Camera.DesignWidth, Camera.DesignHeight);
        var main = Layout.Node(null, ScreenNodes.GameMain);
        var panels = Layout.Canvas(ScreenNodes.PanelLayer, ScreenNodes.PanelLayerOrder);
        return new ScreenParts
        {
            Camera = camera,
            Cover = camera.GetComponent<ScreenCover>()!,
            Fitter = camera.GetComponent<CameraController>()!,
            Transition = transition,
            Canvas = canvas,
            GameMain = main,
            PanelLayer = panels,
        };
    }
}
