/// <summary>The player's group and the enciphered configuration address of each segment.</summary>
public class NetConfigData
{
    public string? groupId { get; set; }
    public List<NetBusinessLevel>? records { get; set; }

    /// <summary>Deciphers every record's segment and address in place, in list order.</summary>
    public void DESEncryptBusiness()
    {
        if (records == null) return;
        foreach (NetBusinessLevel level in records) level.DESEncryptProperty();
    }
}
