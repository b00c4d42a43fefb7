/// <summary>The legacy server's main configuration reply.</summary>
public class NetSuperData
{
    public NetConfigData? data { get; set; }
    public int code { get; set; }
}
