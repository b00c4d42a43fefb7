using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The resets of one assembly's process-wide state: statics that outlive a world (registries, installed
/// stores, hooks). Each static registers its reset beside its declaration, from its type's static
/// constructor, so exactly the state that was touched is put back. Tests call the assembly's one reset
/// between tests instead of resetting statics by hand.
/// </summary>
public sealed class StaticResets
{
    private readonly List<Action> _resets = new();
    private readonly HashSet<Type> _owners = new();

    // Not inlined, so the frame above is the registering type's own code.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Register(Action reset)
    {
        Type? owner = new StackFrame(1, false).GetMethod()?.DeclaringType;
        while (owner?.DeclaringType != null && owner.Name.StartsWith('<')) owner = owner.DeclaringType;
        if (owner is { IsGenericType: true }) owner = owner.GetGenericTypeDefinition();
        lock (_resets)
        {
            _resets.Add(reset);
            if (owner != null) _owners.Add(owner);
        }
    }

    /// <summary>The types whose static constructors (or methods) registered a reset.</summary>
    public IReadOnlyCollection<Type> Owners
    {
        get { lock (_resets) return _owners.ToArray(); }
    }

    /// <summary>Runs every registered reset, in registration order.</summary>
    public void ResetAll()
    {
        Action[] all;
        lock (_resets) all = _resets.ToArray();
        foreach (var reset in all) reset();
    }
}
