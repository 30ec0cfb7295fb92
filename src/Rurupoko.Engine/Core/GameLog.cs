namespace Rurupoko.Engine.Core;

/// <summary>
/// The game's log. Silent unless switched on (the game switches it on only in test mode); where
/// the lines go is the host's choice.
/// </summary>
public sealed class GameLog
{
    public bool Enabled { get; set; }

    /// <summary>Receives every line written while the log is on.</summary>
    public event Action<LogLevel, string>? Line;

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        Line?.Invoke(level, message);
    }
}
