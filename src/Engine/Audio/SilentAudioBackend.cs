namespace Engine.Audio;

/// <summary>A record of one play on the silent backend.</summary>
public sealed class PlayRecord
{
    internal PlayRecord(string clip, string source, float gain, bool loop, float delay, double startTime)
    {
        Clip = clip;
        Source = source;
        Gain = gain;
        CurrentGain = gain;
        Loop = loop;
        Delay = delay;
        StartTime = startTime;
    }

    public string Clip { get; }
    /// <summary>Name of the object of the audio source that played it.</summary>
    public string Source { get; }
    /// <summary>Linear gain when it started: source volume × group gains (0 when muted).</summary>
    public float Gain { get; }
    /// <summary>Linear gain now (the mixer or the source may have changed it since).</summary>
    public float CurrentGain { get; internal set; }
    public bool Loop { get; }
    public float Delay { get; }
    /// <summary>Seconds since the backend was made, when the play was asked for.</summary>
    public double StartTime { get; }
    public bool Stopped { get; internal set; }

    public override string ToString() => $"{Clip} on {Source} at {Gain:0.####}{(Loop ? " (loop)" : "")}";
}

/// <summary>
/// The backend used when no audio device opens and in tests: it plays nothing, keeps time like a real
/// device and records every play with its gain.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<PlayRecord> _records = new();
    private readonly List<Voice> _voices = new();
    private double _time;

    public string Name => "silent";
    public IReadOnlyList<PlayRecord> Records => _records;

    /// <summary>Records of the clip, in play order.</summary>
    public IEnumerable<PlayRecord> PlaysOf(string clip) => _records.Where(r => r.Clip == clip);

    public void Clear() => _records.Clear();

    public IAudioVoice? Play(AudioClip clip, float gain, float pitch, bool loop, float delaySeconds, string sourceName)
    {
        var record = new PlayRecord(clip.name, sourceName, gain, loop, delaySeconds, _time);
        _records.Add(record);
        var v = new Voice(record, clip.length, loop, delaySeconds, pitch);
        _voices.Add(v);
        return v;
    }

    public void Update(float deltaSeconds)
    {
        _time += deltaSeconds;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Advance(deltaSeconds);
            if (!v.IsPlaying && !v.Paused) _voices.RemoveAt(i);
        }
    }

    public void Dispose() => _voices.Clear();

    private sealed class Voice : IAudioVoice
    {
        private readonly PlayRecord _record;
        private readonly float _length;
        private readonly bool _loop;
        private float _delay;
        private float _pitch;
        private float _played;
        private bool _stopped;

        public Voice(PlayRecord record, float length, bool loop, float delay, float pitch)
        {
            _record = record;
            _length = length;
            _loop = loop;
            _delay = delay;
            _pitch = pitch;
        }

        public bool Paused { get; private set; }
        public bool IsPlaying => !_stopped && !Paused && (_loop || _played < _length);
        public float Time => _loop && _length > 0 ? _played % _length : MathF.Min(_played, _length);

        public void Advance(float dt)
        {
            if (_stopped || Paused) return;
            if (_delay > 0f) { _delay -= dt; if (_delay > 0f) return; dt = -_delay; _delay = 0f; }
            _played += dt * MathF.Abs(_pitch);
        }

        public void SetGain(float gain) => _record.CurrentGain = gain;
        public void SetPitch(float pitch) => _pitch = pitch;
        public void Pause() => Paused = !_stopped;
        public void Resume() => Paused = false;

        public void Stop()
        {
            _stopped = true;
            _record.Stopped = true;
        }
    }
}
