namespace Rurupoko.Engine.Tweening;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopMode : byte
{
    /// <summary>Replay the same pass from the start values captured on the first one.</summary>
    Restart,
    /// <summary>Every second pass runs backwards in time, so the curve mirrors.</summary>
    Yoyo,
    /// <summary>Each pass is shifted on by (end − start), so the value keeps moving.</summary>
    Incremental,
}
