using Game.AssetDatabase;

namespace Game.Services.Audio;

/// <summary>One clip of a container with its own volume factor.</summary>
[Serializable]
public class AudioElement
{
    public float Volume = 1f;
    public AudioClipAssetReference? AudioClipReference;
}

/// <summary>A random container chosen by a weighted container with this weight.</summary>
[Serializable]
public class WeightedAudioElement
{
    public float Weight;
    public RandomAudioContainer? RandomAudioContainer;
}
