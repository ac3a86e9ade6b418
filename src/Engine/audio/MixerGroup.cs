namespace Shivvo.Engine;

/// <summary>A group of the audio mixer: its sources' gains pass through it and its parents.</summary>
public sealed class MixerGroup
{
    internal MixerGroup(AudioMixer mixer, string name, MixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>The parent group (null for the master).</summary>
    public MixerGroup? Parent { get; }

    /// <summary>The group's own fader, dB.</summary>
    public float VolumeDb { get; set; }

    /// <summary>A mute on top of the faders (the window lost focus, say).</summary>
    public bool Muted { get; set; }

    /// <summary>The group's path from the master, "Master/Music".</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>
    /// The linear gain through this group and its parents: each group's gain multiplies in, so a
    /// group at −80 dB silences everything below it.
    /// </summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g != null; g = g.Parent)
            {
                if (g.Muted) return 0f;
                gain *= AudioMixer.DbToGain(g.VolumeDb + Mixer.ParameterDbFor(g));
            }
            return gain;
        }
    }
}
