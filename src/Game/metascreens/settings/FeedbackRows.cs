using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// The JSON texts the feedback server receives, written by the serializer from records in the server's
/// member order, so a comment, an address or a code is always escaped and numbers never follow the locale.
/// </summary>
public static class FeedbackRows
{
    private static readonly FeedbackJsonContext Compact = FeedbackJsonContext.Default;
    private static readonly FeedbackJsonContext Indented = new(new JsonSerializerOptions { IncludeFields = true, WriteIndented = true });

    public sealed class CommentRow
    {
        public string appVersion = "";
        public string model = "";
        public string osVersion = "";
        public string platform = "android";
        public string rate = "";
        public string comment = "";
    }

    public sealed class EmailRow
    {
        public string email = "";
        public string deviceid = "";
        public float money;
    }

    public sealed class CodeRow
    {
        public string email = "";
        public string deviceid = "";
        public string bonuscode = "";
    }

    /// <summary>Two-space indented, one member per line.</summary>
    public static string Comment(int rate, string comment, string model, string osVersion) => JsonSerializer.Serialize(new CommentRow
    {
        model = model,
        osVersion = osVersion,
        rate = rate.ToString(System.Globalization.CultureInfo.InvariantCulture),
        comment = comment,
    }, Indented.CommentRow);

    public static string Email(string email, float money) => JsonSerializer.Serialize(new EmailRow { email = email, money = money }, Compact.EmailRow);

    public static string Code(string email, string code) => JsonSerializer.Serialize(new CodeRow { email = email, bonuscode = code }, Compact.CodeRow);
}

/// <summary>The feedback rows' and replies' metadata, generated at build time: the rows are fields, the reply properties.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(FeedbackRows.CommentRow))]
[JsonSerializable(typeof(FeedbackRows.EmailRow))]
[JsonSerializable(typeof(FeedbackRows.CodeRow))]
[JsonSerializable(typeof(CodeClaimGiftResponse))]
internal sealed partial class FeedbackJsonContext : JsonSerializerContext;

public enum CodeType { coins = 0 }

/// <summary>Why a gift code paid nothing.</summary>
public enum GiftCodeFailure { Empty, Used, Unreachable, Refused, BadAnswer }

/// <summary>The feedback server's answer to a gift code (200 = success).</summary>
public class CodeClaimGiftResponse
{
    public int code { get; set; }
    public string? message { get; set; }
    public CodeClaimGiftResponseData? data { get; set; }
}

public class CodeClaimGiftResponseData
{
    public string? type { get; set; }
    public string? bonusCode { get; set; }
    public int number { get; set; }
}

/// <summary>Gift-code configuration; nothing creates or reads it.</summary>
public class EmailCodeConfig
{
    public bool Enable = true;
    public string Levels = "15,25";
    public int RewardCoins = 1000;
}
