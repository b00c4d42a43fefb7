namespace Engine.Audio;

/// <summary>
/// Plays clips into a mixer group: one main clip (<see cref="Play()"/>, optionally looping) and any
/// number of overlapping one-shots. Gain = volume × the group chain's 10^(dB/20) × the listener volume,
/// 0 while muted; changes of the mixer reach playing sounds in the next frame.
/// </summary>
public class AudioSource : Component
{
    private float _volume = 1f;
    private IAudioVoice? _main;
    private readonly List<(IAudioVoice voice, float scale)> _oneShots = new();
    private bool _tracked;

    public AudioClip? clip { get; set; }
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }
    public float volume { get => _volume; set => _volume = Mathf.Clamp01(value); }
    public float pitch { get; set; } = 1f;
    public bool loop { get; set; }
    public bool mute { get; set; }
    /// <summary>Plays <see cref="clip"/> when the source is enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    public bool isPlaying => _main is { IsPlaying: true };
    public float time => _main?.Time ?? 0f;

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();

    /// <summary>Starts the main clip from the beginning, replacing what it was playing.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the main clip after a delay given in samples of the clip's rate.</summary>
    public void Play(ulong delaySamples) => PlayDelayed(clip is { frequency: > 0 } c ? (float)delaySamples / c.frequency : 0f);

    public void PlayDelayed(float delaySeconds)
    {
        _main?.Stop();
        _main = null;
        if (clip == null) { Log.Warning($"AudioSource on '{name}' has no clip to play."); return; }
        if (!isActiveAndEnabled) { Log.Warning($"AudioSource on '{name}' is disabled and cannot play."); return; }
        _main = AudioSystem.Backend.Play(clip, GainFor(1f), pitch, loop, MathF.Max(0f, delaySeconds), name);
        Track();
    }

    /// <summary>Plays a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) { Log.Warning($"AudioSource on '{name}': PlayOneShot was given no clip."); return; }
        if (!isActiveAndEnabled) { Log.Warning($"AudioSource on '{name}' is disabled and cannot play."); return; }
        var voice = AudioSystem.Backend.Play(oneShot, GainFor(volumeScale), pitch, false, 0f, name);
        if (voice == null) return;
        _oneShots.Add((voice, volumeScale));
        Track();
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _main?.Stop();
        _main = null;
        foreach (var (voice, _) in _oneShots) voice.Stop();
        _oneShots.Clear();
    }

    public void Pause()
    {
        _main?.Pause();
        foreach (var (voice, _) in _oneShots) voice.Pause();
    }

    public void UnPause()
    {
        _main?.Resume();
        foreach (var (voice, _) in _oneShots) voice.Resume();
    }

    internal float GainFor(float scale)
    {
        if (mute) return 0f;
        float group = outputAudioMixerGroup?.Gain ?? 1f;
        return _volume * scale * group * AudioListener.volume;
    }

    private void Track()
    {
        if (_tracked) return;
        _tracked = true;
        AudioSystem.Pump.Track(this);
    }

    /// <summary>Pushes the current gain to the playing voices and forgets finished ones; false once nothing plays.</summary>
    internal bool Refresh()
    {
        if (_main != null)
        {
            if (!_main.IsPlaying && !loop) _main = null;
            else { _main.SetGain(GainFor(1f)); _main.SetPitch(pitch); }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (voice, scale) = _oneShots[i];
            if (!voice.IsPlaying) { _oneShots.RemoveAt(i); continue; }
            voice.SetGain(GainFor(scale));
        }
        _tracked = _main != null || _oneShots.Count > 0;
        return _tracked;
    }
}
