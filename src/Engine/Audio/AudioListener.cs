namespace Engine.Audio;

/// <summary>The listener: a master volume over every source.</summary>
public static class AudioListener
{
    private static float _volume = 1f;
    public static float volume { get => _volume; set => _volume = Mathf.Clamp01(value); }
}
