/*
 * Plays music on one looping source and effects on ten others, finding clips by name in
 * dictionaries that Init fills. Init has to run before any play call, because it creates the
 * sources. PlayBGM starts a piece at once when the music source is idle; otherwise it records the
 * name and sets _isFadeOut. Update then lowers the volume frame by frame, stops the source and
 * calls PlayBGM again with the recorded name.
 */
using Rurupoko.Engine.Audio;

namespace Rurupoko.Game.Core;

/// <summary>
/// One music channel and ten effect channels, chosen by the clip's resource name. A change of
/// music fades the old piece out before the new one starts; volumes live in the preferences.
/// </summary>
public sealed class AudioManager : SingletonBehaviour<AudioManager>
{
    public const string BGM_VOLUME_KEY = "BGM_VOLUME_KEY";
    public const string SE_VOLUME_KEY = "SE_VOLUME_KEY";
    public const float BGM_VOLUME_DEFULT = 1.0f;
    public const float SE_VOLUME_DEFULT = 1.0f;
    public const string BGM_PATH = "Audio/BGM";
    public const string SE_PATH = "Audio/SE";
    /// <summary>
    /// Fade rates are volume lost per second: from 1.0, a rate of 0.9 takes about 1.1 s and 0.3
    /// about 3.3 s.
    /// </summary>
    public const float BGM_FADE_SPEED_RATE_HIGH = 0.9f;
    public const float BGM_FADE_SPEED_RATE_LOW = 0.3f;
    public const int SE_SOURCE_NUM = 10;

    private float _bgmFadeSpeedRate = BGM_FADE_SPEED_RATE_HIGH;
    /// <summary>
    /// Piece to start when the running fade ends; empty means silence follows.
    /// </summary>
    private string _nextBGMName = "";
    private string _nextSEName = "";
    private bool _isFadeOut;
    private AudioSource _bgmSource = null!;
    private readonly List<AudioSource> _seSourceList = new();
    private readonly Dictionary<string, AudioClip> _bgmDic = new();
    private readonly Dictionary<string, AudioClip> _seDic = new();

    public AudioSource BgmSource => _bgmSource;
    public IReadOnlyList<AudioSource> SeSources => _seSourceList;
    public bool IsFadingOut => _isFadeOut;
    public string NextBgmName => _nextBGMName;

    protected override void Init()
    {
        base.Init();
        Node.KeepAcrossSceneLoads();
        Node.AddComponent<AudioListener>();
        // Eleven sources in all: the first in the list becomes the music channel, the other ten
        // the effect channels.
        for (int i = 0; i < SE_SOURCE_NUM + 1; i++) Node.AddComponent<AudioSource>();
        var sources = new List<AudioSource>();
        Node.GetComponents(sources);
        _bgmSource = sources[0];
        _bgmSource.Loop = true;
        _bgmSource.Volume = Prefs.GetFloat(BGM_VOLUME_KEY, BGM_VOLUME_DEFULT);
        float se = Prefs.GetFloat(SE_VOLUME_KEY, SE_VOLUME_DEFULT);
        for (int i = 1; i < sources.Count; i++)
        {
            sources[i].Volume = se;
            _seSourceList.Add(sources[i]);
        }
        foreach (var clip in Engine.Resources.LoadAllClips(BGM_PATH)) _bgmDic[clip.Name] = clip;
        foreach (var clip in Engine.Resources.LoadAllClips(SE_PATH)) _seDic[clip.Name] = clip;
    }

    private Engine.Storage.PreferencesStore Prefs => Engine.Preferences;

    public void PlaySE(string seName)
    {
        if (!_seDic.TryGetValue(seName, out var clip))
        {
            Engine.Log.Debug(seName + "という名前のSEがありません");
            return;
        }
        PlayOnFreeChannel(clip);
    }

    public void PlaySE_Delay(string seName, float delay)
    {
        if (!_seDic.ContainsKey(seName))
        {
            Engine.Log.Debug(seName + "という名前のSEがありません");
            return;
        }
        // The name waits in a field because the delayed method takes no argument.
        _nextSEName = seName;
        Invoke(DelayPlaySE, delay);
    }

    /// <summary>Plays whatever name the latest delayed request left, so two requests within one delay both play the later one.</summary>
    private void DelayPlaySE()
    {
        if (_seDic.TryGetValue(_nextSEName, out var clip)) PlayOnFreeChannel(clip);
    }

    private void PlayOnFreeChannel(AudioClip clip)
    {
        // Takes the first idle channel; when all are busy the new effect is dropped and the
        // playing ones go on.
        for (int i = 0; i < _seSourceList.Count; i++)
        {
            var s = _seSourceList[i];
            if (s.IsPlaying) continue;
            s.Clip = clip;
            s.Play();
            return;
        }
    }

    public void PlayBGM(string bgmName, float fadeSpeedRate)
    {
        if (!_bgmDic.TryGetValue(bgmName, out var clip))
        {
            Engine.Log.Debug(bgmName + "という名前のBGMがありません");
            return;
        }
        if (!_bgmSource.IsPlaying)
        {
            _nextBGMName = "";
            _bgmSource.Stop();
            _bgmSource.Clip = clip;
            _bgmSource.Play();
        }
        else if (_bgmSource.Clip?.Name != bgmName)
        {
            // Another piece is playing, so only the request is stored here. A further request
            // during the fade replaces the name and rate, and Update starts whichever came last.
            _nextBGMName = bgmName;
            _bgmFadeSpeedRate = fadeSpeedRate;
            _isFadeOut = true;
        }
    }

    public void FadeOutBGM(float fadeSpeedRate)
    {
        // Leaves _nextBGMName as it is, so a piece already queued still starts after this fade.
        _bgmFadeSpeedRate = fadeSpeedRate;
        _isFadeOut = true;
    }

    public void StopBGM() => _bgmSource.Stop();
    public void PauseBGM() => _bgmSource.Pause();
    public void ResumeBGM() => _bgmSource.UnPause();

    public void forceStopBgm()
    {
        _bgmSource.Stop();
        // A fade may have left the volume lowered, so the saved level is put back; clearing the
        // flag and the name keeps Update from starting a queued piece.
        _bgmSource.Volume = GetVolumeBgm();
        _isFadeOut = false;
        _nextBGMName = "";
    }

    public void stopAllSE()
    {
        for (int i = 0; i < _seSourceList.Count; i++) _seSourceList[i].Stop();
    }

    public void ChangeVolume(float BGMVolume, float SEVolume)
    {
        _bgmSource.Volume = BGMVolume;
        for (int i = 0; i < _seSourceList.Count; i++) _seSourceList[i].Volume = SEVolume;
        // Saved as well as applied, because the end of a fade and forceStopBgm reload the music
        // volume from the preferences.
        Prefs.SetFloat(BGM_VOLUME_KEY, BGMVolume);
        Prefs.SetFloat(SE_VOLUME_KEY, SEVolume);
        Prefs.Flush();
    }

    public void ChangeVolumeBgm(float BGMVolume)
    {
        _bgmSource.Volume = BGMVolume;
        Prefs.SetFloat(BGM_VOLUME_KEY, BGMVolume);
        Prefs.Flush();
    }

    public void ChangeVolumeSE(float SEVolume)
    {
        for (int i = 0; i < _seSourceList.Count; i++) _seSourceList[i].Volume = SEVolume;
        Prefs.SetFloat(SE_VOLUME_KEY, SEVolume);
        Prefs.Flush();
    }

    public float GetVolumeBgm() => Prefs.GetFloat(BGM_VOLUME_KEY, BGM_VOLUME_DEFULT);

    protected override void Update()
    {
        if (!_isFadeOut) return;
        // At rate 0.9, a frame of 0.02 s takes off 0.018.
        float v = _bgmSource.Volume - Engine.Time.DeltaTime * _bgmFadeSpeedRate;
        if (v > 0f)
        {
            _bgmSource.Volume = v;
            return;
        }
        _bgmSource.Volume = 0f;
        _bgmSource.Stop();
        // Restored only after Stop, so the old piece is not heard at full level again and the next
        // one starts at the saved volume.
        _bgmSource.Volume = GetVolumeBgm();
        _isFadeOut = false;
        // The source is stopped by now, so PlayBGM takes its immediate branch, which clears the
        // queued name and ignores the rate passed here.
        if (_nextBGMName.Length > 0) PlayBGM(_nextBGMName, BGM_FADE_SPEED_RATE_HIGH);
    }
}
