using Game.Services.Asset;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Core;

namespace Game.Services.Audio;

/// <summary>
/// A container whose clips take turns: the first on the first play after the asset loads, then the
/// next, round and round. There is no random draw, whatever the name says.
/// </summary>
public class RandomAudioContainer : AudioContainer
{
    /// <summary>Loads the clips; the locator's asset service when unset.</summary>
    public AssetService? AssetService;
    public AudioElement[] Clips = [];

    [NonSerialized]
    private int _clipIndex;

    private AssetService? Assets => AssetService ?? Service.Instance?.AssetService;

    public override void OnEnable() => _clipIndex = 0;

    public override AudioElement? GetRandomClip()
    {
        if (Clips.Length == 0)
        {
            return null;
        }

        var element = Clips[_clipIndex % Clips.Length];
        _clipIndex = (_clipIndex + 1) % Clips.Length;
        return element;
    }

    public override void Play(AudioSource? effectAudioSource, AudioSource? oneShotAudioSource, bool loop)
    {
        if (Clips.Length == 0 || GetRandomClip() is not { } element)
        {
            return;
        }

        // Clips only load and play while the game runs.
        if (EngineRuntime.CurrentOrNull == null || Assets is not { } assets)
        {
            return;
        }

        assets.LoadAssetReference<AudioClip>(element.AudioClipReference, clip =>
        {
            if (clip == null)
            {
                return;
            }

            CurrentClipLength = clip.Length;
            PlayClip(clip, element, effectAudioSource, oneShotAudioSource, loop);
        });
    }

    private void PlayClip(AudioClip clip, AudioElement element, AudioSource? effectAudioSource, AudioSource? oneShotAudioSource, bool loop)
    {
        // The source is chosen when the clip is there: the effects source may have finished meanwhile.
        GetContainerToPlay(effectAudioSource, oneShotAudioSource, out var source);
        if (source == null || !source.IsAlive || !source.IsActiveAndEnabled)
        {
            return;
        }

        var volume = VolumeRange.GetRandomValue() * element.Volume;
        if (source == oneShotAudioSource)
        {
            source.PlayOneShot(clip, volume);
            return;
        }

        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = PitchRange.GetRandomValue();
        source.Loop = loop;
        source.Play();
    }
}
