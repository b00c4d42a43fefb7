using Engine.Storage;
using YRV.Framework;

namespace YRV.Tandro;

/// <summary>
/// Decides when a chest may be opened and draws its two rewards. The level chest is ready on every tenth
/// level, from the win that reaches it (kept in the stored setting "StartChest"); the star chest fills with
/// the profile's stars.
/// </summary>
public class FChestManager : IChestManager
{
    public const string STAR_CHEST_KEY = "StartChest";
    private const int StarChestStars = 20;
    private const int LevelChestSpan = 10;
    private const int AnyRewardLevel = 35;
    private const int AnyRewardRoll = 85;
    private const int CoinKinds = 3;

    /// <summary>The amount of each reward kind, indexed by the kind.</summary>
    public static readonly IReadOnlyList<int> RewardAmounts = new[] { 5, 10, 15, 1, 1, 1 };

    private int _levelEarnStars;
    private IPlayerProfile? _playerProfile;
    private readonly Random _random;

    /// <param name="random">The uniform source of the draws; a seeded one makes them repeatable.</param>
    public FChestManager(Random? random = null)
    {
        _random = random ?? Random.Shared;
        CServiceLocator.Register<IChestManager>(this);
    }

    public void Initialization()
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        var events = CServiceLocator.Resolve<IEventManager>();
        events?.ListenToEvent(ETypeEvent.OnRefreshProgress, Refresh);
        events?.ListenToEvent<int, uint>(ETypeEvent.OnWinGamePlay, OnLevelWon);
    }

    /// <summary>
    /// A win that takes the player onto a chest's level makes the chest ready at once, so a player who goes
    /// straight on through that level (Continue) still finds it on the menu; the menu's own check only sees
    /// the level it returns to.
    /// </summary>
    private void OnLevelWon(int level, uint score)
    {
        if (level + 1 != CurrentLevel || !CanOpenLevelChest || IsChestReadyToOpen) return;
        IsChestReadyToOpen = true;
        PlayerPrefs.Save();
    }

    public void Refresh()
    {
        _levelEarnStars = 0;
        IsChestReadyToOpen = false;
    }

    private IPlayerProfile Profile => _playerProfile ??= CServiceLocator.Resolve<IPlayerProfile>()
        ?? throw new InvalidOperationException("The chest manager needs the player profile.");

    private int CurrentLevel => Profile.GetCurrentLevel;

    public int LevelEarnStars => _levelEarnStars;
    public int LevelEarnedStars => _levelEarnStars;
    public bool HasLevelStars => _levelEarnStars > 0;
    public int StarRewardLimit => StarChestStars;
    public int NextFoodChestLevel => CurrentLevel - CurrentLevel % LevelChestSpan + LevelChestSpan;
    public bool CanOpenLevelChest => CurrentLevel % LevelChestSpan == 0;

    public bool IsChestReadyToOpen
    {
        get => PlayerPrefs.GetInt(STAR_CHEST_KEY, 0) == 1;
        set => PlayerPrefs.SetInt(STAR_CHEST_KEY, value ? 1 : 0);
    }

    public Dictionary<ERewardType, int> GetLevelChestRewardsForLevel()
    {
        int first = _random.Next(0, CoinKinds);
        int roll = _random.Next(0, 100);
        bool anyKind = CurrentLevel >= AnyRewardLevel && roll >= AnyRewardRoll;
        return Rewards(first, DrawOther(first, anyKind));
    }

    public Dictionary<ERewardType, int> GetStarChestRewards()
    {
        int roll = _random.Next(0, 100);
        int first = _random.Next(0, CoinKinds);
        bool anyKind = CurrentLevel >= AnyRewardLevel || roll >= AnyRewardRoll;
        return Rewards(first, DrawOther(first, anyKind));
    }

    private int DrawOther(int first, bool anyKind)
    {
        int kinds = anyKind ? RewardAmounts.Count : CoinKinds;
        int second;
        do second = _random.Next(0, kinds);
        while (second == first);
        return second;
    }

    private static Dictionary<ERewardType, int> Rewards(int first, int second) => new()
    {
        [(ERewardType)first] = RewardAmounts[first],
        [(ERewardType)second] = RewardAmounts[second],
    };

    public void AddLevelStar(int starCount)
    {
        Profile.AddStars(starCount);
        _levelEarnStars = starCount;
    }

    public void ResetEarnStars() => _levelEarnStars = 0;

    public void ChecklLevelChestState()
    {
        if (CanOpenLevelChest) IsChestReadyToOpen = true;
        _levelEarnStars = 0;
    }

    public void UseLevelChest() => IsChestReadyToOpen = false;

    /// <summary>Declared for the level-won road but never called.</summary>
    public void WinGamePlay(int level, uint score) => throw new NotImplementedException();
}
