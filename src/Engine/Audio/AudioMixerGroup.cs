namespace Engine.Audio;

/// <summary>An output group of a mixer; its gain is its own volume parameter times its parent's.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        audioMixer = mixer;
        this.name = name;
        Parent = parent;
        VolumeParameter = volumeParameter;
    }

    public string name { get; }
    public AudioMixer audioMixer { get; }
    public AudioMixerGroup? Parent { get; }
    /// <summary>The exposed parameter (in decibels) that sets this group's volume, if any.</summary>
    public string? VolumeParameter { get; }

    /// <summary>Linear gain of the group: the product of 10^(dB/20) along the chain up to the master group.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null; g = g.Parent)
                if (g.VolumeParameter != null && audioMixer.GetFloat(g.VolumeParameter, out float db)) gain *= AudioMixer.DecibelsToGain(db);
            return gain;
        }
    }

    public override string ToString() => $"{audioMixer.name}/{name}";
}
