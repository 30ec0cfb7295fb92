namespace Rurupoko.Game.Core;

/// <summary>
/// The names of the nodes every screen has, which panels, overlays and scripts look up, and the
/// sorting orders of the two screen canvases.
/// </summary>
public static class ScreenNodes
{
    /// <summary>The main camera, with the screen cover and the viewport fitter.</summary>
    public const string MainCamera = "Main Camera";

    /// <summary>The transition controller's node.</summary>
    public const string Transition = TransitionContScript.NodeName;

    /// <summary>The screen's own UI canvas.</summary>
    public const string Canvas = "Canvas";

    /// <summary>The node carrying the screen's controller.</summary>
    public const string GameMain = "GameMainObject";

    /// <summary>The canvas that pop-up panels are created under, drawn above the screen's UI.</summary>
    public const string PanelLayer = "UIBassPanelSp";

    /// <summary>Sorting order of <see cref="Canvas"/>: level with the world layer, so it draws just after the world.</summary>
    public const int CanvasOrder = 0;

    /// <summary>Sorting order of <see cref="PanelLayer"/>: above every other canvas a screen builds.</summary>
    public const int PanelLayerOrder = 100;
}
