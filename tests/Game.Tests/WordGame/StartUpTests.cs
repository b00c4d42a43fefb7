/*
 * These tests follow the start-up from the first registered manager to the initialised static UI,
 * checking after each step what AppFacade can already find. AppSDK.Init is a routine that
 * registers the data manager at once and the others a frame later, and StartApp runs the whole
 * sequence. All of it depends on a scene object named Facade.GameManagerName, which must exist
 * beforehand because the managers become its components.
 */
using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Data;

namespace Game.Tests.WordGame;

/// <summary>The word game's start-up and manager registry, frame by frame.</summary>
public class StartUpTests : Game.Tests.PlayerState.PlayerStateFixture
{
    [Fact]
    public void The_data_manager_registers_first_and_the_three_others_one_frame_later()
    {
        var host = new GameObject(Facade.GameManagerName);
        var sceneLoader = host.AddComponent<SceneLoadManager>();
        // StartCoroutine runs the routine up to its first yield, so the data manager is there
        // before any frame has passed.
        Routine routine = host.AddComponent<CanvasHost>().StartCoroutine(AppSDK.Init());

        AppFacade facade = AppFacade.Instance;
        Assert.Same(facade, AppFacade.Instance);
        Assert.NotNull(facade.GetDataManager());
        Assert.Null(facade.GetResourceManager());
        Host.Frame();
        Assert.True(routine.IsDone);
        Assert.NotNull(facade.GetResourceManager());
        Assert.NotNull(facade.GetManager<DownLoadManager>(ManagerName.DownloadManager));
        Assert.NotNull(facade.GetManager<BusinessConfigManager>(ManagerName.BusinessManager));
        Assert.Same(facade.GetManager<DownLoadManager>(ManagerName.DownloadManager), facade.GetDownloadManager());
        // The component sits on the host but was not added through the facade, so the registry
        // does not know it.
        Assert.Null(facade.GetSceneLoadManager());
        Assert.True(sceneLoader);

        // Adding a registered name again returns the existing manager and puts no second component
        // on the host.
        Assert.Same(facade.GetDataManager(), facade.AddManager<DataManager>(ManagerName.DataManager));
        Assert.Single(host.GetComponents<DataManager>());
    }

    [Fact]
    public void A_getter_that_found_nothing_finds_the_manager_once_it_is_registered()
    {
        _ = new GameObject(Facade.GameManagerName);
        AppFacade facade = AppFacade.Instance;
        // The empty result must not be remembered, or the getter would still return null after the
        // registration below.
        Assert.Null(facade.GetResourceManager());
        ResourceManager added = facade.AddManager<ResourceManager>(ManagerName.ResourceManager)!;
        Assert.Same(added, facade.GetResourceManager());
        // The name alone picks the manager and the type argument only casts it, so a mismatch
        // throws instead of giving null.
        Assert.Throws<InvalidCastException>(() => facade.GetManager<DataManager>(ManagerName.ResourceManager));
    }

    [Fact]
    public void Without_a_GameManager_object_nothing_registers_and_the_static_UI_is_not_initialised()
    {
        // The object has a different name, so the start-up logs an error and stops before it
        // creates the static UI.
        var starter = new GameObject("elsewhere").AddComponent<StartApp>();
        Host.RunFrames(3);
        Assert.Null(AppFacade.Instance.GetDataManager());
        Assert.False(starter.Finished);
        Assert.True(LogSink.Contains(LogLevel.Error, "No scene object \"GameManager\""));
        Assert.Null(EngineObject.FindObjectOfType<StaticUI>());
    }

    [Fact]
    public void The_start_up_runs_over_frames_and_ends_with_the_static_UI_initialised()
    {
        StartApp starter = StartApp.CreateInScene();
        Host.Frame();
        Assert.NotNull(AppFacade.Instance.GetDataManager());
        Assert.False(starter.Finished);
        Host.RunUntil(() => starter.Finished, 5);
        Assert.True(StaticUI.Instance.InitFinished);
        Assert.False(Input.multiTouchEnabled);
    }

    [Fact]
    public void The_data_manager_is_registered_before_the_profile_first_completes_a_level_so_level_fifty_grants_its_hints()
    {
        // Created ahead of the profile, so that the data manager is registered before the profile
        // completes a level.
        StartApp.CreateInScene();
        PlayerProfile profile = StartProfile();
        Host.Frame();
        Assert.NotNull(AppFacade.Instance.GetDataManager());

        profile.SetCurrentLevel(49);
        // Read after the level is set, so the difference of 4 comes from completing level 49 and
        // reaching 50.
        int multiHints = profile.GetPowerUpCount(EPowerUpType.Powerup3);
        profile.AddLevelIndex(new LevelMetaData(49, 3, Time.UtcNow));
        Host.RunUntil(() => profile.GetCurrentLevel == 50, 50);
        Assert.Equal(multiHints + 4, profile.GetPowerUpCount(EPowerUpType.Powerup3));
    }

    /// <summary>A bare host for routines.</summary>
    private sealed class CanvasHost : Component { }
}
