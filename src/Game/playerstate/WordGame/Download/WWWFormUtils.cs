using Engine;

/// <summary>The legacy configuration server's common form fields: the package identifier, the platform and each request's version.</summary>
public static class WWWFormUtils
{
    public const int MainVersion = 15, ActivityVersion = 11, IapVersion = 10;

    public static Dictionary<string, string> GetMainForm() => Form(MainVersion);
    public static Dictionary<string, string> GetActivityForm() => Form(ActivityVersion);
    public static Dictionary<string, string> GetIapForm() => Form(IapVersion);

    private static Dictionary<string, string> Form(int version) => new()
    {
        ["appid"] = Application.identifier,
        ["platform"] = "android",
        ["ver"] = version.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
