namespace Rurupoko.Engine.Timing;

/// <summary>The game's one uniform random source. Integer ranges include both ends.</summary>
public interface IRandomSource
{
    /// <summary>Uniform integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    int Int(int min, int max);

    /// <summary>Uniform real number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    float Float(float min, float max);

    /// <summary>Uniform real number in [0, 1).</summary>
    float Value01();
}
