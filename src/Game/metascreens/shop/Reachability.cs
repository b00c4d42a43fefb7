using YRV.Framework;

/// <summary>Whether the device can reach the network, as the shop asks before a purchase.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// <summary>
/// The shop's network check: the registered <see cref="INetworkReachability"/>, and reachable when none is
/// registered (the desktop's local store sells without a network).
/// </summary>
public static class Reachability
{
    public static bool IsReachable =>
        !CServiceLocator.IsRegistered<INetworkReachability>() || CServiceLocator.Resolve<INetworkReachability>()?.IsReachable != false;
}
