using Game.Services.Audio;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Audio;

/// <summary>Plays a sound from an animation event "TriggerAudio": the override when set, else the event's container.</summary>
public class AnimationAudioTrigger : Behaviour
{
    public const string FunctionName = "TriggerAudio";

    public IAudioService? AudioService;

    public AudioContainer? AudioOverride { get; set; }

    public void TriggerAudio(AnimationEvent animationEvent)
    {
        var container = AudioOverride ?? animationEvent.ObjectParameter as AudioContainer;
        if (container != null)
        {
            AudioService?.PlayAudio(container);
        }
    }
}
