/*
 * Maps an interface type to a single service instance in one static dictionary. Register checks
 * its arguments, lets IsValidRegistration judge the pair and stores it if the type is still free;
 * Resolve reads it back by the same type. Because a failed lookup returns null, a service has to
 * be registered before its consumers resolve it.
 */
using Engine;

namespace YRV.Framework;

/// <summary>
/// The one place where shared services meet: each service registers itself under the interface it serves,
/// each consumer resolves that interface once and keeps the reference. Misuse is logged, never thrown.
/// </summary>
public static class CServiceLocator
{
    /// <summary>
    /// Static field initializers run before this body, so the dictionary exists by the time Reset
    /// can be called.
    /// </summary>
    static CServiceLocator() => GameStatics.Resets.Register(Reset, nameof(_services));

    private static readonly Dictionary<Type, object> _services = new();

    public static void Register<T>(object serviceInstance) => Register(typeof(T), serviceInstance);

    public static void Register(Type serviceType, object serviceInstance)
    {
        // The both-null case comes first because each later branch reads the name of the argument
        // that is not null.
        if (serviceType == null && serviceInstance == null)
        {
            Log.Warning("Registering service in service locater is failed because service type and service instance is null.");
            return;
        }
        if (serviceInstance == null)
        {
            Log.Warning($"Registering {serviceType!.Name} in service locater is failed because service instance is null.");
            return;
        }
        if (serviceType == null)
        {
            Log.Warning($"Registering {serviceInstance.GetType().Name} in service locater is failed because service type is null.");
            return;
        }
        if (!IsValidRegistration(serviceType, serviceInstance)) return;
        // The first registration wins: a second one for the same interface is dropped with a
        // warning, even if it passes the same instance.
        if (_services.ContainsKey(serviceType))
        {
            Log.Warning($"Type of '{serviceType.Name}' is already exist in Service Locator.");
            return;
        }
        _services.Add(serviceType, serviceInstance);
    }

    /// <summary>
    /// Null arguments give false without a log entry, while a wrong type also logs an error.
    /// </summary>
    public static bool IsValidRegistration(Type serviceType, object serviceInstance)
    {
        if (serviceType == null || serviceInstance == null) return false;
        if (!serviceType.IsInterface)
        {
            Log.Error("Service type is not an interface, you should register interface instead of concrete classes for service type argument.");
            return false;
        }
        if (!serviceType.IsInstanceOfType(serviceInstance))
        {
            Log.Error($"Service instance({serviceInstance.GetType().Name}) is not implementing right interface ({serviceType.Name}).");
            return false;
        }
        return true;
    }

    public static T? Resolve<T>() where T : class => Resolve(typeof(T)) as T;

    /// <summary>
    /// The lookup uses the exact type: a service registered under a derived interface is not found
    /// through its base interface.
    /// </summary>
    public static object? Resolve(Type serviceType)
    {
        if (serviceType == null)
        {
            Log.Warning("Null service type passed to Service Locator. This is not accepted behavior.");
            return null;
        }
        if (_services.TryGetValue(serviceType, out var service)) return service;
        Log.Warning($"Service of type '{serviceType.FullName}' not found in Service Locator.");
        return null;
    }

    /// <summary>Whether a service is registered under <typeparamref name="T"/>; asks without the not-found warning.</summary>
    public static bool IsRegistered<T>() where T : class => _services.ContainsKey(typeof(T));

    /// <summary>Forgets every registration; tests only (the running game never unregisters).</summary>
    internal static void Reset() => _services.Clear();
}
