using Holmsay.Engine.Core;

namespace Holmsay.Engine.Audio;

/// <summary>
/// Plays a clip from its object; stops when disabled or destroyed. Its voices sound at the source's
/// volume times the gain of its mixer group (<see cref="OutputAudioMixerGroup"/>), set again whenever
/// the mixer's levels change.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [NotCopied] private IAudioVoice? _voice;
    [NotCopied] private readonly List<IAudioVoice> _oneShots = new();
    [NotCopied] private AudioMixer? _listening;
    [NotCopied] private double? _startAt;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public bool Mute { get => _mute; set { _mute = value; Refresh(); } }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0, 1); if (_voice is not null) _voice.Volume = VoiceVolume(1f); }
    }

    /// <summary>True while the main voice sounds or a delayed start is pending.</summary>
    public bool IsPlaying => _startAt is not null || (_voice?.IsPlaying ?? false);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (_startAt is { } at && Object.Runtime.Time.RealtimeSinceStartup >= at)
        {
            _startAt = null;
            Play();
        }
    }

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        Listen();
        _voice = Object.Runtime.Audio.Play(Clip, VoiceVolume(1f), Pitch, Loop);
    }

    /// <summary>Starts the clip after <paramref name="delay"/> seconds of real time (at once for 0 or less).</summary>
    public void PlayDelayed(float delay)
    {
        if (delay <= 0)
        {
            Play();
            return;
        }
        Stop();
        _startAt = Object.Runtime.Time.RealtimeSinceStartup + delay;
    }

    /// <summary>Plays a clip once on top of whatever the source plays, at its pitch, without looping.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        Listen();
        _oneShots.RemoveAll(v => !v.IsPlaying);
        var voice = new ScaledVoice(Object.Runtime.Audio.Play(clip, VoiceVolume(volumeScale), Pitch, false), volumeScale);
        _oneShots.Add(voice);
    }

    public void Stop()
    {
        _startAt = null;
        _voice?.Stop();
        _voice = null;
    }

    private float VoiceVolume(float scale) => _mute ? 0 : _volume * scale * (OutputAudioMixerGroup?.Gain ?? 1f);

    private void Listen()
    {
        var mixer = OutputAudioMixerGroup?.Mixer;
        if (_listening == mixer) return;
        if (_listening is not null) _listening.Changed -= Refresh;
        _listening = mixer;
        if (mixer is not null) mixer.Changed += Refresh;
    }

    private void Refresh()
    {
        if (_voice is not null) _voice.Volume = VoiceVolume(1f);
        foreach (var v in _oneShots)
            if (v is ScaledVoice s) s.Volume = VoiceVolume(s.Scale);
    }

    private sealed class ScaledVoice(IAudioVoice inner, float scale) : IAudioVoice
    {
        public float Scale { get; } = scale;
        public bool IsPlaying => inner.IsPlaying;
        public float Volume { set => inner.Volume = value; }
        public void Stop() => inner.Stop();
    }
}
