namespace Engine;

/// <summary>The engine's process-wide state: one call puts it back as the process started.</summary>
public static class EngineStatics
{
    internal static readonly StaticResets Resets = new();

    public static void Reset() => Resets.ResetAll();
}
