using YRV.Framework;

namespace YRV.Analytic.Tracker;

/// <summary>A service that may not be made yet (the shop starts after the trackers): null without the registry's warning.</summary>
internal static class OptionalService
{
    public static T? Find<T>() where T : class => CServiceLocator.IsRegistered<T>() ? CServiceLocator.Resolve<T>() : null;
}
