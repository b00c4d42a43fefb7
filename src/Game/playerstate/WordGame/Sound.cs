using Engine;
using Engine.Audio;
using YRV.AssetObjects;
using YRV.Framework;

/// <summary>
/// The word game's sound player: named effects, button clicks, the letter-select notes of the swipe and the
/// combo jingles and voices, all one-shots on its own source, which follows the stored "sound_enabled"
/// setting. A volume given to one play stays on the source for the later ones. Clips not set by the scene
/// are read from the built-in sounds ("sounds/wordgame/...") on a worker, so the first scene's frame does not
/// wait for some eighty files; a play or a clip change before they are in waits for them.
/// </summary>
public class Sound : Component, ISound
{
    public enum Button { Default = 0 }

    public enum ComboSFX { Good_Music, Great_Music, Excellent_Music, Amazing_Music, Unbelievable_Music, Outstanding_Music }

    public enum ComboSound { Good_Sound, Great_Sound, Excellent_Sound, Amazing_Sound, Unbelievable_Sound, Outstanding_Sound }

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

    // A new world must not be handed the last one's object.
    static Sound() => YRV.Framework.GameStatics.Resets.Register(() => instance = null, nameof(instance));
    public static Sound? instance { get; private set; }

    public const string ClipFolder = "sounds/wordgame/";
    public const int SelectLetterClips = 8;
    public const int ComboLevels = 6;

    /// <summary>Letter-select notes, by word length.</summary>
    public AudioClip?[] SelectLetter = Array.Empty<AudioClip?>();
    public AudioClip?[] buttonClips = Array.Empty<AudioClip?>();
    public AudioClip?[] otherClips = Array.Empty<AudioClip?>();
    public AudioClip?[] comboClips = Array.Empty<AudioClip?>();
    /// <summary>The combo voices; null when no collection is set.</summary>
    public AudioClipCollection? _comboSoundClips;

    private AudioSource? _audioSource;
    private Task<BuiltInClips>? _builtIn;

    protected override void Awake()
    {
        instance = this;
        if (!CServiceLocator.IsRegistered<ISound>()) CServiceLocator.Register<ISound>(this);
        _builtIn = Task.Run(ReadBuiltInClips);
        EffectsSwitch.Changed += UpdateSetting;
        EffectsSwitch.EffectsGroupReady += Initialization;
    }

    protected override void OnDestroy()
    {
        EffectsSwitch.Changed -= UpdateSetting;
        EffectsSwitch.EffectsGroupReady -= Initialization;
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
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
        AdoptBuiltInClips();
        if (_audioSource == null || (int)type >= otherClips.Length) return;
        _audioSource.volume = volume;
        _audioSource.PlayOneShot(otherClips[(int)type]);
    }

    public void Play(ComboSFX type, float volume)
    {
        AdoptBuiltInClips();
        PlayAt(comboClips, (int)type, volume);
    }

    public void Play(ComboSound type, float volume)
    {
        AdoptBuiltInClips();
        var voices = _comboSoundClips;
        if (_audioSource == null || voices == null || (int)type < 0 || (int)type >= voices.Count) return;
        _audioSource.volume = volume;
        _audioSource.PlayOneShot(voices[(int)type]);
    }

    public void PlayButton(Button type)
    {
        AdoptBuiltInClips();
        if (_audioSource == null || (int)type >= buttonClips.Length) return;
        _audioSource.PlayOneShot(buttonClips[(int)type]);
    }

    /// <summary>
    /// The select note of a word of <paramref name="letterIndex"/> letters: note n − 1 (wrapping) below six
    /// letters, the last note from the sixth on. Plays at the source's current volume.
    /// </summary>
    public void PlaySelectLetter(int letterIndex)
    {
        AdoptBuiltInClips();
        int k = SelectLetter.Length;
        if (_audioSource == null || k == 0 || letterIndex < 1) return;
        int clip = letterIndex < 6 ? (letterIndex - 1) % k : k - 1;
        _audioSource.PlayOneShot(SelectLetter[clip]);
    }

    /// <summary>The combo voices become <paramref name="scriptable"/> when it is a clip collection, none otherwise.</summary>
    public void SetComboSound(object? scriptable)
    {
        AdoptBuiltInClips();
        _comboSoundClips = scriptable as AudioClipCollection;
    }

    private void PlayAt(AudioClip?[] clips, int index, float volume)
    {
        AdoptBuiltInClips();
        if (_audioSource == null || index < 0 || index >= clips.Length) return;
        _audioSource.volume = volume;
        _audioSource.PlayOneShot(clips[index]);
    }

    private sealed record BuiltInClips(AudioClip?[] Others, AudioClip?[] Buttons, AudioClip?[] SelectLetter, AudioClip?[] Combo, AudioClip?[] Voices);

    /// <summary>The built-in sounds (worker); a missing file leaves its slot empty.</summary>
    private static BuiltInClips ReadBuiltInClips() => new(
        Load(Enum.GetNames<Others>()),
        Load(new[] { "ButtonDefault" }),
        Load(Numbered("SelectLetter", SelectLetterClips)),
        Load(Numbered("ComboMusic", ComboLevels)),
        Load(Numbered("ComboVoice", ComboLevels)));

    /// <summary>
    /// Fills every clip list the scene left empty from the built-in sounds, once, waiting for their read when it
    /// is still going. A read that failed is logged and leaves the lists as they are.
    /// </summary>
    private void AdoptBuiltInClips()
    {
        var read = _builtIn;
        if (read == null) return;
        _builtIn = null;
        BuiltInClips clips;
        try { clips = read.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Log.Exception(e, "Reading the built-in sounds");
            return;
        }
        if (otherClips.Length == 0) otherClips = clips.Others;
        if (buttonClips.Length == 0) buttonClips = clips.Buttons;
        if (SelectLetter.Length == 0) SelectLetter = clips.SelectLetter;
        if (comboClips.Length == 0) comboClips = clips.Combo;
        _comboSoundClips ??= new AudioClipCollection(clips.Voices);
    }

    private static string[] Numbered(string name, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = name + (i + 1);
        return names;
    }

    private static AudioClip?[] Load(string[] names)
    {
        var clips = new AudioClip?[names.Length];
        for (int i = 0; i < names.Length; i++) clips[i] = Engine.Assets.Resources.Load<AudioClip>(ClipFolder + names[i]);
        return clips;
    }

    internal AudioSource? Source => _audioSource;
}
