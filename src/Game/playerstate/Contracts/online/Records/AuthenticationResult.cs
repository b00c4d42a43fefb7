using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The reply of the device login, the e-mail login and the login after sign-in.</summary>
[Serializable]
public class AuthenticationResult
{
    [SerializeField] private PlayerCookie playerCookie = null!;
    [SerializeField] private PlayerServerData playerServerData = null!;
    [SerializeField] private int groupId;
    [SerializeField] private string zoneId = null!;

    public PlayerCookie PlayerCookie => playerCookie;
    public PlayerServerData PlayerServerData => playerServerData;
    public int GroupId => groupId;
    public string ZoneId => zoneId;

    /// <summary>The identity in the reply has a player id.</summary>
    public bool IsValid => playerCookie != null && playerCookie.IsValid;
}
