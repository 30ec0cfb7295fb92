using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Automation;

/// <summary>What a script needs from the host it runs in (the window or the headless host).</summary>
public interface IScriptHost
{
    GameEngine Engine { get; }
    /// <summary>Moves the wall clock on, as a player's device clock would be set forward.</summary>
    void AdvanceClock(TimeSpan by);
    void Screenshot(string path);
    void Quit();
}
