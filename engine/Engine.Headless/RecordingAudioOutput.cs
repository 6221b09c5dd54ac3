using Holmsay.Engine.Audio;
using Holmsay.Engine.Timing;

namespace Holmsay.Engine.Headless;

/// <summary>
/// Plays nothing but keeps every voice: its clip, pitch, loop flag and each volume it was given. A
/// voice sounds until stopped or, unless it loops, until its clip's length (over the pitch) has passed
/// on the clock.
/// </summary>
public sealed class RecordingAudioOutput(IClock clock) : IAudioOutput
{
    private readonly List<RecordedVoice> _voices = new();

    public IReadOnlyList<RecordedVoice> Voices => _voices;
    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new RecordedVoice(clip, pitch, loop, clock, volume);
        _voices.Add(voice);
        return voice;
    }

    public void Update() { }

    public void Clear() => _voices.Clear();
}

public sealed class RecordedVoice : IAudioVoice
{
    private readonly IClock _clock;
    private readonly double _start;
    private readonly List<float> _volumes = new();

    internal RecordedVoice(AudioClip clip, float pitch, bool loop, IClock clock, float volume)
    {
        Clip = clip;
        Pitch = pitch;
        Loop = loop;
        _clock = clock;
        _start = clock.Now;
        _volumes.Add(volume);
    }

    public AudioClip Clip { get; }
    public float Pitch { get; }
    public bool Loop { get; }
    public bool Stopped { get; private set; }
    /// <summary>Every volume the voice was given, the one it started with first.</summary>
    public IReadOnlyList<float> Volumes => _volumes;
    public float CurrentVolume => _volumes[^1];

    public bool IsPlaying => !Stopped && (Loop || _clock.Now - _start < Clip.Length / MathF.Max(MathF.Abs(Pitch), 1e-3f));

    public float Volume { set => _volumes.Add(value); }

    public void Stop() => Stopped = true;

    public override string ToString() => $"{Clip.Name} at {CurrentVolume:0.###}";
}
