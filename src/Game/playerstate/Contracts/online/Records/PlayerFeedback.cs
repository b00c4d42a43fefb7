/*
 * Packs a player's address, text and market id into private fields for serialization; no property
 * reads them back.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The body of a support message.</summary>
[Serializable]
public class PlayerFeedback
{
    [SerializeField] private string email = "";
    [SerializeField] private string content = "";
    [SerializeField] private string marketId = "";

    private PlayerFeedback() { }

    public PlayerFeedback(string email, string content, string marketId)
    {
        // A null argument replaces the empty default.
        this.email = email;
        this.content = content;
        this.marketId = marketId;
    }
}
