using Engine.Audio;

namespace YRV.Framework;

/// <summary>
/// The game's mixer layout: the groups "SFX" (exposed "SFXVolume") and "Music" (exposed "MainMusicVolume")
/// under the master. The audio configuration asset names these groups, so the layout is handed to the
/// audio system before that asset is read.
/// </summary>
public static class GameMixer
{
    public const string SfxGroupName = "SFX";
    public const string MusicGroupName = "Music";

    public static AudioMixer Create()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.AddGroup(SfxGroupName, mixer.Master, AudioManager.SFX_VOLUME_NAME);
        mixer.AddGroup(MusicGroupName, mixer.Master, AudioManager.MUSIC_VOLUME_NAME);
        return mixer;
    }

    /// <summary>Makes the audio system build its mixer from this layout (now and after every reset).</summary>
    public static void Install() => AudioSystem.MixerLayout = Create;

    public static AudioMixerGroup SfxGroup => AudioSystem.Mixer.FindGroup(SfxGroupName)!;
    public static AudioMixerGroup MusicGroup => AudioSystem.Mixer.FindGroup(MusicGroupName)!;
}
