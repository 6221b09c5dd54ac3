namespace Game.Services.Audio;

/// <summary>A channel of the mixer; its level parameter is the channel's name followed by "Volume".</summary>
public enum AudioChannel
{
    Master = 0,
    Music = 1,
    Effects = 2,
    Ambient = 3,
    Ui = 4,
    HighPriority = 5,
}

public enum AudioBlendMode
{
    CrossFade = 0,
    FadeOutFadeIn = 1,
}

/// <summary>A sound the client plays by name.</summary>
[Serializable]
public struct AudioContainerMapping
{
    public string Name;
    public AudioContainer? Container;

    public AudioContainerMapping(string name, AudioContainer? container)
    {
        Name = name;
        Container = container;
    }
}
