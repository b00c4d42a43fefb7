using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The word game's hint data object, in the least form the player state needs (hint grants through the
/// profile, the multi-hint unlock flag, the grant events). The puzzle subsystem brings the rest.
/// </summary>
public class SkillData
{
    private IPlayerProfile? _playerProfile;
    private bool m_MultiHintUnlock;

    public bool MultiHintUnlock
    {
        get => m_MultiHintUnlock;
        set => m_MultiHintUnlock = value;
    }

    public void Initilize() => _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();

    public void AddNormalHintCount(int count) => Add(count, EPowerUpType.Powerup1, GlobalEvents.AddNormalHintCount);
    public void AddSpecificHintCount(int count) => Add(count, EPowerUpType.Powerup2, GlobalEvents.AddSpecificHintCount);
    public void AddMultiHintCount(int count) => Add(count, EPowerUpType.Powerup3, GlobalEvents.AddMultiHintCount);

    public void AddHintHalfTime(int hours, int minutes) => EventDispatcher.Broadcast(GlobalEvents.AddHintHalfTime);
    public void AddSpecificHintHalfTime(int hours, int minutes) => EventDispatcher.Broadcast(GlobalEvents.AddSpecificHintHalfTime);
    public void AddMultiHintHalfTime(int hours, int minutes) => EventDispatcher.Broadcast(GlobalEvents.AddMultiHintHalfTime);

    public void ResetPropSaveManager() { }

    private void Add(int count, EPowerUpType type, string announce)
    {
        _playerProfile?.AddPowerUpCount(count, type);
        EventDispatcher.Broadcast(announce);
    }
}
