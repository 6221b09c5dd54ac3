using Game.Services.Audio;
using Holmsay.Engine.Core;

namespace Game.Audio;

/// <summary>Starts its music with a cross-fade when it is created, and whenever asked.</summary>
public class BackgroundMusicComponent : Behaviour
{
    /// <summary>None = the locator's.</summary>
    public AudioService? AudioService;
    public AudioContainer? MusicContainer;

    protected AudioService? Audio => AudioService ?? Game.Services.Service.Instance?.AudioService as AudioService;

    protected override void Awake() => PlayBackgroundMusic();

    public void PlayBackgroundMusic() => Audio?.PlayMusic(MusicContainer, 0f, AudioBlendMode.CrossFade);
}
