using Holmsay.Engine.Audio;
using Holmsay.Engine.Core;

namespace Game.Services.Audio;

/// <summary>Picks one of several random containers by weight and lets it play.</summary>
public class WeightedRandomAudioContainer : AudioContainer
{
    public WeightedAudioElement[]? WeightedAudioElements = [];

    [NonSerialized]
    private float _totalWeight;

    public float TotalWeight => _totalWeight;

    public override void OnEnable() => OnValidate();

    /// <summary>Sums the weights again; the asset does it when it loads and whenever it is edited.</summary>
    public void OnValidate()
    {
        _totalWeight = 0f;
        foreach (var element in WeightedAudioElements ?? [])
        {
            _totalWeight += element.Weight;
        }
    }

    public override void Play(AudioSource? effectAudioSource, AudioSource? oneShotAudioSource, bool loop)
    {
        if (WeightedAudioElements == null)
        {
            return;
        }

        PickElement().RandomAudioContainer?.Play(effectAudioSource, oneShotAudioSource, loop);
    }

    public override AudioElement? GetRandomClip() => WeightedAudioElements == null ? null : PickElement().RandomAudioContainer?.GetRandomClip();

    /// <summary>A draw from 0 to the total weight (both ends included) walked through the elements in order.</summary>
    public WeightedAudioElement PickElement() => PickElement(EngineRuntime.Current.Random.Range(0f, _totalWeight));

    /// <summary>
    /// The first element whose weight is at least <paramref name="draw"/>, taking each passed weight off
    /// the draw; so a weight of 0 wins only a draw of exactly 0.
    /// </summary>
    public WeightedAudioElement PickElement(float draw)
    {
        foreach (var element in WeightedAudioElements ?? [])
        {
            if (element.Weight >= draw)
            {
                return element;
            }

            draw -= element.Weight;
        }

        throw new InvalidOperationException("The weighted audio container " + Name + " found no element for its draw.");
    }
}
