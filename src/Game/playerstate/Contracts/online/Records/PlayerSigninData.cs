/*
 * Gathers the registration fields for serialization: the public constructor fills them once, and
 * no property or setter exposes them afterwards.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The body of the registration request; the contact list always goes out empty.</summary>
[Serializable]
public class PlayerSigninData
{
    [SerializeField] private long playerId;
    [SerializeField] private string password = "";
    [SerializeField] private string phoneNumber = "";
    [SerializeField] private string email = "";
    [SerializeField] private string deviceName = "";
    [SerializeField] private string marketId = "";
    /// <summary>
    /// The field name, spelling included, is the JSON key, so renaming it changes the body sent.
    /// The constructor takes no value for it, which keeps the initializer's empty array.
    /// </summary>
    [SerializeField] private string[] constacts = Array.Empty<string>();

    private PlayerSigninData() { }

    public PlayerSigninData(long playerId, string password, string phoneNumber, string email, string deviceName, string marketId)
    {
        this.playerId = playerId;
        this.password = password;
        this.phoneNumber = phoneNumber;
        this.email = email;
        this.deviceName = deviceName;
        this.marketId = marketId;
    }
}
