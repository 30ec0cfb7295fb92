namespace Rurupoko.Engine.Audio;

/// <summary>The host's sound output: makes clips from WAVE files and voices that play them.</summary>
public interface IAudioBackend
{
    /// <summary>False when the machine has no sound device: everything still works, silently.</summary>
    bool HasDevice { get; }
    AudioClip LoadClip(string name, byte[] wav);
    IAudioVoice CreateVoice();
    /// <summary>Called once a frame with the unscaled frame time.</summary>
    void Update(float unscaledDelta);
}
