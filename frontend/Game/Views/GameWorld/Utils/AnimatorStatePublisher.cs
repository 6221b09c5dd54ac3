using Holmsay.Engine.Animation;
using Modules.GameEnums;

namespace Game.Views.GameWorld.Utils;

/// <summary>
/// On leaving its state, tells the components of the animator's object that listen: the text identifier to
/// <see cref="IAnimationStateReceiver"/>s, the zone type to <see cref="IAnimationStateReceiverZoneType"/>s (the
/// character's view, so the AI learns an activity has played). Receivers are found at first use.
/// </summary>
public sealed class AnimatorStatePublisher : AnimatorStateBehaviour
{
    private IAnimationStateReceiver[]? _receivers;
    private IAnimationStateReceiverZoneType[]? _receiversZoneType;

    public string Identifier = "";

    public ZoneTypeNames.Key ZoneTypeIdentifier;

    public interface IAnimationStateReceiver
    {
        void OnAnimationStateExit(string identifier);
    }

    public interface IAnimationStateReceiverZoneType
    {
        void OnAnimationStateExit(ZoneTypeNames.Key identifier);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _receivers ??= animator.Object.Components.OfType<IAnimationStateReceiver>().ToArray();
        _receiversZoneType ??= animator.Object.Components.OfType<IAnimationStateReceiverZoneType>().ToArray();
        foreach (var receiver in _receivers)
        {
            receiver.OnAnimationStateExit(Identifier);
        }

        foreach (var receiver in _receiversZoneType)
        {
            receiver.OnAnimationStateExit(ZoneTypeIdentifier);
        }
    }
}
