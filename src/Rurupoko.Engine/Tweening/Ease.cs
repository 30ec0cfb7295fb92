namespace Rurupoko.Engine.Tweening;

/// <summary>The shape of a tween's progress over one pass (see <see cref="Easing.Evaluate"/>).</summary>
public enum Ease : byte
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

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

/// <summary>
/// Something a tween lives no longer than (the engine's Node implements it). A tween whose owner
/// is no longer alive is killed before its next step and none of its callbacks run afterwards.
/// </summary>
public interface ITweenOwner
{
    bool IsAliveForTweens { get; }
}
