using Engine;
using Engine.Audio;
using YRV.Framework;

/// <summary>
/// The word game's sound player: effects and button clicks on its own source, which follows the stored
/// "sound_enabled" setting. The least form the audio service needs; the puzzle adds the rest.
/// </summary>
public class Sound : Component
{
    public enum Button { Default = 0 }

    public enum Others
    {
        Match, Win, Encourage, Getmedal, Intobook, Usehint, Wrong, BigHat, GetCoin, Shuffle, ClickLetter, Repeat,
        Amazing, Excellent, Outstanding, Unbelieveable, AddScore, MainButton, PageTurn, ProgressIncrease,
        UnlockWorld, EnterGame, ExtraCollect, ExtraGet, ScoreGet, PanelShow, PanelClose, CoinWord, LastWord,
        SpecificHint, SpecificChangeCell, MultiHint, LevelWin, WinAddScore, PassFriend, WinScoreFlowerSound,
        WinShakeScreen, WinPopup, progressbar_up, missionconpleted, missionPanelPop, SignClaim, WheelSpin,
        WheelStop, Butterfly_Fall, Butterfly_Catch, Butterfly_Automove, Butterfly_Hint, Butterfly_Map_Idle,
        Butterfly_Map_Slide1, Butterfly_Map_Slide2, Butterfly_Map_Fall, Butterfly_Target_Splash,
        Butterfly_Level_Catching, Butterfly_Flower_Catch, Butterfly_Success, Butterfly_Fail,
        Butterfly_Level_Select, Butterfly_Map_Gift, Butterfly_Lose,
    }

    public const string SOUND_ENABLED_KEY = EffectsSwitch.SOUND_ENABLED_KEY;

    public static Sound? instance { get; private set; }

    public AudioClip?[] buttonClips = Array.Empty<AudioClip?>();
    public AudioClip?[] otherClips = Array.Empty<AudioClip?>();

    private AudioSource? _audioSource;

    protected override void Awake()
    {
        instance = this;
        Dialog.PanelSound = shown => Play(shown ? Others.PanelShow : Others.PanelClose, 1f);
        Dialog.ButtonSound = () => PlayButton(Button.Default);
        EffectsSwitch.Changed += UpdateSetting;
        EffectsSwitch.EffectsGroupReady += Initialization;
    }

    protected override void OnDestroy()
    {
        EffectsSwitch.Changed -= UpdateSetting;
        EffectsSwitch.EffectsGroupReady -= Initialization;
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        Dialog.PanelSound = null;
        Dialog.ButtonSound = null;
    }

    /// <summary>The stored "sound_enabled"; true when never stored.</summary>
    public static bool IsEnabled() => EffectsSwitch.IsEnabled();

    public static bool IsMuted() => !IsEnabled();

    public static void SetEnabled(bool enabled) => EffectsSwitch.SetEnabled(enabled);

    public void Initialization(AudioMixerGroup? audioMixer)
    {
        _audioSource ??= gameObject.AddComponent<AudioSource>();
        _audioSource.playOnAwake = false;
        _audioSource.outputAudioMixerGroup = audioMixer;
        UpdateSetting();
        Timer.Schedule(this, 0.5f, UpdateSetting);
    }

    public void UpdateSetting()
    {
        if (_audioSource != null) _audioSource.mute = !IsEnabled();
    }

    public void Play(Others type, float volume)
    {
        if (_audioSource == null || (int)type >= otherClips.Length) return;
        _audioSource.volume = volume;
        _audioSource.PlayOneShot(otherClips[(int)type]);
    }

    public void PlayButton(Button type)
    {
        if (_audioSource == null || (int)type >= buttonClips.Length) return;
        _audioSource.PlayOneShot(buttonClips[(int)type]);
    }

    internal AudioSource? Source => _audioSource;
}
