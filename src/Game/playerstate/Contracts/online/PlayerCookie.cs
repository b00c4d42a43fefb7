using Engine;

namespace YRV.Tandro.Online.Marrowen;

/// <summary>
/// The login identity the backend returns with every login; the profile keeps it as the record "PLAYER".
/// Stand-in until the online services bring their own: the fields, keys and operations they specify.
/// </summary>
[Serializable]
public class PlayerCookie
{
    public long playerId;
    public string avatarName = "";
    public string playerUserName = "";
    public string playerPassword = "";
    public string sessionToken = "";

    public long PlayerId => playerId;
    public string AvatarName => avatarName;
    public string PlayerUserName => playerUserName;
    public string PlayerPassword => playerPassword;
    public string SessionToken => sessionToken;
    public bool IsValid => playerId > 0;

    public void SetAvatarName(string name) => avatarName = name;
    public void SetSession(string token) => sessionToken = token;
    public void SetId(long id) => playerId = id;

    public void SetUser(string email, string password)
    {
        playerUserName = email;
        playerPassword = password;
    }

    public void Clear()
    {
        playerId = 0;
        avatarName = "";
        playerUserName = "";
        playerPassword = "";
        sessionToken = "";
    }

    public PlayerCookie Copy() => (PlayerCookie)MemberwiseClone();
}
