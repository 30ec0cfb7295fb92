using Microsoft.Xna.Framework.Audio;
using Rurupoko.Engine.Audio;

namespace Rurupoko.Desktop.Audio;

/// <summary>
/// Sound through MonoGame. With no sound device (a headless machine) the first call fails; the
/// probe catches that once and the game then runs on the silent backend instead.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend
{
    /// <summary>Master gain of the mix (about −3.5 dB).</summary>
    public const float MixHeadroom = 0.67f;

    private MonoGameAudio() { }

    public bool HasDevice => true;

    /// <summary>A working backend, or the silent one when sound cannot start.</summary>
    public static IAudioBackend Create(Action<string> log)
    {
        try
        {
            // A tiny silent clip: its creation opens the device.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            // Clips are mastered near full scale; music and a few effects at once would clip the mix
            // without some headroom.
            SoundEffect.MasterVolume = MixHeadroom;
            return new MonoGameAudio();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            log("no sound device, playing silently: " + e.Message);
            return new SilentAudioBackend();
        }
    }

    public AudioClip LoadClip(string name, byte[] wav)
    {
        var data = WavData.Parse(wav);
        var effect = new SoundEffect(data.Samples.Array!, data.Samples.Offset, data.Samples.Count, data.SampleRate,
            data.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono, 0, 0);
        return new AudioClip(name, data.Length, effect);
    }

    public IAudioVoice CreateVoice() => new Voice();

    public void Update(float unscaledDelta) { }

    private sealed class Voice : IAudioVoice
    {
        private SoundEffectInstance? _instance;
        private AudioClip? _clip;
        private AudioClip? _instanceClip;
        private float _volume = 1f;

        public AudioClip? Clip { get => _clip; set => _clip = value; }
        public bool Loop { get; set; }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(value, 0f, 1f);
                if (_instance != null) _instance.Volume = _volume;
            }
        }

        public bool IsPlaying => _instance?.State == SoundState.Playing;
        public bool IsPaused => _instance?.State == SoundState.Paused;

        public void Play()
        {
            if (_clip?.Native is not SoundEffect effect) return;
            if (_instanceClip != _clip || _instance == null)
            {
                _instance?.Dispose();
                _instance = effect.CreateInstance();
                _instanceClip = _clip;
            }
            else _instance.Stop();
            _instance.IsLooped = Loop;
            _instance.Volume = _volume;
            _instance.Play();
        }

        public void Pause() { if (_instance?.State == SoundState.Playing) _instance.Pause(); }
        public void Resume() { if (_instance?.State == SoundState.Paused) _instance.Resume(); }
        public void Stop() => _instance?.Stop();
    }
}
