using Rurupoko.Engine.Core;
using Rurupoko.Engine.Rendering;

namespace Rurupoko.Game.Core;

/// <summary>What <see cref="ScreenSetup.Build"/> made: the parts every screen starts from.</summary>
public sealed class ScreenParts
{
    public required Camera Camera { get; init; }
    public required ScreenCover Cover { get; init; }
    public required CameraController Fitter { get; init; }
    public required TransitionContScript Transition { get; init; }

    /// <summary>The screen's UI canvas ("Canvas"): backgrounds, texts and buttons go under it.</summary>
    public required Node Canvas { get; init; }

    /// <summary>"GameMainObject", a root node for the screen's controller.</summary>
    public required Node GameMain { get; init; }

    /// <summary>"UIBassPanelSp", its own canvas above <see cref="Canvas"/>; pop-up panels open under it.</summary>
    public required Node PanelLayer { get; init; }

    /// <summary>Adds the screen's controller to <see cref="GameMain"/>.</summary>
    public T AddController<T>() where T : Component, new() => GameMain.AddComponent<T>();
}
