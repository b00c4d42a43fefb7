namespace YRV.Analytic.Local;

/// <summary>One incoming push message: its sender and its data map (which may be missing).</summary>
public sealed record PushMessage(string From, IDictionary<string, string>? Data);
