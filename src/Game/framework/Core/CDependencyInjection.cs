/*
 * Walks the fields or properties of one object by reflection and logs what would stop them from
 * being filled with services. Inject and InjectProperties differ in the members they list; both
 * hand each member to Check, which looks its type up in CServiceLocator. A service must be
 * registered before the pass runs, or it is reported as missing.
 */
using System.Reflection;
using Engine;

namespace YRV.Framework;

/// <summary>
/// A reporting pass over an object's members: it names interface-typed members whose service is not
/// registered. It assigns nothing.
/// Nothing in the game uses it yet.
/// </summary>
public static class CDependencyInjection
{
    // Instance | Static | Public | NonPublic | FlattenHierarchy
    public const BindingFlags FIELLDS_BINDING_FLAGS = (BindingFlags)124;
    /// <summary>
    /// 124 is 4 + 8 + 16 + 32 + 64, the five flags named above. Even so, reflection does not return
    /// private members declared in a base class.
    /// </summary>
    public const BindingFlags PROPERTIES_BINDING_FLAGS = (BindingFlags)124;

    private const string NotInterface =
        "For injection the property's or field's type needs to be an interface but it is not.property or filed name: {0}";

    public static void Inject(object dependence, Type type)
    {
        if (dependence == null)
        {
            Log.Warning("Dependency injection encounter null argument.This in not accepted behavior.");
            return;
        }
        foreach (var field in dependence.GetType().GetFields(FIELLDS_BINDING_FLAGS))
            Check(dependence, type, field.FieldType, field.Name, "field");
    }

    public static void InjectProperties(object dependence, Type type)
    {
        if (dependence == null)
        {
            Log.Warning("Dependency injection encounter null argument.This in not accepted behavior.");
            return;
        }
        foreach (var property in dependence.GetType().GetProperties(PROPERTIES_BINDING_FLAGS))
            Check(dependence, type, property.PropertyType, property.Name, "property");
    }

    private static void Check(object dependence, Type type, Type memberType, string memberName, string kind)
    {
        // This test applies to every listed member, whatever filter type was passed.
        if (!memberType.IsInterface) Log.Warning(string.Format(NotInterface, memberType.FullName));
        // A null filter type skips the lookup. Otherwise only members whose type is the filter
        // type or derives from it are looked up, and Resolve logs its own not-found warning before
        // this one.
        if (type != null && type.IsAssignableFrom(memberType) && CServiceLocator.Resolve(memberType) == null)
            Log.Warning($"Can not inject dependency for <b>{dependence.GetType().Name}</b>. Dependency type is <b>{memberType}</b>, Dependency {kind} Name is <b>{memberName}</b>.");
    }
}

[AttributeUsage(AttributeTargets.Field)]
public sealed class CFieldAttribute : Attribute
{
    private readonly string _name;
    public CFieldAttribute(string name) => _name = name;
}

[AttributeUsage(AttributeTargets.Method)]
public sealed class CMethodAttribute : Attribute
{
    private readonly string _name;
    public CMethodAttribute(string name) => _name = name;
}

[AttributeUsage(AttributeTargets.Property)]
public sealed class CPropertyAttribute : Attribute
{
    private readonly string _name;
    public CPropertyAttribute(string name) => _name = name;
}
