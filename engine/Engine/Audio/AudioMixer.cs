namespace Holmsay.Engine.Audio;

/// <summary>
/// Named groups a source can send its sound to, with exposed decibel parameters. A voice's volume is
/// the source's volume times the gain of its group and of every group above it; a level at or below
/// <see cref="SilentDecibels"/> is silent.
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDecibels = -80f;
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer", string? masterParameter = "MasterVolume")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null, masterParameter);
        _groups.Add(Master);
        if (masterParameter is not null) _parameters[masterParameter] = 0f;
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Raised after an exposed parameter changed; sources then set their voices' volumes again.</summary>
    public event Action? Changed;

    /// <summary>Adds a group under <paramref name="parent"/> (the master when none), its level exposed as <paramref name="volumeParameter"/> (0 dB at first).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, string? volumeParameter = null)
    {
        if (volumeParameter is not null && _parameters.ContainsKey(volumeParameter))
            throw new ArgumentException($"The mixer already exposes '{volumeParameter}'.", nameof(volumeParameter));
        if (parent is not null && parent.Mixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master, volumeParameter);
        _groups.Add(group);
        if (volumeParameter is not null) _parameters[volumeParameter] = 0f;
        return group;
    }

    /// <summary>The groups whose path ("Master/Music/…") contains <paramref name="subPath"/>, in the order they were added.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        _groups.Where(g => g.Path.Contains(subPath, StringComparison.Ordinal)).ToArray();

    /// <summary>Sets an exposed parameter; false when the mixer exposes none of that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.ContainsKey(name) || float.IsNaN(value)) return false;
        _parameters[name] = value;
        Changed?.Invoke();
        return true;
    }

    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    /// <summary>A level in decibels as a linear factor: 0 dB is 1, the silent level and below are 0.</summary>
    public static float DecibelsToGain(float decibels) => decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    internal float LevelOf(string? parameter) => parameter is not null && _parameters.TryGetValue(parameter, out var v) ? v : 0f;
}

/// <summary>One group of a mixer.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        VolumeParameter = volumeParameter;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public string Path { get; }
    /// <summary>The exposed parameter that holds this group's level; none keeps it at 0 dB.</summary>
    public string? VolumeParameter { get; }

    /// <summary>The linear gain of this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent) gain *= AudioMixer.DecibelsToGain(Mixer.LevelOf(g.VolumeParameter));
            return gain;
        }
    }

    public override string ToString() => Path;
}
