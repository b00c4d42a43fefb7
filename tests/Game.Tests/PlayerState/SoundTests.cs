/*
 * Creates a Sound component, plays through its public calls and compares the clip names that the
 * silent audio system recorded, in play order, with the expected ones.
 */
using Engine;
using Engine.Audio;
using Game.Tests.Framework;

namespace Game.Tests.PlayerState;

/// <summary>The word game's sound player reads its built-in clips on a worker; nothing played meanwhile is lost.</summary>
public class SoundTests : FrameworkFixture
{
    private static Sound NewSound()
    {
        // The object name must stay "Sound": Played() picks the records by that source, so another
        // name would leave its result empty.
        var sound = new GameObject("Sound").AddComponent<Sound>();
        sound.Initialization(null);
        return sound;
    }

    private static string[] Played() => AudioSystem.Silent!.Records.Where(r => r.Source == "Sound").Select(r => r.Clip).ToArray();

    public static TheoryData<string, Action<Sound>> Plays => new()
    {
        { "Match", s => s.Play(Sound.Others.Match, 1f) },
        { "ButtonDefault", s => s.PlayButton(Sound.Button.Default) },
        { "SelectLetter3", s => s.PlaySelectLetter(3) },
        { "ComboMusic2", s => s.Play(Sound.ComboSFX.Great_Music, 1f) },
        { "ComboVoice6", s => s.Play(Sound.ComboSound.Outstanding_Sound, 1f) },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_sound_played_in_the_frame_the_player_is_made_plays_its_built_in_clip(string clip, Action<Sound> play)
    {
        // No frame runs between creation and play, so the clip must be recorded even when it is
        // asked for straight after Initialization.
        var sound = NewSound();
        play(sound);
        Assert.Equal(new[] { clip }, Played());
    }

    [Fact]
    public void Clips_the_scene_sets_after_creation_stay_and_the_others_come_from_the_built_in_sounds()
    {
        var sound = NewSound();
        // Set after Initialization on purpose: the one-element array must still answer for Match,
        // while SelectLetter1, which the scene leaves unset, comes from the built-in clips.
        sound.otherClips = new[] { TestClips.Silent("SceneMatch") };
        sound.SetComboSound(null);
        Host.Frame();
        sound.Play(Sound.Others.Match, 1f);
        sound.Play(Sound.ComboSound.Good_Sound, 1f); // no combo voices: nothing
        sound.PlaySelectLetter(1);
        Assert.Equal(new[] { "SceneMatch", "SelectLetter1" }, Played());
    }
}
