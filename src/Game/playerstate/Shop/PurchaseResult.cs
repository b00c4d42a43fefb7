namespace YRV.Tandro.Vendor;

/// <summary>How a purchase ended, as the shop's screens tell the player.</summary>
public enum PurchaseOutcome
{
    /// <summary>The goods are the player's and saved.</summary>
    Granted,
    /// <summary>
    /// The goods are the player's but could not be saved yet (a full disk): the store keeps the purchase open
    /// and the shop saves it again until it goes through, so neither a retry nor a kill loses it.
    /// </summary>
    Pending,
    /// <summary>The player closed the store's dialog.</summary>
    Cancelled,
    /// <summary>The store refused or failed the payment.</summary>
    StoreFailed,
    /// <summary>A completion the store did not issue: nothing is granted.</summary>
    NotDelivered,
    /// <summary>The store could not be reached.</summary>
    NoConnection,
    /// <summary>Any other report of the store (it failed to start, an error code of its own).</summary>
    StoreError,
}

/// <summary>The end of one purchase: its outcome and the item it was for.</summary>
public sealed class PurchaseResult
{
    public PurchaseResult(PurchaseOutcome outcome, ShopItem? item, string itemId, string itemName = "", float price = 0, string message = "")
    {
        Outcome = outcome;
        Item = item;
        ItemId = itemId;
        ItemName = itemName;
        Price = price;
        Message = message;
    }

    public PurchaseOutcome Outcome { get; }
    /// <summary>The catalogue item bought, when the shop knows it.</summary>
    public ShopItem? Item { get; }
    public string ItemId { get; }
    /// <summary>The item's name in the player's words.</summary>
    public string ItemName { get; }
    public float Price { get; }
    /// <summary>The store's own reason, for the log and the analytics.</summary>
    public string Message { get; }

    /// <summary>The player has the goods (saved, or pending their save).</summary>
    public bool IsGranted => Outcome is PurchaseOutcome.Granted or PurchaseOutcome.Pending;

    public override string ToString() => $"{Outcome} {ItemId}" + (Message.Length > 0 ? $" ({Message})" : "");
}
