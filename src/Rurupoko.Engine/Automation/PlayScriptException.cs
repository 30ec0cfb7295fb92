namespace Rurupoko.Engine.Automation;

/// <summary>A play script that cannot be read, or a step of it that failed; the message names the line.</summary>
public sealed class PlayScriptException : FormatException
{
    public PlayScriptException(int line, string message) : base(line > 0 ? $"line {line}: {message}" : message) => Line = line;

    /// <summary>The script line (from 1), or 0 when the file itself is the problem.</summary>
    public int Line { get; }
}
