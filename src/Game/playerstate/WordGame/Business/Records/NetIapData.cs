/// <summary>The legacy server's store configuration reply.</summary>
public class NetIapData
{
    public NetConfigIapData data { get; set; }
    public int code { get; set; }
}
