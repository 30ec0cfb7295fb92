using Rurupoko.Engine.Platform;

namespace Rurupoko.Desktop.Platform;

/// <summary>The window's full-screen switch, the same one F11 and Alt+Enter work.</summary>
internal sealed class DesktopDisplay : IDisplayMode
{
    private readonly DesktopGame _game;

    public DesktopDisplay(DesktopGame game) => _game = game;

    public bool IsFullScreen => _game.IsFullScreen;

    public void SetFullScreen(bool on)
    {
        if (on != _game.IsFullScreen) _game.ToggleFullScreen();
    }
}
