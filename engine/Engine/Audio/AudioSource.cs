using Holmsay.Engine.Core;

namespace Holmsay.Engine.Audio;

/// <summary>Plays a clip from its object; stops when disabled or destroyed.</summary>
public sealed class AudioSource : Behaviour
{
    [NotCopied] private IAudioVoice? _voice;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0, 1); if (_voice is not null) _voice.Volume = Mute ? 0 : _volume; }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = Object.Runtime.Audio.Play(Clip, Mute ? 0 : _volume, Pitch, Loop);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        Object.Runtime.Audio.Play(clip, Mute ? 0 : _volume * volumeScale, Pitch, false);

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }
}
