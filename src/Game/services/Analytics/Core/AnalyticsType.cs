namespace YRV.Analytic.Core;

/// <summary>The analytics services; the facade keeps at most one back end per kind.</summary>
public enum AnalyticsType
{
    GameAnalytics = 0,
    AppMetrica = 1,
    Engine = 2,
    Flurry = 3,
    Firebase = 4,
    GoogleAnalytics = 5,
    Metrix = 6,
    FaceBook = 7,
    AppsFlyer = 8,
    AdJust = 9,
}
