using Engine;
using Engine.Audio;

namespace YRV.Framework;

/// <summary>
/// The audio configuration asset ("AudioConfigurationData" in the bundle "configurationdata"). The two
/// source templates are represented by their output mixer groups, the only thing the service uses of them.
/// </summary>
public sealed class AudioConfigurationData
{
    [SerializeField] private float _maxMusicVolume = 1f;
    [SerializeField] private float _maxSFXVolume = 3f;
    [SerializeField] private float _minVolume = -80f;
    [SerializeField] private AudioMixer? _audioMixer;
    [SerializeField] private AudioMixerGroup? _onShotSource;
    [SerializeField] private int _onShotReserveCount;
    [SerializeField] private AudioMixerGroup? _loopSource;
    [SerializeField] private float _loopAudioFadeSpeed;
    [SerializeField] private AudioClip?[] _audioClips = Array.Empty<AudioClip?>();

    public const string ASSET_NAME = "AudioConfigurationData";

    public float maxMusicVolume => _maxMusicVolume;
    public float maxSFXVolume => _maxSFXVolume;
    public float minVolume => _minVolume;
    public AudioMixer? audioMixer => _audioMixer;
    public AudioMixerGroup? onShotSource => _onShotSource;
    public int onShotReserveCount => _onShotReserveCount;
    public AudioMixerGroup? loopSource => _loopSource;
    public float loopAudioFadeSpeed => _loopAudioFadeSpeed;
    public AudioClip?[] audioClips => _audioClips;

    public void SetAudioClip(AudioClip?[] clipTmp) => _audioClips = clipTmp;

    /// <summary>A configuration built in code (tests and tools); the shipped one is the bundle asset.</summary>
    public static AudioConfigurationData Create(AudioMixer mixer, AudioMixerGroup? oneShotGroup, AudioMixerGroup? loopGroup,
        int reserveCount, float fadeSpeed, AudioClip?[] clips, float maxMusic = 1f, float maxSfx = 3f, float min = -80f) =>
        new()
        {
            _audioMixer = mixer, _onShotSource = oneShotGroup, _loopSource = loopGroup, _onShotReserveCount = reserveCount,
            _loopAudioFadeSpeed = fadeSpeed, _audioClips = clips, _maxMusicVolume = maxMusic, _maxSFXVolume = maxSfx, _minVolume = min,
        };
}
