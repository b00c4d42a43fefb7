namespace Engine;

/// <summary>
/// A renderer whose drawing surface keeps the last frame's pixels until they are drawn over (a window that draws
/// into a texture of its own and shows that). A frame cache then redraws only where the picture changed.
/// </summary>
public interface IRetainedSurface
{
    /// <summary>Whether the surface still holds every pixel of the last frame drawn (false after a resize, or before the first frame).</summary>
    bool HoldsLastFrame { get; }
}
