/// <summary>The legacy configuration server's reply to the activity request; <see cref="code"/> is not read.</summary>
[Serializable]
public class JsonActivityData
{
    public ActivityData? data;
    public int code;
}
