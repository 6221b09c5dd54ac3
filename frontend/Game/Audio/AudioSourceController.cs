using Holmsay.Engine.Audio;
using Holmsay.Engine.Core;

namespace Game.Audio;

/// <summary>Fades the volume of a dialog's audio source linearly to a target.</summary>
public class AudioSourceController : Behaviour
{
    public AudioSource? AudioSource;
    private float _targetVolume;
    private float _fadeSpeed = 1f;
    private bool _isFading;

    public bool IsFading => _isFading;

    /// <summary>Fades to <paramref name="volume"/> over <paramref name="fadeTime"/> seconds; at once (next frame) for 0 or less.</summary>
    public void FadeToVolume(float volume, float fadeTime)
    {
        _targetVolume = volume;
        _fadeSpeed = fadeTime <= 0f ? float.MaxValue : 1f / fadeTime;
        _isFading = true;
    }

    protected override void Update()
    {
        if (!_isFading || AudioSource == null)
        {
            return;
        }

        var step = _fadeSpeed * Holmsay.Engine.Timing.Time.DeltaTime;
        var volume = AudioSource.Volume;
        if (volume < _targetVolume)
        {
            volume += step;
            if (volume >= _targetVolume)
            {
                volume = _targetVolume;
                _isFading = false;
            }
        }
        else
        {
            volume -= step;
            if (volume <= _targetVolume)
            {
                volume = _targetVolume;
                _isFading = false;
            }
        }

        AudioSource.Volume = volume;
    }
}
