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

    public void Register(Action reset)
    {
        lock (_resets) _resets.Add(reset);
    }

    /// <summary>Runs every registered reset, in registration order.</summary>
    public void ResetAll()
    {
        Action[] all;
        lock (_resets) all = _resets.ToArray();
        foreach (var reset in all) reset();
    }
}
