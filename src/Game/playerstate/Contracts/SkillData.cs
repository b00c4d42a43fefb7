using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The word game's hint data object, in the least form the profile needs (multi hints granted at level 50,
/// the multi-hint unlock flag). The word-game foundation replaces it.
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

    public void AddNormalHintCount(int count) => _playerProfile?.AddPowerUpCount(count, EPowerUpType.Powerup1);
    public void AddSpecificHintCount(int count) => _playerProfile?.AddPowerUpCount(count, EPowerUpType.Powerup2);
    public void AddMultiHintCount(int count) => _playerProfile?.AddPowerUpCount(count, EPowerUpType.Powerup3);
}
