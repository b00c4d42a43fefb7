using Engine;

/// <summary>
/// The word game's data manager in the least form the profile needs: its data objects created on first
/// use, each stored before its initialiser runs. The word-game foundation replaces it.
/// </summary>
public class DataManager : Component
{
    private SkillData? _skillData;
    private PlayerData? _playerData;

    public SkillData SkillData
    {
        get
        {
            if (_skillData == null)
            {
                _skillData = new SkillData();
                _skillData.Initilize();
            }
            return _skillData;
        }
    }

    public PlayerData PlayerData => _playerData ??= new PlayerData();
}
