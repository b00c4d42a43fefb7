/*
 * Fades one looping source towards full volume or silence through a repeating task. FadeIn and
 * FadeOut set the state and hand StartFade the matching step, which repeats until it returns true.
 * AudioManager keeps two of these and fades one out while the other fades in.
 */
using Engine;
using Engine.Audio;

namespace YRV.Framework;

/// <summary>One of the two music sources: fades in and out through a per-frame scheduler task.</summary>
public sealed class LoopAudioSource
{
    private readonly AudioSource _audioSource;
    private readonly ITaskManager? _taskManager;
    private ELoopSourceState _sourceState;
    private readonly float _fadeSpeed;
    private uint _taskId;

    private readonly Func<bool> _fadeIn;
    private readonly Func<bool> _fadeOut;

    public LoopAudioSource(AudioSource source, float fadeSpeed)
    {
        _audioSource = source;
        _audioSource.loop = true;
        _fadeSpeed = fadeSpeed;
        _sourceState = ELoopSourceState.Stop;
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _fadeIn = FadeInProcess;
        _fadeOut = FadeOutProcess;
    }

    public ELoopSourceState State => _sourceState;
    public AudioSource Source => _audioSource;

    public void FadeIn(AudioClip? clip)
    {
        _audioSource.clip = clip;
        _audioSource.Play();
        _sourceState = ELoopSourceState.FadeIn;
        StartFade(_fadeIn);
    }

    public void FadeOut()
    {
        // A stopped or already fading-out source is left alone, as on the first PlayLoopClip, when
        // nothing has played yet.
        if (_sourceState is not (ELoopSourceState.Playing or ELoopSourceState.FadeIn)) return;
        _sourceState = ELoopSourceState.FadeOut;
        StartFade(_fadeOut);
    }

    private void StartFade(Func<bool> step)
    {
        // Zero means no fade is running; a running one is removed first, or both steps would pull
        // at the volume.
        if (_taskId != 0) _taskManager?.RemoveTask(_taskId);
        _taskId = _taskManager?.RepeadTaskUntil(step) ?? 0;
    }

    public bool FadeInProcess()
    {
        // Each step closes a share of the remaining gap: at speed 2 and 0.1 s, volume 0.5 becomes
        // 0.6.
        _audioSource.volume += (1f - _audioSource.volume) * Mathf.Clamp(_fadeSpeed * Engine.Time.deltaTime, 0f, 1f);
        if (_audioSource.volume > 0.99f)
        {
            _sourceState = ELoopSourceState.Playing;
            _taskId = 0;
            return true;
        }
        return false;
    }

    public bool FadeOutProcess()
    {
        _audioSource.volume += (0f - _audioSource.volume) * Mathf.Clamp(_fadeSpeed * Engine.Time.deltaTime, 0f, 1f);
        if (_audioSource.volume < 0.01f)
        {
            _taskId = 0;
            _sourceState = ELoopSourceState.Stop;
            _audioSource.Stop();
            return true;
        }
        return false;
    }
}
