using Holmsay.Engine.Audio;
using Holmsay.Engine.Content;

namespace Game.Services.Audio;

/// <summary>A sound the audio service plays: its clips with volume and pitch.</summary>
public class AudioContainer : DataAsset
{
    public List<AudioClip> Clips { get; set; } = [];

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;
}

/// <summary>A sound that plays one of its clips at random.</summary>
public class RandomAudioContainer : AudioContainer
{
}
