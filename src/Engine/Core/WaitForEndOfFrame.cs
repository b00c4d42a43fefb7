namespace Engine;

/// <summary>Resumes in the next frame (the same as yielding null); kept for routines that name it.</summary>
public sealed class WaitForEndOfFrame { }
