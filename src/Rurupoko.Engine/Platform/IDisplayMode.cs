namespace Rurupoko.Engine.Platform;

/// <summary>Whether the game fills the screen; only platforms with windows can change it.</summary>
public interface IDisplayMode
{
    bool IsFullScreen { get; }
    void SetFullScreen(bool on);
}
