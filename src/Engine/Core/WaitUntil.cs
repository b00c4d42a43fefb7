namespace Engine;

/// <summary>Waits until the condition holds; polled once per frame.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool keepWaiting => !_condition();
}
