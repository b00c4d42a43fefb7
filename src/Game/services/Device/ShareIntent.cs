using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace YRV.Tandro.Services;

/// <summary>One share as a phone would start it: the intent's action, type, extras, target package or chooser, and flags.</summary>
public sealed class ShareIntent
{
    public const string ActionSend = "android.intent.action.SEND";
    public const string ActionView = "android.intent.action.VIEW";
    public const string Chooser = "Choose Application";
    public const string GrantReadUriPermission = "FLAG_GRANT_READ_URI_PERMISSION";

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = ShareJsonContext.Default,
    };

    internal static JsonTypeInfo<ShareIntent> TypeInfo => (JsonTypeInfo<ShareIntent>)JsonOptions.GetTypeInfo(typeof(ShareIntent));

    public string Action { get; set; } = ActionSend;
    /// <summary>The game's channel name of the share ("email", "telegram", "other", "sms", ...).</summary>
    public string Channel { get; set; } = "";
    public string? Type { get; set; }
    /// <summary>The intent's data address (a view intent's page or "sms:" link).</summary>
    public string? Data { get; set; }
    /// <summary>EXTRA_TEXT, or "sms_body" of an SMS intent.</summary>
    public string? Text { get; set; }
    /// <summary>EXTRA_STREAM: the attached picture's address.</summary>
    public string? Stream { get; set; }
    /// <summary>The picture file on this machine.</summary>
    public string? PicturePath { get; set; }
    public string? Package { get; set; }
    /// <summary>The chooser's title when no application was bound.</summary>
    public string? ChooserTitle { get; set; }
    public List<string>? Flags { get; set; }

    public string Describe() =>
        $"{Channel} {Action} type={Type ?? "-"} target={Package ?? (ChooserTitle != null ? "chooser" : "-")}" +
        (Data != null ? $" data={Data}" : "") + (PicturePath != null ? $" picture={PicturePath}" : "") +
        (Text != null ? $" text=\"{Text.Replace("\n", "\\n")}\"" : "");
}

/// <summary>The outbox line's metadata, generated at build time; its options match <see cref="ShareIntent.JsonOptions"/>.</summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(ShareIntent))]
internal sealed partial class ShareJsonContext : JsonSerializerContext;
