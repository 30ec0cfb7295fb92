namespace Rurupoko.Engine.Timing;

/// <summary>Scaled and unscaled frame time. The host sets the frame's duration; the game reads it.</summary>
public sealed class FrameTime
{
    /// <summary>Longest step a single frame may take, so a stall (a dragged window, a breakpoint) does not leap the game.</summary>
    public const float MaxStep = 0.1f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float unscaledSeconds)
    {
        if (unscaledSeconds < 0) unscaledSeconds = 0;
        if (unscaledSeconds > MaxStep) unscaledSeconds = MaxStep;
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * TimeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledSeconds;
        FrameCount++;
    }
}
