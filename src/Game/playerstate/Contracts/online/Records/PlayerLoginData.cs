using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The body of the e-mail login after sign-in; the zone goes out as "UKIS" whatever the player's zone is.</summary>
[Serializable]
public class PlayerLoginData
{
    public const string FixedZoneId = "UKIS";

    [SerializeField] private long playerId;
    [SerializeField] private string email = "";
    [SerializeField] private string deviceId = "";
    [SerializeField] private string deviceName = "";
    [SerializeField] private string zoneId = FixedZoneId;
    [SerializeField] private string marketId = "";

    private PlayerLoginData() { }

    public PlayerLoginData(long playerId, string email, string deviceId, string deviceName, string marketId)
    {
        this.playerId = playerId;
        this.email = email;
        this.deviceId = deviceId;
        this.deviceName = deviceName;
        this.marketId = marketId;
    }
}
