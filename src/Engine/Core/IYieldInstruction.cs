namespace Engine;

/// <summary>A yield value that keeps a routine waiting while <see cref="keepWaiting"/> is true.</summary>
public interface IYieldInstruction
{
    bool keepWaiting { get; }
}
