using Engine;

namespace YRV.Framework;

/// <summary>
/// The game's process-wide state (service registry, scheduler hand-offs, hooks): one call puts it back as
/// the process started, and the engine's with it. A static registers its reset beside its declaration.
/// </summary>
public static class GameStatics
{
    internal static readonly StaticResets Resets = new();

    public static void Reset()
    {
        Resets.ResetAll();
        EngineStatics.Reset();
    }
}
