using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Tests.PlayerState;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.Puzzle;

/// <summary>Every configuration asset with the code's defaults (400 regular levels, league from 119).</summary>
public sealed class DefaultConfiguration : IConfigurationManager
{
    public T? GetConfigurationObject<T>(string configName) where T : class => Activator.CreateInstance<T>();
}

/// <summary>The framework audio service as the board reaches it: every clip asked for, in order.</summary>
public sealed class RecordingAudio : IAudioManager
{
    public readonly List<EClipName> Played = new();
    public RecordingAudio() => CServiceLocator.Register<IAudioManager>(this);
    public bool CanAudioState { get; set; } = true;
    public bool SFXEnableState { get; set; } = true;
    public bool MusicEnableState { get; set; } = true;
    public void PlayOnShotClip(EClipName clipName) => Played.Add(clipName);
    public void PlayOnShotClip(EClipName clipName, ulong delay) => Played.Add(clipName);
    public void PlayLoopClip(EClipName clipName) { }
    public void StopCurrentLoopSource() { }
}

/// <summary>
/// The play screen over a started profile with the services a level uses: the real level service, score
/// service, chest manager and scheduler, the word game's sound player on the silent backend, and the
/// screens, HUD locks and league uploads it asks for recorded. Levels come from the shipped list unless a test gives its own.
/// </summary>
public abstract class PuzzleFixture : PlayerStateFixture
{
    protected readonly SilentAudioBackend Silent;
    protected readonly RecordingAudio Audio;
    protected readonly LevelManager LevelService;
    protected readonly ScoreManager Scores;
    protected readonly FTaskManager Tasks;
    protected readonly PlayerProfile Profile;
    protected readonly DataManager Data;
    private readonly string _savedResources = Application.resourcesPath;
    protected readonly LevelMaster Master;
    protected readonly ClassicGame Board;
    protected readonly RecordingScreens ScreenManager;
    protected readonly List<string> Screens;
    protected readonly List<string> Outcomes = new();
    protected readonly RecordingHUD Hud;
    protected readonly RecordingRefresh Refresh;
    protected int InputLocks => Hud.Locks;

    protected PuzzleFixture()
    {
        Silent = AudioSystem.Silent!;
        CServiceLocator.Reset(); // the real level service replaces the player-state stand-in
        Bus = new RecordingBus();
        _ = new FileSystem();
        CServiceLocator.Register<IConfigurationManager>(new DefaultConfiguration());
        LevelService = new LevelManager();
        LevelService.Initialization().Wait();
        Tasks = new GameObject("Tasks").AddComponent<FTaskManager>();
        Tasks.EnableTicks();
        Scores = new ScoreManager();
        var chests = new FChestManager(new Random(1));
        Audio = new RecordingAudio();
        Profile = StartProfile();
        Data = AddDataManager();
        chests.Initialization();

        var sound = new GameObject("Sound").AddComponent<Sound>();
        sound.otherClips = Enum.GetNames<Sound.Others>().Select(TestClips.Silent).ToArray();
        sound.Initialization(null);
        // The built-in clips are read on a worker from the resources folder, which UseLevels moves: take them now
        // (a note below one letter plays nothing), or a late read on a busy machine finds the test's folder.
        sound.PlaySelectLetter(0);

        ScreenManager = new RecordingScreens();
        Screens = ScreenManager.Calls;
        Hud = new RecordingHUD();
        Refresh = new RecordingRefresh();

        var canvas = UIFactory.Canvas("Canvas");
        Master = PlayBoard.Build(canvas.transform);
        Board = (ClassicGame)Master.gamePtr!;
        Board.RightAnswer += () => Outcomes.Add("right");
        Board.WrongAnswer += () => Outcomes.Add("wrong");
        Board.ExistAnswer += () => Outcomes.Add("exist");
        Host.RunFrames(3); // the master's first-frame build of the current level
    }

    public override void Dispose()
    {
        Application.resourcesPath = _savedResources;
        base.Dispose();
    }

    /// <summary>Built-in resources with this level list (entry k is level k + 1) and the shipped pictures, read by a fresh level data.</summary>
    protected void UseLevels(params ClassicGameLevel[] levels)
    {
        string resources = Path.Combine(Folder, "resources");
        Directory.CreateDirectory(resources);
        foreach (string file in new[] { ".png", ".sprite.json" }.Select(ext => YRV.Tandro.GameArtSprites.SHEET_NAME + ext))
            File.Copy(Path.Combine(_savedResources, file), Path.Combine(resources, file), overwrite: true);
        File.WriteAllText(Path.Combine(resources, LevelAssets.LevelListName + LevelAssets.FileExtension),
            global::CrosswordCreator.AssetFiles.ToJson(new LevelsData { gamelevellist = levels.ToList() }));
        Application.resourcesPath = resources;
        Data.LevelData.Initilize();
    }

    protected LevelList LevelList => Data.LevelData.Levels!;

    protected int Score => Data.ScoreData!.PlayerScore;

    protected static ClassicGameLevel Level(string word, string answers, string layout, string bonus = "", int starTag = 0, int cellType = 0) =>
        new() { word = word, answers = answers, answerLayout = layout, bonusWords = bonus, starTag = starTag, cellType = cellType };

    /// <summary>Starts a level as the game does: the profile's level, the level service's record, the master's build.</summary>
    protected void StartLevel(int level)
    {
        Profile.SetCurrentLevel(level);
        LevelService.InitializeLevel(null, level);
        Master.StartGame(true);
        Host.RunFrames(2);
        Assert.True(Board.IsLevelBuilt, $"level {level} was not built");
    }

    /// <summary>Hands the board a swiped word as the pan does (upper case).</summary>
    protected void Swipe(string word) => Board.AnswerCheckQueue(word.ToUpperInvariant());

    protected string[] SoundsPlayed() => Silent.Records.Where(r => r.Source == "Sound").Select(r => r.Clip).ToArray();

    protected Word WordOf(string answer) => Board.wordList.Single(w => w.answer == answer);
}
