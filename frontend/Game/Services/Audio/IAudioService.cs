namespace Game.Services.Audio;

/// <summary>
/// What screens and widgets use of the audio service, which comes with the audio subsystem; until then the
/// locator holds none and screens stay silent.
/// </summary>
public interface IAudioService
{
    /// <summary>Plays the container on the effects source; nothing for none or within the container's cooldown.</summary>
    void PlayAudio(AudioContainer? container);
}
