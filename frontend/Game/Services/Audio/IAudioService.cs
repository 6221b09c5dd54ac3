namespace Game.Services.Audio;

/// <summary>
/// What screens and widgets use of the audio service (<see cref="AudioService"/>); the locator holds it
/// once the boot set it, and screens stay silent without one.
/// </summary>
public interface IAudioService
{
    /// <summary>Plays the container on the effects source; nothing for none or within the container's cooldown.</summary>
    void PlayAudio(AudioContainer? container);
}
