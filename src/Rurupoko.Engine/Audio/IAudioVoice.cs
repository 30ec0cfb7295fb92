/*
 * Separates AudioSource, which forwards its calls here, from the backend, whose CreateVoice
 * supplies the voice holding playback state.
 */
namespace Rurupoko.Engine.Audio;

/// <summary>One playback channel.</summary>
public interface IAudioVoice
{
    AudioClip? Clip { get; set; }
    bool Loop { get; set; }
    /// <summary>0 to 1.</summary>
    float Volume { get; set; }
    bool IsPlaying { get; }
    bool IsPaused { get; }
    void Play();
    void Pause();
    void Resume();
    void Stop();
}
