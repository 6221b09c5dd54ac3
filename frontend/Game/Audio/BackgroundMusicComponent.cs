using Game.Services.Audio;
using Holmsay.Engine.Core;

namespace Game.Audio;

/// <summary>Starts its music with a cross-fade when it is created, and whenever asked.</summary>
public class BackgroundMusicComponent : Behaviour
{
    public AudioService? AudioService;
    public AudioContainer? MusicContainer;

    protected override void Awake() => PlayBackgroundMusic();

    public void PlayBackgroundMusic() => AudioService?.PlayMusic(MusicContainer, 0f, AudioBlendMode.CrossFade);
}
