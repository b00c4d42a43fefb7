/// <summary>
/// Hooks for counted gameplay events, the extension point for event quests: every hook does nothing here, and
/// <see cref="AddItemNum"/> hands a quest count to the hook of its type. No subclass exists yet.
/// </summary>
public class CommonController
{
    public virtual void Init() { }
    public virtual void PassedLevel() { }
    public virtual void FinishAcombo(ComboTypeName typeName) { }
    public virtual void GetBonus() { }
    public virtual void GetCoin(int coinCount) { }
    public virtual void InviteFriend(int count) { }
    public virtual void GetScore(int scoreCount) { }

    public virtual void AddItemNum(Const.EventQuestType type, int num)
    {
        switch (type)
        {
            case Const.EventQuestType.COIN: GetCoin(num); break;
            case Const.EventQuestType.LEVEL: PassedLevel(); break;
            case Const.EventQuestType.COMBO: FinishAcombo((ComboTypeName)num); break;
            case Const.EventQuestType.SCORE: GetScore(num); break;
            case Const.EventQuestType.BOUNS: GetBonus(); break;
            case Const.EventQuestType.INVITEDFRIENDS: InviteFriend(num); break;
        }
    }
}
