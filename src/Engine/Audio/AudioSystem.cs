namespace Engine.Audio;

/// <summary>
/// The audio of the process: the backend (Raylib when a device opened, else silent) and the game's
/// mixer with the groups "SFX" (exposed "SFXVolume") and "Music" (exposed "MainMusicVolume").
/// </summary>
public static class AudioSystem
{
    static AudioSystem() => EngineStatics.Resets.Register(() => Reset());

    public const string SfxVolumeParameter = "SFXVolume";
    public const string MusicVolumeParameter = "MainMusicVolume";

    private static IAudioBackend _backend = new SilentAudioBackend();
    private static AudioPump? _worldlessPump;

    /// <summary>Hosts set the device backend at start-up; it stays the silent one when none opens.</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new SilentAudioBackend();
    }

    /// <summary>The backend when it is the silent one (tests read its records).</summary>
    public static SilentAudioBackend? Silent => _backend as SilentAudioBackend;

    public static AudioMixer Mixer { get; private set; } = CreateGameMixer();

    public static AudioMixer CreateGameMixer()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.AddGroup("SFX", mixer.Master, SfxVolumeParameter);
        mixer.AddGroup("Music", mixer.Master, MusicVolumeParameter);
        return mixer;
    }

    public static AudioMixerGroup SfxGroup => Mixer.FindGroup("SFX")!;
    public static AudioMixerGroup MusicGroup => Mixer.FindGroup("Music")!;

    /// <summary>A fresh silent backend and mixer (tests start from here).</summary>
    public static SilentAudioBackend Reset()
    {
        var silent = new SilentAudioBackend();
        _backend = silent;
        Mixer = CreateGameMixer();
        AudioListener.volume = 1f;
        return silent;
    }

    internal static AudioPump Pump =>
        World.CurrentOrNull?.GetService(static w => new AudioPump(w)) ?? (_worldlessPump ??= new AudioPump(null));

    /// <summary>Steps the backend and the gains of playing sources once per frame (unscaled time).</summary>
    internal sealed class AudioPump : IFrameHook
    {
        private readonly List<AudioSource> _sources = new();

        public AudioPump(World? world)
        {
            World = world;
            world?.AddFrameHook(this);
        }

        public World? World { get; }

        public void Track(AudioSource source) => _sources.Add(source);

        public void Step(FrameTime time)
        {
            Backend.Update(time.unscaledDeltaTime);
            for (int i = _sources.Count - 1; i >= 0; i--)
            {
                var s = _sources[i];
                if (s.IsDestroyed || !s.Refresh()) _sources.RemoveAt(i);
            }
        }
    }
}
