namespace Engine.Audio;

/// <summary>
/// The audio of the process: the backend (Raylib when a device opened, else silent) and the mixer, built
/// from the layout the game hands in (only the master group until it does).
/// </summary>
public static class AudioSystem
{
    static AudioSystem() => EngineStatics.Resets.Register(() => Reset(), nameof(_backend), nameof(Mixer));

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

    private static Func<AudioMixer> _layout = static () => new AudioMixer("Mixer");

    /// <summary>
    /// Builds the mixer: the game's audio set-up hands in its layout at start-up. It is configuration, not
    /// state: a reset rebuilds the mixer from the same layout.
    /// </summary>
    public static Func<AudioMixer> MixerLayout
    {
        get => _layout;
        set
        {
            _layout = value ?? throw new ArgumentNullException(nameof(value));
            Mixer = _layout();
        }
    }

    public static AudioMixer Mixer { get; private set; } = _layout();

    /// <summary>A fresh silent backend and mixer (tests start from here).</summary>
    public static SilentAudioBackend Reset()
    {
        var silent = new SilentAudioBackend();
        _backend = silent;
        Mixer = _layout();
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
