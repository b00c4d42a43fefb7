using System.Globalization;
using System.Reflection;

namespace Game.Tests.Services;

/// <summary>
/// A stand-in for any service interface: every call that is not a property read is written down as
/// "Name(arg,arg)", and a property or method answers what <see cref="Answers"/> holds for its name
/// (a value, or a function read at each call), else its type's default.
/// </summary>
public class Fake<T> : DispatchProxy where T : class
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<string, object?> Answers = new();
    public Func<MethodInfo, object?[], Exception?>? Throws;
    public Action<string, object?[]>? OnCall;

    public static (T service, Fake<T> fake) Make()
    {
        T service = Create<T, Fake<T>>();
        return (service, (Fake<T>)(object)service);
    }

    protected override object? Invoke(MethodInfo? method, object?[]? args)
    {
        args ??= Array.Empty<object?>();
        if (Throws?.Invoke(method!, args) is { } error) throw error;
        string name = method!.Name;
        if (!name.StartsWith("get_", StringComparison.Ordinal)) Calls.Add(name + "(" + string.Join(",", args.Select(Text)) + ")");
        OnCall?.Invoke(name, args);
        string key = name.StartsWith("get_", StringComparison.Ordinal) ? name[4..] : name;
        if (Answers.TryGetValue(key, out var answer)) return answer is Func<object?> read ? read() : answer;
        var type = method.ReturnType;
        return type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }

    public static string Text(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
