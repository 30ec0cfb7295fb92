namespace Rurupoko.WindowBench;

/// <summary>How long each part of a run lasts; the same for the game and the bare program.</summary>
internal static class Plan
{
    /// <summary>Seconds a screen runs before it is measured (its opening animations play out).</summary>
    public const double SettleSeconds = 1.5;
    public const int MeasureFrames = 300;
    public const double IdleSettleSeconds = 2.5;
    public const double IdleSeconds = 4;
    public const string Window = "720x1278";
}
