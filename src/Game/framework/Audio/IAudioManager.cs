/*
 * Offers clip playback by id and the sound switches as a service, which AudioManager registers in
 * Awake.
 */
namespace YRV.Framework;

public interface IAudioManager
{
    bool CanAudioState { get; set; }
    bool SFXEnableState { get; set; }
    bool MusicEnableState { get; set; }
    void PlayOnShotClip(EClipName clipName);
    void PlayOnShotClip(EClipName clipName, ulong delay);
    void PlayLoopClip(EClipName clipName);
    void StopCurrentLoopSource();
}
