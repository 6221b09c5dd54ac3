using Game.Services.Audio;
using Holmsay.Engine.Core;

namespace Game.Audio;

/// <summary>Plays its sound when <see cref="Play"/> is called (bound to events of other components).</summary>
public class ScriptedAudioTrigger : Behaviour
{
    public AudioContainer? AudioContainer;
    public IAudioService? AudioService;

    public void Play() => AudioService?.PlayAudio(AudioContainer);
}
