/// <summary>The legacy configuration server's reply to the time request; <see cref="code"/> is not read.</summary>
[Serializable]
public class ServerTimeData
{
    public NetTime? data;
    public int code;
}
