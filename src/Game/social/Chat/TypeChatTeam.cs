namespace YRV.Tandro.UI;

/// <summary>
/// What a chat row is: its kind is the template it was made from (<see cref="RequestLife"/>, <see cref="RequestJoin"/>,
/// <see cref="Message"/> or <see cref="Join"/>); the three notices are rows of kind <see cref="Join"/> whose
/// sub kind says whether a member joined, left or was removed.
/// </summary>
public enum TypeChatTeam
{
    RequestLife = 0,
    RequestJoin = 1,
    Message = 2,
    Join = 3,
    Leave = 4,
    Delete = 5,
}
