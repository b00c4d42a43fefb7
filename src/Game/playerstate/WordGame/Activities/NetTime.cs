/// <summary>The server's clock: whole seconds since 1970-01-01 UTC, as decimal text.</summary>
[Serializable]
public class NetTime
{
    public string? time;
}
