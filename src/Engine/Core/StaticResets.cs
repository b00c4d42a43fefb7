using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The resets of one assembly's process-wide state: statics that outlive a world (registries, installed
/// stores, hooks). Each static registers its reset beside its declaration, from its type's static
/// constructor, naming the fields the reset puts back, so exactly the state that was touched is put back and
/// a test can hold every field to its registration. Tests call the assembly's one reset between tests instead
/// of resetting statics by hand.
/// </summary>
public sealed class StaticResets
{
    private readonly List<Action> _resets = new();
    private readonly HashSet<(Type owner, string field)> _fields = new();

    /// <summary>Registers <paramref name="reset"/>, which puts back the named static fields of the calling type.</summary>
    // Not inlined, so the frame above is the registering type's own code.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Register(Action reset, string field, params string[] moreFields)
    {
        Type? owner = new StackFrame(1, false).GetMethod()?.DeclaringType;
        while (owner?.DeclaringType != null && owner.Name.StartsWith('<')) owner = owner.DeclaringType;
        if (owner is { IsGenericType: true }) owner = owner.GetGenericTypeDefinition();
        lock (_resets)
        {
            _resets.Add(reset);
            if (owner == null) return;
            _fields.Add((owner, field));
            foreach (var more in moreFields) _fields.Add((owner, more));
        }
    }

    /// <summary>Registers a reset of state that other types hold (the stores a helper installs), naming no field.</summary>
    public void Register(Action reset)
    {
        lock (_resets) _resets.Add(reset);
    }

    /// <summary>The static fields that registered resets put back, by the type that declares them.</summary>
    public IReadOnlyCollection<(Type owner, string field)> Fields
    {
        get { lock (_resets) return _fields.ToArray(); }
    }

    /// <summary>Runs every registered reset, in registration order.</summary>
    public void ResetAll()
    {
        Action[] all;
        lock (_resets) all = _resets.ToArray();
        foreach (var reset in all) reset();
    }
}
