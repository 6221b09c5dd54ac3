using Game.Markers;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Content;

namespace Game.Services.Audio;

/// <summary>
/// A sound: one or more clips with their volumes, a volume range and a pitch range. Every sound the
/// client makes goes through one; it decides which of the two sources it is given plays it.
/// </summary>
/// <remarks>
/// Containers are shared assets: the clip rotation and <see cref="CurrentClipLength"/> belong to the
/// asset, not to whoever plays it.
/// </remarks>
public abstract class AudioContainer : DataAsset
{
    public RangedFloat VolumeRange = new(0.75f, 1f);
    public RangedFloat PitchRange = new(0.8f, 1.2f);

    /// <summary>Seconds of the clip this container loaded last; -1 until one has loaded.</summary>
    public float CurrentClipLength = -1f;

    /// <summary>Plays the next clip: on the one-shot source when that fits (<see cref="GetContainerToPlay"/>), else on the effects source.</summary>
    public abstract void Play(AudioSource? effectAudioSource, AudioSource? oneShotAudioSource, bool loop);

    /// <summary>The next element; the audio service takes music clips through it.</summary>
    public abstract AudioElement? GetRandomClip();

    public bool HasPitchVariation() => !Approximately(PitchRange.MinValue, 1f) || !Approximately(PitchRange.MaxValue, 1f);

    /// <summary>
    /// The one-shot source when given and the sound either has no pitch to vary or the effects source is
    /// busy (a one-shot never cuts off what plays there); otherwise the effects source.
    /// </summary>
    public void GetContainerToPlay(AudioSource? effectsAudioSource, AudioSource? oneShotAudioSource, out AudioSource? source) =>
        source = oneShotAudioSource != null && (!HasPitchVariation() || IsEffectsAudioSourceCurrentlyPlaying(effectsAudioSource))
            ? oneShotAudioSource
            : effectsAudioSource;

    public static bool IsEffectsAudioSourceCurrentlyPlaying(AudioSource? effectsAudioSource) => effectsAudioSource is { IsPlaying: true };

    // Relative tolerance 1e-6, absolute at least eight times the smallest float.
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
