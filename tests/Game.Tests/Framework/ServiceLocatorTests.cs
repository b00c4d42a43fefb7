/*
 * Pins how the static service locator registers and resolves services, and what the injection
 * check reports. Refused, repeated and missing services are logged and do not throw, so the tests
 * compare exact log texts, including their spelling. Resolving a missing service logs a line too,
 * which is why registration messages are checked before any call to Resolve.
 */
using Engine;
using YRV.Framework;

namespace Game.Tests.Framework;

public interface IFakeService { }
/// <summary>
/// Implemented by no class here, so it serves both as the wrong interface for FakeService and as a
/// service that is never registered.
/// </summary>
public interface IOtherService { }
public sealed class FakeService : IFakeService { }

public class ServiceLocatorTests : FrameworkFixture
{
    /// <summary>
    /// A missing type or instance is a warning, while a concrete type or an instance that lacks the
    /// interface is an error. With both arguments null a message of its own is expected, so that
    /// case must be told apart from either null alone.
    /// </summary>
    public static TheoryData<Type?, object?, LogLevel, string> Refusals => new()
    {
        { null, null, LogLevel.Warning, "Registering service in service locater is failed because service type and service instance is null." },
        { typeof(IFakeService), null, LogLevel.Warning, "Registering IFakeService in service locater is failed because service instance is null." },
        { null, new FakeService(), LogLevel.Warning, "Registering FakeService in service locater is failed because service type is null." },
        { typeof(FakeService), new FakeService(), LogLevel.Error, "Service type is not an interface, you should register interface instead of concrete classes for service type argument." },
        { typeof(IOtherService), new FakeService(), LogLevel.Error, "Service instance(FakeService) is not implementing right interface (IOtherService)." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_registrations_store_nothing_and_log_their_reason(Type? type, object? instance, LogLevel level, string message)
    {
        CServiceLocator.Register(type!, instance!);

        Assert.Equal(new[] { message }, LogSink.Entries.Select(e => e.Message));
        Assert.Equal(level, LogSink.Entries.Single().Level);
        // Rows with a null type stop here, because resolving null logs a different message. For
        // the others a null result shows that the refusal stored nothing.
        if (type != null)
        {
            Assert.Null(CServiceLocator.Resolve(type));
            Assert.Contains($"Service of type '{type.FullName}' not found in Service Locator.", Lines(LogLevel.Warning));
        }
    }

    [Fact]
    public void First_registration_wins_and_each_repeat_is_reported()
    {
        var first = new FakeService();
        // The generic and the Type-based forms must share one store: the third call repeats the
        // first through the other form and is reported the same way, giving two warnings for three
        // calls.
        CServiceLocator.Register<IFakeService>(first);
        CServiceLocator.Register<IFakeService>(new FakeService());
        CServiceLocator.Register(typeof(IFakeService), new FakeService());

        Assert.Same(first, CServiceLocator.Resolve<IFakeService>());
        Assert.Equal(2, Lines(LogLevel.Warning).Count(l => l == "Type of 'IFakeService' is already exist in Service Locator."));
    }

    [Fact]
    public void Missing_services_resolve_to_null_with_a_warning_each_time()
    {
        // The generic and the Type-based lookups give the same line, and the second is logged
        // again in full. Null has a message of its own because there is no type to name.
        Assert.Null(CServiceLocator.Resolve<IOtherService>());
        Assert.Null(CServiceLocator.Resolve(typeof(IOtherService)));
        Assert.Null(CServiceLocator.Resolve(null!));

        Assert.Equal(new[]
        {
            "Service of type 'Game.Tests.Framework.IOtherService' not found in Service Locator.",
            "Service of type 'Game.Tests.Framework.IOtherService' not found in Service Locator.",
            "Null service type passed to Service Locator. This is not accepted behavior.",
        }, Lines(LogLevel.Warning));
    }

    /// <summary>
    /// One field for each outcome: a registered interface, an unregistered one and a type that is
    /// not an interface. The values are never read or set; the check works from the field types,
    /// hence the silenced compiler warnings.
    /// </summary>
    private sealed class Consumer
    {
#pragma warning disable CS0169, CS0649
        private IFakeService? _registered;
        private IOtherService? _missing;
        private int _count;
#pragma warning restore CS0169, CS0649
    }

    [Fact]
    public void Injection_check_reports_non_interface_fields_and_unregistered_services()
    {
        CServiceLocator.Register<IFakeService>(new FakeService());

        // This call accounts for three lines: one for the int field and two for _missing, the
        // failed lookup and the field it was for. _registered adds none, and the null target below
        // adds the fourth.
        CDependencyInjection.Inject(new Consumer(), typeof(IOtherService));
        CDependencyInjection.Inject(null!, typeof(IOtherService));

        // Reflection does not promise a field order, so the lines are compared as a set.
        Assert.Equal(new[]
        {
            "For injection the property's or field's type needs to be an interface but it is not.property or filed name: System.Int32",
            "Service of type 'Game.Tests.Framework.IOtherService' not found in Service Locator.",
            "Can not inject dependency for <b>Consumer</b>. Dependency type is <b>Game.Tests.Framework.IOtherService</b>, Dependency field Name is <b>_missing</b>.",
            "Dependency injection encounter null argument.This in not accepted behavior.",
        }.Order(), Lines(LogLevel.Warning).Order());
    }
}
