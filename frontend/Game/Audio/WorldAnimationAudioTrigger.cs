using Game.Services.Audio;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Core;

namespace Game.Audio;

/// <summary>Plays an animation event's container on the object's own source, past the audio service and its cooldown.</summary>
public class WorldAnimationAudioTrigger : Behaviour
{
    [NonSerialized]
    private AudioSource? _audioSource;

    protected override void Awake() => _audioSource = GetComponent<AudioSource>();

    public void TriggerAudio(AnimationEvent animationEvent)
    {
        if (animationEvent.ObjectParameter is AudioContainer container)
        {
            container.Play(_audioSource, null, false);
        }
    }
}
