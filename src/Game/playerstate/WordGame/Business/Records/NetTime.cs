/// <summary>The legacy server's time reply.</summary>
public class NetTime
{
    public string time { get; set; } = "0";
}
