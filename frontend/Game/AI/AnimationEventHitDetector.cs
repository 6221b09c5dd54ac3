using Game.Services.Audio;
using Game.Views.WorldObjects;
using Holmsay.Engine.Animation;
using System.Numerics;

namespace Game.AI;

/// <summary>
/// On a character's view: answers the "TriggerAudio" and "TriggerImpactVfx" clip events with the current
/// interaction's sound and effect. Until the stage's effects exist, what it plays is recorded by the settable hooks.
/// </summary>
/// <remarks>
/// The interaction's audio override replaces the event's container; no container plays nothing. An effect is published
/// only when the current interaction has one, one unit in front of the character, at scale 1, without sounds.
/// </remarks>
public class AnimationEventHitDetector : Holmsay.Engine.Core.Behaviour
{
    private InteractionConfig? _currentInteractionConfig;

    /// <summary>Plays a container; the locator's audio service unless given.</summary>
    public Action<AudioContainer>? PlayAudio { get; set; }

    /// <summary>Publishes an effect; the locator's hub unless given.</summary>
    public Action<VisualEffectEvent>? PublishEffect { get; set; }

    public InteractionConfig? CurrentInteractionConfig => _currentInteractionConfig;

    public void SetInteractionConfig(InteractionConfig? config) => _currentInteractionConfig = config;

    public void TriggerAudio(AnimationEvent animationEvent)
    {
        var container = animationEvent.ObjectParameter as AudioContainer;
        if (_currentInteractionConfig?.AudioOverride is { } audioOverride)
        {
            container = audioOverride;
        }

        if (container != null)
        {
            (PlayAudio ?? (c => Game.Services.Service.Instance?.AudioService?.PlayAudio(c)))(container);
        }
    }

    public void TriggerImpactVfx(AnimationEvent animationEvent)
    {
        if (_currentInteractionConfig?.InteractionVfx is not { } vfx)
        {
            return;
        }

        var e = new VisualEffectEvent(vfx, vfx.ParticleEffectPrefab, Transform, new Vector3(0, 0, 1), Vector3.Zero, 1, 0, false);
        (PublishEffect ?? (m => Game.Services.Service.MessageHub.Publish(m)))(e);
    }
}
