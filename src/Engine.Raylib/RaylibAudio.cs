/*
 * Plays clips through Raylib's audio device, keeping one loaded sound per clip and one alias of it
 * per voice. Open chooses the backend; Play loads a clip on first use, then starts a voice or
 * leaves it waiting out its delay. Update has to be called regularly, as it counts down delays,
 * restarts loops and frees finished voices. Loaded sounds stay until Dispose, which releases the
 * voices before the sounds whose samples they share, and closes the device last.
 */
using Engine.Audio;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Audio through Raylib's device. <see cref="Open"/> gives the silent backend instead when no device
/// opens (CI machines have none), so the game always has a working backend.
/// </summary>
public sealed class RaylibAudio : IAudioBackend
{
    // A clip's file is read and decoded on its first play; the device's samples then serve every later play.
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Clips that gave no samples, so that Play reads a bad file and logs its error once, not on
    /// each attempt.
    /// </summary>
    private readonly HashSet<AudioClip> _unplayable = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = new();
    private bool _disposed;

    /// <summary>
    /// Private, so an instance exists only after Open has seen the device ready; Dispose can then
    /// close that device.
    /// </summary>
    private RaylibAudio() { }

    public string Name => "raylib";

    /// <summary>Opens the default device; the silent backend (with a logged warning) when that fails.</summary>
    public static IAudioBackend Open()
    {
        string noAudio = Application.Identity.Variable("NO_AUDIO");
        if (Environment.GetEnvironmentVariable(noAudio) == "1")
        {
            Log.Info($"Audio: switched off by {noAudio}; using the silent backend.");
            return new SilentAudioBackend();
        }
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning("Audio: the Raylib audio library is unavailable: " + e.Message);
        }
        // Reached when the device is not ready and also after the catch above, so a missing
        // library logs both warnings.
        Log.Warning("Audio: no audio device could be opened; sounds are recorded but not heard.");
        return new SilentAudioBackend();
    }

    public IAudioVoice? Play(AudioClip clip, float gain, float pitch, bool loop, float delaySeconds, string sourceName)
    {
        if (_disposed) return null;
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            if (_unplayable.Contains(clip)) return null;
            var wave = Decode(clip);
            if (wave.SampleCount == 0)
            {
                _unplayable.Add(clip);
                return null;
            }
            // Raylib copies the samples into the sound's own buffer, so the wave can be freed
            // straight away.
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _sounds[clip] = sound;
        }
        // An alias shares the samples but plays on its own, so one-shots of one clip overlap.
        var voice = new Voice(Raylib.LoadSoundAlias(sound), clip.length, loop, delaySeconds);
        voice.SetGain(gain);
        voice.SetPitch(pitch);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// The clip's samples, read from its file and decoded (no device needed); none (zero samples) with a logged error
    /// when the file cannot be read or decoded.
    /// </summary>
    internal static Wave Decode(AudioClip clip)
    {
        byte[] encoded;
        try
        {
            encoded = clip.ReadEncoded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio: clip '{clip.name}' cannot be read: {e.Message}");
            return default;
        }
        // Raylib picks the decoder by file extension, dot included: a Format of "ogg" is passed as
        // ".ogg".
        var wave = Raylib.LoadWaveFromMemory("." + clip.Format, encoded);
        if (wave.SampleCount == 0) Log.Error($"Audio: clip '{clip.name}' could not be decoded by the device backend.");
        return wave;
    }

    public void Update(float deltaSeconds)
    {
        // Runs backwards because RemoveAt shifts later entries down: removing index 1 of 3 moves
        // only the voice at index 2, which was already advanced.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Advance(deltaSeconds);
            if (v.Finished) { v.Release(); _voices.RemoveAt(i); }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices) v.Release();
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly Sound _alias;
        private readonly float _length;
        private readonly bool _loop;
        private float _delay;
        private float _played;
        private bool _started, _stopped, _paused, _released;

        public Voice(Sound alias, float length, bool loop, float delay)
        {
            _alias = alias;
            _length = length;
            _loop = loop;
            _delay = delay;
            // Without a delay the sound starts here instead of waiting for the next Update.
            if (_delay <= 0f) Start();
        }

        private void Start()
        {
            _started = true;
            Raylib.PlaySound(_alias);
        }

        /// <summary>
        /// Raylib reports a paused sound as not playing, so paused and still waiting voices are
        /// excluded, or Update would free them. A loop finishes only through Stop.
        /// </summary>
        public bool Finished => _stopped || (_started && !_paused && !_loop && !Raylib.IsSoundPlaying(_alias));
        public bool IsPlaying => !_stopped && !_paused && (!_started || _loop || Raylib.IsSoundPlaying(_alias));
        /// <summary>
        /// With a length of 2 and 5 seconds played, a loop gives 1 and a one-shot gives 2. The
        /// length check keeps a zero length out of the remainder, which would give NaN.
        /// </summary>
        public float Time => _loop && _length > 0 ? _played % _length : MathF.Min(_played, _length);

        public void Advance(float dt)
        {
            if (_stopped || _paused) return;
            if (!_started)
            {
                // The update that ends the delay only starts the sound, and any overshoot is
                // dropped: a delay of 0.05 with a dt of 0.1 leaves the played time at 0.
                _delay -= dt;
                if (_delay <= 0f) Start();
                return;
            }
            _played += dt;
            // The alias plays through once, so a loop is restarted by the first update that finds
            // it ended.
            if (_loop && !Raylib.IsSoundPlaying(_alias)) Raylib.PlaySound(_alias);
        }

        public void SetGain(float gain) { if (!_released) Raylib.SetSoundVolume(_alias, Math.Clamp(gain, 0f, 1f)); }
        public void SetPitch(float pitch) { if (!_released) Raylib.SetSoundPitch(_alias, MathF.Max(0.01f, pitch)); }

        public void Pause()
        {
            // Pausing a voice that has not started freezes its delay, since Advance returns early
            // while paused.
            if (_stopped || _paused) return;
            _paused = true;
            if (_started) Raylib.PauseSound(_alias);
        }

        public void Resume()
        {
            if (!_paused) return;
            _paused = false;
            if (_started) Raylib.ResumeSound(_alias);
        }

        public void Stop()
        {
            if (_stopped) return;
            // Marks the voice as finished; the alias itself is unloaded by the next Update.
            _stopped = true;
            if (_started && !_released) Raylib.StopSound(_alias);
        }

        public void Release()
        {
            if (_released) return;
            _released = true;
            if (_started) Raylib.StopSound(_alias);
            Raylib.UnloadSoundAlias(_alias);
        }
    }
}
