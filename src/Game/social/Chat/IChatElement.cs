using Engine;

namespace YRV.Tandro.UI;

/// <summary>One row of the team chat, made once from its template, pooled by the chat and refilled on reuse.</summary>
public interface IChatElement
{
    /// <summary>The row is shown; a hidden row may be reused.</summary>
    bool IsActive { get; }
    Transform transform { get; }
    /// <summary>The member the row belongs to (sender, asker or applicant); −1 for notices.</summary>
    long SenderId { get; }
    bool HelpButtonState { get; }
    float HeightRectTransform { get; }
    int GetCountLifeRecived { get; }
    TypeChatTeam GetTypeChat { get; }
    string? SenderName { get; }

    void SetHelpButtonState(bool state);
    void SetActive(bool state);
    void SetType(TypeChatTeam type);
    void SetHeight();
    void UpdateTime(bool isMine);
    void AddCountLifeRecived(int count);
    void Initialization(float baseAspect, float currentAspect);
    void SetDataMessage(string text);
    void SetSubTypeChat(TypeChatTeam subType);
    void SetDataMessage(long senderId, bool isMine, string title, string message, long createTime);
    void SetDataRequestJoin(string idMessage, long senderId, string title, string name, Action<IChatElement> yesAction, Action<IChatElement> noAction);
    void SetDataRequestLife(string idMessage, bool canDonate, long senderId, string title, string name, int countLifeRecived, Action<IChatElement> donateAction);
    void OnLocalize();
}
