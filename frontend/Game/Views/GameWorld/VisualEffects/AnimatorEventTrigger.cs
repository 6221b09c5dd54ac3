using Game.Views.WorldObjects;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Views.GameWorld.VisualEffects;

/// <summary>
/// On an animated model: a clip event "NewEvent" whose object is an <see cref="AnimatorEventDefinition"/> tells game
/// logic that the marked moment was reached, as an <see cref="AnimatorEvent"/> from <see cref="Trigger"/> to <see cref="Target"/>.
/// </summary>
/// <remarks>The character's agent writes <see cref="Trigger"/> when it is prepared; the collect action writes <see cref="Target"/> when it starts.</remarks>
public class AnimatorEventTrigger : Behaviour
{
    public const string FunctionName = VisualEffectTrigger.FunctionName;

    public EntityId Trigger { get; set; }

    public EntityId Target { get; set; }

    public void NewEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (animationEvent.ObjectParameter is AnimatorEventDefinition definition)
        {
            ServiceSharedLocator.MessageHubService?.Publish(new AnimatorEvent(definition, Trigger, Target));
        }
    }
}
