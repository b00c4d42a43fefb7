namespace Engine.Audio;

/// <summary>One sound being played by a backend.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    /// <summary>Seconds played (looping voices wrap).</summary>
    float Time { get; }
    void SetGain(float gain);
    void SetPitch(float pitch);
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>Plays clips on a device (Raylib) or nowhere (the silent backend, which records the plays).</summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }
    /// <summary>Starts a clip after <paramref name="delaySeconds"/>; null when the clip cannot be played.</summary>
    IAudioVoice? Play(AudioClip clip, float gain, float pitch, bool loop, float delaySeconds, string sourceName);
    /// <summary>Advances playback (restarts loops, starts delayed voices, ends finished ones).</summary>
    void Update(float deltaSeconds);
}
