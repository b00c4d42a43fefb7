namespace Engine;

/// <summary>What an input backend reports for one frame: the raw pointer and key state.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's raw state: pointer position (window pixels, y down), button, keys, typed text.</summary>
    void Poll(InputState state);
}
