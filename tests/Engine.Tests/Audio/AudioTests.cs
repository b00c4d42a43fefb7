/*
 * Checks mixer levels, source playback and clip decoding without a sound device, by reading the
 * play records that a silent backend keeps. Around each AudioTests case, the constructor resets
 * the engine statics, takes the backend and installs a two-group mixer layout, and Dispose puts
 * the earlier layout back. Tests start sounds on sources, let the headless host advance time, then
 * compare Gain, CurrentGain and Stopped on the records. PackagedSoundTests works separately: it
 * loads shipped clips by id and checks their format, length and content.
 */
using Engine.Audio;
using Engine.Tests.Assets;

namespace Engine.Tests.Audio;

public class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SilentAudioBackend _silent;
    private readonly AudioClip _click = AudioClip.FromWav("ButtonClick", TestMedia.Wav(2205)); // 0.1 s
    private readonly AudioClip _music = AudioClip.FromWav("MainMenuMusic", TestMedia.Wav(22050)); // 1 s

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the layout from before the
    /// reset and before TwoGroupMixer replaces it.
    /// </summary>
    private readonly Func<AudioMixer> _previousLayout = AudioSystem.MixerLayout;

    /// <summary>
    /// The backend is fetched after the reset, so the records read by a test come from the one in
    /// place for that test. The layout is assigned before a test first asks for AudioSystem.Mixer.
    /// </summary>
    public AudioTests()
    {
        EngineStatics.Reset();
        _silent = AudioSystem.Silent!;
        AudioSystem.MixerLayout = TwoGroupMixer;
    }

    public void Dispose()
    {
        _host.Dispose();
        AudioSystem.MixerLayout = _previousLayout;
        EngineStatics.Reset();
    }

    /// <summary>A layout of the kind a game hands in: effects and music groups, each with an exposed volume.</summary>
    private static AudioMixer TwoGroupMixer()
    {
        var mixer = new AudioMixer("TestMixer");
        mixer.AddGroup("SFX", mixer.Master, "SFXVolume");
        mixer.AddGroup("Music", mixer.Master, "MainMusicVolume");
        return mixer;
    }

    /// <summary>
    /// Looked up by name on each use, so the group belongs to the current mixer. The null-forgiving
    /// mark relies on TwoGroupMixer having added a group of this name.
    /// </summary>
    private static AudioMixerGroup Sfx => AudioSystem.Mixer.FindGroup("SFX")!;
    private static AudioMixerGroup Music => AudioSystem.Mixer.FindGroup("Music")!;

    private static AudioSource NewSource(string name, AudioMixerGroup group)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.outputAudioMixerGroup = group;
        return s;
    }

    /// <summary>
    /// Compares bit patterns, not rounded values: a mixer that stored linear gain and converted
    /// back to decibels could lose the last bits of 0.1 or -12.345678. The 3 dB case shows that
    /// levels above zero are not clamped.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(1f)]
    [InlineData(-80f)]
    [InlineData(0.1f)]
    [InlineData(-12.345678f)]
    public void Reading_a_parameter_returns_exactly_the_value_written(float db)
    {
        var mixer = AudioSystem.Mixer;
        Assert.True(mixer.SetFloat("SFXVolume", db));
        Assert.True(mixer.GetFloat("SFXVolume", out float back));
        Assert.Equal(BitConverter.SingleToInt32Bits(db), BitConverter.SingleToInt32Bits(back));
    }

    /// <summary>
    /// TwoGroupMixer exposes no "Reverb", so both calls must report false. "MainMusicVolume" exists
    /// but has not been written here, so the 0 read back is its default.
    /// </summary>
    [Fact]
    public void Unknown_parameters_are_refused_and_defaults_are_zero_decibels()
    {
        Assert.False(AudioSystem.Mixer.SetFloat("Reverb", 1f));
        Assert.False(AudioSystem.Mixer.GetFloat("Reverb", out _));
        Assert.True(AudioSystem.Mixer.GetFloat("MainMusicVolume", out float music));
        Assert.Equal(0f, music);
    }

    /// <summary>
    /// For volume 0.5 at -6 dB, 10^(-0.3) is about 0.50119, which halves to 0.25059. At -80 dB the
    /// formula alone would give 0.0001, still visible at five decimals, so the last row proves a
    /// cut to full silence.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, -6f, 0.25059357f)]
    [InlineData(0.8f, 3f, 1.1300300f)]
    [InlineData(1f, -20f, 0.1f)]
    [InlineData(1f, -80f, 0f)]
    public void Gain_is_source_volume_times_ten_to_the_decibels_over_twenty(float volume, float db, float expected)
    {
        AudioSystem.Mixer.SetFloat("SFXVolume", db);
        var source = NewSource("sfx", Sfx);
        source.volume = volume;
        source.PlayOneShot(_click);
        var record = Assert.Single(_silent.Records);
        Assert.Equal(expected, record.Gain, 5);
        Assert.Equal(volume * MathF.Pow(10f, db / 20f) * (db <= -80f ? 0f : 1f), record.Gain, 5);
        Assert.Equal("sfx", record.Source);
    }

    [Fact]
    public void One_shots_overlap_loops_run_on_and_stop_mute_and_mixer_changes_reach_playing_sounds()
    {
        var sfx = NewSource("sfx", Sfx);
        sfx.PlayOneShot(_click);
        sfx.PlayOneShot(_click, 0.5f);
        // The second argument of PlayOneShot scales the source volume, giving 1 and 0.5, and two
        // records show that the second click did not replace the first.
        Assert.Equal(new[] { 1f, 0.5f }, _silent.PlaysOf("ButtonClick").Select(r => r.Gain));

        var music = NewSource("music", Music);
        music.clip = _music;
        music.loop = true;
        music.Play();
        Assert.True(music.isPlaying);

        _host.RunFrames(12, 1f / 60f); // 0.2 s: the clicks are over, the loop goes on
        Assert.Equal(2, _silent.PlaysOf("ButtonClick").Count());
        // Together with the 0.2 s before it, this passes the end of the 1 s clip, so the source
        // can still be playing only because it loops.
        _host.RunSeconds(1.5f);
        Assert.True(music.isPlaying);

        // Gain keeps the level from when the sound started, while CurrentGain follows the mixer:
        // -20 dB gives 10^(-1) = 0.1. A frame runs before the new level is read.
        AudioSystem.Mixer.SetFloat("MainMusicVolume", -20f);
        _host.Frame();
        var loop = Assert.Single(_silent.PlaysOf("MainMenuMusic"));
        Assert.True(loop.Loop);
        Assert.Equal(1f, loop.Gain);
        Assert.Equal(0.1f, loop.CurrentGain, 5);

        music.mute = true;
        _host.Frame();
        Assert.Equal(0f, loop.CurrentGain);

        // Stop shows on the source and on its record at once, with no frame in between.
        music.Stop();
        Assert.False(music.isPlaying);
        Assert.True(loop.Stopped);
    }

    /// <summary>
    /// The clip lasts 1 s, so the source still plays at 0.5 s and has finished by 1.1 s.
    /// </summary>
    [Fact]
    public void A_one_shot_clip_ends_after_its_length_and_destroying_the_source_stops_it()
    {
        var music = NewSource("music", Music);
        music.clip = _music;
        music.Play();
        _host.RunSeconds(0.5f);
        Assert.True(music.isPlaying);
        _host.RunSeconds(0.6f);
        Assert.False(music.isPlaying);

        music.Play();
        EngineObject.Destroy(music.gameObject);
        _host.Frame();
        // The first play left a record too, so Last picks the one cut short by the destroy, which
        // takes effect during the frame.
        Assert.True(_silent.PlaysOf("MainMenuMusic").Last().Stopped);
    }

    [Fact]
    public void Clips_read_from_wav_and_ogg()
    {
        Assert.Equal((1, 22050, 2205), (_click.channels, _click.frequency, _click.samples));
        Assert.Equal(2205, _click.Pcm16!.Length);

        var ogg = AudioClip.FromFile("Theme", "ogg", OggWithLength(channels: 2, rate: 44100, samples: 88200));
        Assert.NotNull(ogg);
        Assert.Equal((2, 44100, 2f), (ogg!.channels, ogg.frequency, ogg.length));

        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // Three bytes cannot hold a WAV header. The failure must come back as null plus a
            // logged error, not as an exception; the sink is removed in a finally block because
            // Log is shared.
            Assert.Null(AudioClip.FromFile("Broken", "wav", new byte[] { 1, 2, 3 }));
            Assert.True(sink.Contains(LogLevel.Error, "'Broken' cannot be read"));
        }
        finally { Log.RemoveSink(sink); }
    }

    /// <summary>An OGG stream of two pages: the Vorbis identification header, then a page ending at the sample count.</summary>
    private static byte[] OggWithLength(int channels, int rate, long samples)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // Writes one page holding one packet. The length goes into a single segment byte, so a
        // packet must stay below 255 bytes; the two used here have 30 and 8. The u8 literals write
        // raw bytes, where a string would gain a length prefix.
        void Page(long granule, byte[] packet)
        {
            w.Write("OggS"u8); w.Write((byte)0); w.Write((byte)0); w.Write(granule); w.Write(1); w.Write(0); w.Write(0);
            w.Write((byte)1); w.Write((byte)packet.Length); w.Write(packet);
        }
        var ident = new MemoryStream();
        var iw = new BinaryWriter(ident);
        iw.Write((byte)1); iw.Write("vorbis"u8); iw.Write(0); iw.Write((byte)channels); iw.Write(rate);
        iw.Write(0); iw.Write(128000); iw.Write(0); iw.Write((byte)0xB8); iw.Write((byte)1);
        Page(0, ident.ToArray());
        // The granule position of the last page carries the total sample count, so 88200 at 44100
        // Hz reads as 2 s.
        Page(samples, new byte[8]);
        return ms.ToArray();
    }
}

public class PackagedSoundTests
{
    // The audio service's clip ids, in order: each needs a clip at its index.
    private static readonly string[] ClipIds =
    {
        "ButtonClick", "GameMusic1", "GameMusic2", "GameMusic3", "MainMenuMusic", "InvalidMove", "GoalCompleteCheck",
        "FireWorkExplosion1", "FireWorkExplosion2", "FireWorkWhistle1", "FireWorkWhistle2", "EndLevelLogo", "Celebration",
        "StarsInGame1", "StarsInGame2", "StarsInGame3", "StarsMoveToBox0", "StarsMoveToBox1", "StarsMoveToBox2",
        "StarsStartMainMenu", "game_start", "EpisodeUnlockEffect", "EpisodeUnlockMusic", "NewPowerUp", "HanoiHit",
        "DailyCardSpread", "DailyCardTrun", "GainDailyBonus", "CoinReward", "ChestCardFlip", "ChestFall",
        "ChestCardPlacement", "ChestCardDop", "AddCoin",
    };

    /// <summary>
    /// The count of 34 catches an id dropped from or added to the list by accident. The nonzero
    /// sample check fails for a clip that has the right format and length but holds pure silence.
    /// </summary>
    [Fact]
    public void Every_framework_clip_and_the_word_game_clips_are_packaged_as_short_mono_wavs()
    {
        Assert.Equal(34, ClipIds.Length);
        foreach (var id in ClipIds.Concat(new[] { "wordgame/Match", "wordgame/Wrong", "wordgame/GetCoin", "wordgame/SelectLetter1", "wordgame/Win" }))
        {
            var clip = Engine.Assets.Resources.Load<AudioClip>("sounds/" + id);
            Assert.True(clip != null, $"no packaged clip '{id}'");
            Assert.Equal((1, 22050), (clip!.channels, clip.frequency));
            Assert.InRange(clip.length, 0.02f, 3f);
            Assert.Contains(clip.Pcm16!, s => s != 0);
        }
    }
}
