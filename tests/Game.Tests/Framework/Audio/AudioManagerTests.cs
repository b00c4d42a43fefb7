/*
 * Drives AudioManager frame by frame against a silent backend that records what would have been
 * played. StartService builds a configuration, attaches the service and runs one frame so that its
 * Start executes; tests then play or stop clips, advance frames and inspect source states, volumes
 * and recorded gains. The constructor has to install the data stores and the mixer before that,
 * because the service takes its volumes from the first and its output groups from the second.
 * Other tests cover the shipped configuration bundle, volume settings kept across a simulated
 * restart, and incomplete configurations.
 */
using Engine;
using Engine.Assets;
using Engine.Audio;
using Engine.Storage;
using YRV.Framework;

namespace Game.Tests.Framework.Audio;

public class AudioManagerTests : FrameworkFixture
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tandro-audio-" + Guid.NewGuid().ToString("N"));
    private readonly SilentAudioBackend _silent;

    /// <summary>
    /// The base fixture's constructor has already run by this point. The task manager is created
    /// here with its ticks enabled, so it is in place before a test starts the service.
    /// </summary>
    public AudioManagerTests()
    {
        Directory.CreateDirectory(_dataFolder);
        DataStores.Install(_dataFolder);
        GameMixer.Install();
        _silent = AudioSystem.Silent!;
        new GameObject("Tasks").AddComponent<FTaskManager>().EnableTicks();
    }

    /// <summary>
    /// Bundles and cached resources are static and would leak into the next test, so they are
    /// cleared here. A folder that is still in use is left behind, since failing to delete it
    /// should not fail the test.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        AssetBundle.UnloadAllAssetBundles(true);
        Resources.ClearCache();
        try { Directory.Delete(_dataFolder, true); } catch (IOException) { }
    }

    /// <summary>
    /// The array index is the numeric value of EClipName, from 0 to 33, so a clip's position must
    /// match its enum value. A clip that does not load leaves null in its slot.
    /// </summary>
    private static AudioClip?[] Clips()
    {
        var clips = new AudioClip?[34];
        for (int i = 0; i < clips.Length; i++) clips[i] = Resources.Load<AudioClip>("sounds/" + (EClipName)i);
        return clips;
    }

    private AudioManager StartService(int reserve = 3, float fadeSpeed = 2f, bool withConfig = true)
    {
        var config = AudioConfigurationData.Create(AudioSystem.Mixer, GameMixer.SfxGroup, GameMixer.MusicGroup, reserve, fadeSpeed, Clips());
        var go = new GameObject("Audio");
        var service = go.AddComponent<AudioManager>();
        // The configuration has to be assigned between AddComponent and the first frame, because
        // Start reads it in that frame.
        if (withConfig) service._configData = config;
        Host.Frame(); // Start
        return service;
    }

    [Fact]
    public void The_shipped_configuration_loads_with_all_clips_in_clip_order()
    {
        var bundle = AssetBundle.LoadFromFile(Path.Combine(Application.streamingAssetsPath, "bundles", "android", "configurationdata"));
        Assert.NotNull(bundle);
        var config = bundle!.LoadAsset<AudioConfigurationData>(AudioConfigurationData.ASSET_NAME);
        Assert.NotNull(config);
        Assert.Equal((1f, 3f, -80f), (config!.maxMusicVolume, config.maxSFXVolume, config.minVolume));
        Assert.Same(AudioSystem.Mixer, config.audioMixer);
        Assert.Same(GameMixer.SfxGroup, config.onShotSource);
        Assert.Same(GameMixer.MusicGroup, config.loopSource);
        Assert.True(config.loopAudioFadeSpeed > 0);
        Assert.Equal(34, config.audioClips.Length);
        // The names are compared one by one because a shifted array would still have 34 entries
        // but play the wrong sounds.
        for (int i = 0; i < 34; i++) Assert.Equal(((EClipName)i).ToString(), config.audioClips[i]?.name);
    }

    /// <summary>
    /// A reserve of zero or less still builds one source, so there is something to play on.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    [InlineData(3, 3)]
    public void One_shot_sources_are_built_from_the_reserve_count_and_used_round_robin(int reserve, int built)
    {
        var service = StartService(reserve);
        Assert.Equal(built, service.OneShotSources.Count);
        Assert.Same(service.OneShotSources[0].gameObject, service.transform.Find("OnShotPillor")!.gameObject);
        Assert.NotNull(service.transform.Find("LoopPillar"));

        var order = new List<int>();
        foreach (var clip in new[] { EClipName.ButtonClick, EClipName.AddCoin, EClipName.ChestFall, EClipName.CoinReward })
        {
            // The counter is read before playing, so it holds the index of the source about to be
            // used. With three sources four clips give 0, 1, 2 and then 0 again; with one source
            // it stays at 0.
            order.Add(service.OneShotCounter);
            service.PlayOnShotClip(clip);
        }
        Assert.Equal(built == 3 ? new[] { 0, 1, 2, 0 } : new[] { 0, 0, 0, 0 }, order);
        Assert.Equal(new[] { "ButtonClick", "AddCoin", "ChestFall", "CoinReward" }, _silent.Records.Select(r => r.Clip));
        // Effects go through the effects group at +3 dB: gain 10^(3/20).
        Assert.All(_silent.Records, r => Assert.Equal(MathF.Pow(10f, 3f / 20f), r.Gain, 3));
    }

    [Fact]
    public void Loop_clips_cross_fade_between_the_two_sources()
    {
        var service = StartService();
        var (a, b) = (service.LoopSources[0], service.LoopSources[1]);

        // The service starts on source 0. Each play fades out the current source, switches to the
        // other and fades that one in, so the first clip lands on source 1.
        service.PlayLoopClip(EClipName.MainMenuMusic); // source 0 is stopped: nothing to fade out
        Assert.Equal((ELoopSourceState.Stop, ELoopSourceState.FadeIn), (a.State, b.State));
        Host.Frame();
        Assert.Equal(ELoopSourceState.Playing, b.State); // a fresh source starts at full volume
        Assert.Equal("MainMenuMusic", b.Source.clip!.name);

        service.PlayLoopClip(EClipName.GameMusic1);
        Host.Frame();
        Assert.Equal((ELoopSourceState.Playing, ELoopSourceState.FadeOut), (a.State, b.State));
        // The fade is spread over frames, so the test waits for the state with a limit of 600
        // frames and does not count on an exact duration.
        Assert.True(Host.RunUntil(() => b.State == ELoopSourceState.Stop, 600));
        Assert.False(b.Source.isPlaying);
        Assert.True(b.Source.volume < 0.01f);

        // Unlike the first fade-in, which began at full volume and ended within a frame, this one
        // has a real distance to cover, so FadeIn is still visible after one frame.
        service.PlayLoopClip(EClipName.GameMusic2); // source 1 rises from below 0.01 this time
        Host.Frame();
        Assert.Equal((ELoopSourceState.FadeOut, ELoopSourceState.FadeIn), (a.State, b.State));
        Assert.True(Host.RunUntil(() => b.State == ELoopSourceState.Playing, 600));
    }

    [Fact]
    public void Stopping_twice_fades_the_current_loop_and_then_finds_the_other_stopped()
    {
        var service = StartService();
        service.PlayLoopClip(EClipName.MainMenuMusic);
        Host.Frame();
        // Stopping also moves on to the other source. The counter goes from 1 to 0 here and back
        // to 1 on the second call, which finds source 0 already stopped and leaves it so.
        service.StopCurrentLoopSource();
        Assert.Equal(ELoopSourceState.FadeOut, service.LoopSources[1].State);
        service.StopCurrentLoopSource();
        Assert.Equal(ELoopSourceState.Stop, service.LoopSources[0].State);
        Assert.Equal(1, service.LoopCounter);
    }

    [Fact]
    public void With_fade_speed_zero_a_fade_out_never_ends_until_a_fade_in_replaces_it()
    {
        var service = StartService(fadeSpeed: 0f);
        service.PlayLoopClip(EClipName.MainMenuMusic);
        Host.Frame();
        service.StopCurrentLoopSource();
        // At speed 0 the volume does not move, so no number of frames reaches the stop threshold;
        // 120 is just a generous sample.
        Host.RunFrames(120);
        Assert.Equal(ELoopSourceState.FadeOut, service.LoopSources[1].State);
        service.PlayLoopClip(EClipName.GameMusic3); // fades out source 0 (stopped) and fades source 1 back in
        Assert.Equal(ELoopSourceState.FadeIn, service.LoopSources[1].State);
        Host.Frame();
        Assert.Equal(ELoopSourceState.Playing, service.LoopSources[1].State); // the volume never left 1
    }

    [Fact]
    public void Volumes_switch_between_maximum_and_minimum_and_are_remembered_across_runs()
    {
        var service = StartService();
        AudioSystem.Mixer.GetFloat(AudioManager.MUSIC_VOLUME_NAME, out float music);
        Assert.Equal(1f, music); // nothing stored: the maximum
        Assert.True(service.MusicEnableState);
        Assert.True(service.SFXEnableState);

        // Switching off sets the volume to the configured minimum of -80 and does not stop any
        // source. For effects the setting is also shared with Sound, the word game's own switch.
        service.MusicEnableState = false;
        service.SFXEnableState = false;
        Assert.Equal(-80f, PlayerPrefs.GetFloat(AudioManager.SFX_VOLUME_NAME));
        Assert.False(Sound.IsEnabled());
        Assert.False(service.SFXEnableState);
        Assert.False(service.MusicEnableState);
        // Saving writes the preferences to disk; the restart below drops the in-memory stores, so
        // unsaved values would not survive it.
        PlayerPrefs.Save();

        // Next run: the stores are read back from disk and the mixer starts from them.
        DataStores.Reset();
        // The same folder is installed again, so the new stores find what the first run saved. The
        // mixer is reset as well, which proves that the -80 read later comes from the stored
        // values and not from leftover mixer state.
        DataStores.Install(_dataFolder);
        AudioSystem.Reset();
        // The old service object and its registration both go before a second service starts, so
        // that the two never exist side by side.
        EngineObject.DestroyImmediate(service.gameObject);
        CServiceLocator.Reset();
        var again = StartService();
        AudioSystem.Mixer.GetFloat(AudioManager.MUSIC_VOLUME_NAME, out music);
        AudioSystem.Mixer.GetFloat(AudioManager.SFX_VOLUME_NAME, out float sfx);
        Assert.Equal((-80f, -80f), (music, sfx)); // effects follow the word game's stored sound setting
        again.SFXEnableState = true;
        Assert.True(Sound.IsEnabled());
        AudioSystem.Mixer.GetFloat(AudioManager.SFX_VOLUME_NAME, out sfx);
        Assert.Equal(3f, sfx);
    }

    [Fact]
    public void A_missing_configuration_is_reported_and_the_service_registers_anyway()
    {
        StartService(withConfig: false);
        // Without a configuration Start logs an error but does not give up before registering, so
        // callers that resolve IAudioManager still get an object.
        Assert.Contains("There is no Audio manager configuration", Lines(LogLevel.Error));
        Assert.NotNull(CServiceLocator.Resolve<IAudioManager>());
    }

    [Fact]
    public void Missing_source_groups_are_warned_about()
    {
        // The configuration is built by hand because StartService always passes both mixer groups.
        var config = AudioConfigurationData.Create(AudioSystem.Mixer, null, null, 1, 1f, Clips());
        new GameObject("Audio").AddComponent<AudioManager>()._configData = config;
        Host.Frame();
        Assert.Contains("On Shot audio source is null", Lines(LogLevel.Warning));
        Assert.Contains("Loop audio source is null", Lines(LogLevel.Warning));
    }
}
