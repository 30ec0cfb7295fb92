namespace Rurupoko.Engine.Audio;

/// <summary>
/// Sound output without a device: voices keep time as if they played, so a clip "plays" for its
/// length and a looping one forever. Tests read what was started from <see cref="Played"/>.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> _voices = new();

    public bool HasDevice => false;

    /// <summary>Every clip started, in order, with the voice's volume at that moment.</summary>
    public List<(string clip, float volume)> Played { get; } = new();

    public AudioClip LoadClip(string name, byte[] wav) => new(name, WavData.Parse(wav).Length, null);

    public IAudioVoice CreateVoice()
    {
        var v = new SilentVoice(this);
        _voices.Add(v);
        return v;
    }

    public void Update(float unscaledDelta)
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Tick(unscaledDelta);
    }

    private sealed class SilentVoice : IAudioVoice
    {
        private readonly SilentAudioBackend _owner;
        private float _position;
        private float _volume = 1f;

        public SilentVoice(SilentAudioBackend owner) => _owner = owner;

        public AudioClip? Clip { get; set; }
        public bool Loop { get; set; }
        public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
        public bool IsPlaying { get; private set; }
        public bool IsPaused { get; private set; }

        public void Play()
        {
            if (Clip == null) return;
            _position = 0;
            IsPlaying = true;
            IsPaused = false;
            _owner.Played.Add((Clip.Name, _volume));
        }

        public void Pause() { if (IsPlaying) { IsPlaying = false; IsPaused = true; } }
        public void Resume() { if (IsPaused) { IsPaused = false; IsPlaying = true; } }
        public void Stop() { IsPlaying = false; IsPaused = false; _position = 0; }

        public void Tick(float dt)
        {
            if (!IsPlaying || Clip == null || Loop) return;
            _position += dt;
            if (_position >= Clip.Length) { IsPlaying = false; _position = 0; }
        }
    }
}
