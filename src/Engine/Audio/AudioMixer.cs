namespace Engine.Audio;

/// <summary>
/// A tree of buses under "Master". Settings pages drive bus volumes through named exposed
/// parameters in decibels, so the game never holds the buses themselves.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);
    private AudioMixerGroup? defaultGroup;

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>
    /// The bus a source with no output group of its own plays through; without one such a source
    /// bypasses the mixer. Lets a game route the bulk of its sounds without wiring each source.
    /// </summary>
    public AudioMixerGroup? DefaultGroup
    {
        get => defaultGroup;
        set
        {
            if (value != null && value.Mixer != this)
            {
                throw new ArgumentException($"bus '{value.Name}' belongs to another mixer", nameof(value));
            }
            defaultGroup = value;
        }
    }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.Mixer != this)
        {
            throw new ArgumentException($"bus '{parent.Name}' belongs to another mixer", nameof(parent));
        }
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
        {
            if (g.Name == name)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>Names a bus's volume so it can be set with <see cref="SetFloat"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.Mixer != this)
        {
            throw new ArgumentException($"bus '{group.Name}' belongs to another mixer", nameof(group));
        }
        exposed[parameter] = group;
    }

    /// <summary>Sets an exposed volume in decibels; false (and nothing changes) for an unknown name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!exposed.TryGetValue(parameter, out var group))
        {
            return false;
        }
        group.VolumeDecibels = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }
}
