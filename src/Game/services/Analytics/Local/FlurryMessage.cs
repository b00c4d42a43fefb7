namespace YRV.Analytic.Local;

/// <summary>A Flurry push message; the game reads only its title.</summary>
public sealed record FlurryMessage(string Title, string Body);
