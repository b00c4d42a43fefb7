using Engine;

namespace YRV.Analytic.Local;

/// <summary>
/// The analytics and push clients of one run, all local: each records what it would send on its channel of
/// one <see cref="AnalyticsRecorder"/>. The running world keeps one set (disposed with it); tests make their own.
/// </summary>
public sealed class AnalyticsClients : IDisposable
{
    public AnalyticsClients(AnalyticsRecorder recorder, LocalPushMessaging? push = null, Func<Task<DependencyStatus>>? firebaseCheck = null)
    {
        Recorder = recorder;
        Engine = new LocalEngineAnalytics(recorder.Channel("engine"));
        FaceBook = new LocalFacebookSdk(recorder.Channel("facebook"));
        Flurry = new LocalFlurrySdk(recorder.Channel("flurry"));
        AppsFlyer = new LocalAppsFlyerSdk(recorder.Channel("appsflyer"));
        Firebase = new LocalFirebaseSdk(recorder.Channel("firebase"), firebaseCheck);
        Adjust = new LocalAdjustSdk(recorder.Channel("adjust"));
        Push = push ?? new LocalPushMessaging(null);
    }

    /// <summary>The clients of the running world, recording into its data folder; memory only without a world.</summary>
    public static AnalyticsClients ForCurrentWorld() =>
        World.CurrentOrNull?.GetService(static _ =>
            new AnalyticsClients(new AnalyticsRecorder(Application.persistentDataPath), new LocalPushMessaging(Application.persistentDataPath)))
        ?? new AnalyticsClients(new AnalyticsRecorder(null));

    public AnalyticsRecorder Recorder { get; }
    public LocalEngineAnalytics Engine { get; }
    public LocalFacebookSdk FaceBook { get; }
    public LocalFlurrySdk Flurry { get; }
    public LocalAppsFlyerSdk AppsFlyer { get; }
    public LocalFirebaseSdk Firebase { get; }
    public LocalAdjustSdk Adjust { get; }
    public LocalPushMessaging Push { get; }
    public LocalDeepLinks DeepLinks { get; } = new();

    public void Dispose()
    {
        Push.Dispose();
        Recorder.Dispose();
    }
}
