/*
 * Forwards playback state and commands to a voice that the engine's audio backend creates on first
 * use.
 */
using Rurupoko.Engine.Core;

namespace Rurupoko.Engine.Audio;

/// <summary>A playback channel on a node.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;

    /// <summary>
    /// Even reading a property such as IsPlaying creates the voice, which is then kept.
    /// </summary>
    private IAudioVoice Voice => _voice ??= Engine.Audio.CreateVoice();

    public AudioClip? Clip { get => Voice.Clip; set => Voice.Clip = value; }
    public bool Loop { get => Voice.Loop; set => Voice.Loop = value; }
    public float Volume { get => Voice.Volume; set => Voice.Volume = Math.Clamp(value, 0f, 1f); }
    public bool IsPlaying => Voice.IsPlaying;
    public bool IsPaused => Voice.IsPaused;

    public void Play() => Voice.Play();
    public void Pause() => Voice.Pause();
    public void UnPause() => Voice.Resume();
    public void Stop() => Voice.Stop();

    /// <summary>
    /// Uses the field, so destroying an unused source creates no voice.
    /// </summary>
    protected internal override void OnDestroy() => _voice?.Stop();
}
