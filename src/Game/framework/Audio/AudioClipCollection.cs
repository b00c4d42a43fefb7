using Engine;
using Engine.Audio;

namespace YRV.AssetObjects;

/// <summary>A list of clips as a configuration asset (the word game's combo sounds).</summary>
public sealed class AudioClipCollection
{
    [SerializeField] private AudioClip?[] _clips = Array.Empty<AudioClip?>();

    public AudioClipCollection() { }

    public AudioClipCollection(AudioClip?[] clips) => _clips = clips;

    public AudioClip? this[int index] => _clips[index];
    public int Count => _clips.Length;
}
