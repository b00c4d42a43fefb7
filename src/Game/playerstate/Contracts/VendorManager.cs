using YRV.Framework;

namespace YRV.Tandro;

/// <summary>
/// The shop's vendor manager in the least form start-up needs: it registers itself and names its store
/// once initialised. Stand-in until the shop catalogue brings the real one.
/// </summary>
public interface IVendorManager
{
    /// <summary>The store's name, handed to the analytics facade; empty before initialisation.</summary>
    string MarketId { get; }
}

public class VendorManager : IVendorManager
{
    /// <summary>The store of this build: purchases are simulated on the desktop.</summary>
    public const string LocalStoreName = "LocalStore";

    public VendorManager() => CServiceLocator.Register<IVendorManager>(this);

    public string MarketId { get; private set; } = "";

    public void Initialization() => MarketId = LocalStoreName;
}
