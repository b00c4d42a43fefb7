using Engine;
using Engine.Audio;
using Engine.Storage;

namespace YRV.Framework;

/// <summary>
/// Plays the framework's effects round-robin on a pool of one-shot sources and its music on two looping
/// sources that cross-fade; switches the effects and music volumes and remembers them.
/// </summary>
public class AudioManager : Component, IAudioManager
{
    /// <summary>The most one-shot sources the tuning may reserve; a larger count is cut to it.</summary>
    public const int MaxOneShotSources = 32;

    public const string SFX_VOLUME_NAME = "SFXVolume";
    public const string MUSIC_VOLUME_NAME = "MainMusicVolume";

    public AudioConfigurationData? _configData;
    private AudioSource[] _onShotSource = Array.Empty<AudioSource>();
    private int _onShotCounter;
    private LoopAudioSource[] _loopSource = Array.Empty<LoopAudioSource>();
    private int _loopCounter;
    private bool _canAudioState;

    protected override void Awake() => CServiceLocator.Register<IAudioManager>(this);

    /// <summary>Where the shipped configuration's clips are: one built-in sound per clip name, in clip order.</summary>
    public const string ClipFolder = "sounds/";

    /// <summary>
    /// Reads the clips the shipped configuration names into the built-in resources' cache, so the first scene's
    /// frame, which reads the configuration, finds them decoded. Start-up calls it on a worker; a clip it cannot
    /// read is left for that frame's read to report.
    /// </summary>
    public static void ReadShippedClipsAhead()
    {
        foreach (var clip in Enum.GetValues<EClipName>())
        {
            try { Engine.Assets.Resources.Load<AudioClip>(ClipFolder + clip); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    protected override void Start()
    {
        var config = _configData;
        if (config == null)
        {
            // Nothing of the service can work without its configuration.
            Log.Error("There is no Audio manager configuration");
            return;
        }

        SFXVolume = EffectsSwitch.IsEnabled() ? config.maxSFXVolume : config.minVolume;
        config.audioMixer?.SetFloat(MUSIC_VOLUME_NAME, TypedSettings.PlainFloat(MUSIC_VOLUME_NAME, config.maxMusicVolume));
        config.audioMixer?.SetFloat(SFX_VOLUME_NAME, TypedSettings.PlainFloat(SFX_VOLUME_NAME, config.maxSFXVolume));

        if (config.onShotSource == null) Log.Warning("On Shot audio source is null");
        if (config.loopSource == null) Log.Warning("Loop audio source is null");

        var oneShots = new GameObject("OnShotPillor");
        oneShots.transform.SetParent(transform, false);
        int count = Math.Clamp(config.onShotReserveCount, 1, MaxOneShotSources);
        if (count != config.onShotReserveCount) Log.Warning($"Audio: the tuning asks for {config.onShotReserveCount} one-shot sources; {count} are made (1 to {MaxOneShotSources}).");
        _onShotSource = new AudioSource[count];
        for (int i = 0; i < count; i++)
        {
            var source = oneShots.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.outputAudioMixerGroup = config.onShotSource;
            _onShotSource[i] = source;
        }

        EffectsSwitch.HandOver(config.onShotSource);

        var loops = new GameObject("LoopPillar");
        loops.transform.SetParent(transform, false);
        _loopSource = new LoopAudioSource[2];
        for (int i = 0; i < 2; i++)
        {
            var source = loops.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.outputAudioMixerGroup = config.loopSource;
            _loopSource[i] = new LoopAudioSource(source, config.loopAudioFadeSpeed);
        }
    }

    public bool CanAudioState
    {
        get => _canAudioState;
        set => _canAudioState = value;
    }

    public bool SFXEnableState
    {
        get => ReadVolume(SFX_VOLUME_NAME, out float v) && v == _configData!.maxSFXVolume;
        set
        {
            SFXVolume = value ? _configData!.maxSFXVolume : _configData!.minVolume;
            EffectsSwitch.SetEnabled(value);
        }
    }

    public bool MusicEnableState
    {
        get => ReadVolume(MUSIC_VOLUME_NAME, out float v) && v == _configData!.maxMusicVolume;
        set => MusicVolume = value ? _configData!.maxMusicVolume : _configData!.minVolume;
    }

    /// <summary>Stores the effects volume and applies it to the mixer.</summary>
    public float SFXVolume
    {
        set
        {
            PlayerPrefs.SetFloat(SFX_VOLUME_NAME, value);
            _configData?.audioMixer?.SetFloat(SFX_VOLUME_NAME, value);
        }
    }

    /// <summary>Stores the music volume and applies it to the mixer.</summary>
    public float MusicVolume
    {
        set
        {
            PlayerPrefs.SetFloat(MUSIC_VOLUME_NAME, value);
            _configData?.audioMixer?.SetFloat(MUSIC_VOLUME_NAME, value);
        }
    }

    private bool ReadVolume(string parameter, out float value)
    {
        value = 0;
        return _configData?.audioMixer != null && _configData.audioMixer.GetFloat(parameter, out value);
    }

    /// <summary>
    /// False (with a warning) while the sources are not built, before Start or without a configuration:
    /// a play then does nothing instead of failing its caller.
    /// </summary>
    private bool Ready(EClipName clipName)
    {
        if (_configData != null && _onShotSource.Length > 0 && _loopSource.Length > 0 && (int)clipName >= 0 && (int)clipName < _configData.audioClips.Length) return true;
        Log.Warning($"Audio: '{clipName}' is not played; the audio service has no sources or no such clip.");
        return false;
    }

    public void PlayOnShotClip(EClipName clipName)
    {
        if (!Ready(clipName)) return;
        _onShotSource[_onShotCounter].PlayOneShot(_configData!.audioClips[(int)clipName]);
        _onShotCounter = (_onShotCounter + 1) % _onShotSource.Length;
    }

    public void PlayOnShotClip(EClipName clipName, ulong delay)
    {
        if (!Ready(clipName)) return;
        var source = _onShotSource[_onShotCounter];
        source.clip = _configData!.audioClips[(int)clipName];
        source.Play(delay);
        _onShotCounter = (_onShotCounter + 1) % _onShotSource.Length;
    }

    public void PlayLoopClip(EClipName clipName)
    {
        if (!Ready(clipName)) return;
        _loopSource[_loopCounter].FadeOut();
        _loopCounter = (_loopCounter + 1) % 2;
        _loopSource[_loopCounter].FadeIn(_configData!.audioClips[(int)clipName]);
    }

    public void StopCurrentLoopSource()
    {
        if (_loopSource.Length == 0) return;
        _loopSource[_loopCounter].FadeOut();
        _loopCounter = (_loopCounter + 1) % 2;
    }

    internal IReadOnlyList<AudioSource> OneShotSources => _onShotSource;
    internal IReadOnlyList<LoopAudioSource> LoopSources => _loopSource;
    internal int LoopCounter => _loopCounter;
    internal int OneShotCounter => _onShotCounter;
}
