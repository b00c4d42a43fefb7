namespace Engine;

/// <summary>Waits while the condition holds; polled once per frame.</summary>
public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public bool keepWaiting => _condition();
}
