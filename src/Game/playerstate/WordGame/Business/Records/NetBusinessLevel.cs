/// <summary>One segment's configuration address, as the legacy server sends it (both texts enciphered).</summary>
public class NetBusinessLevel
{
    public string? initUrl { get; set; }
    public string? userLevel { get; set; }

    public void DESEncryptProperty()
    {
        userLevel = DESEncrypt.DesDecryptECB(userLevel ?? "");
        initUrl = DESEncrypt.DesDecryptECB(initUrl ?? "");
    }
}
