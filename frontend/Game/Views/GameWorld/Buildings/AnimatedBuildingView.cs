using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;

namespace Game.Views.GameWorld.Buildings;

/// <summary>A building whose animator plays an activity and variant, telling a callback each time a step of its sequence has played.</summary>
/// <remarks>
/// Subscribing twice adds the callback once; the callback is taken off the listener when the view is destroyed. Without an
/// animator an activity changes nothing; without a listener the callback is never run.
/// </remarks>
public class AnimatedBuildingView : Behaviour
{
    public static readonly int ActivityHash = Animator.StringToHash("Activity");
    public static readonly int VariantHash = Animator.StringToHash("Variant");
    public static readonly int ForceInstantChangeHash = Animator.StringToHash("ForceInstantChange");

    private Action? _animationFinishedActivity;
    private bool _subscribed;

    public Animator? BuildingAnimator { get; set; }

    public AnimationStepSequenceListener? BuildingStepSequenceListener { get; set; }

    /// <summary>Run when a step of the sequence has played, while subscribed.</summary>
    public Action? AnimationFinishedActivity
    {
        get => _animationFinishedActivity;
        set => _animationFinishedActivity = value;
    }

    /// <summary>Sets "Activity" and "Variant"; with <paramref name="force"/> also fires "ForceInstantChange", which skips the blend.</summary>
    public void SetActivity(int activityNumber, int variationNumber, bool force)
    {
        if (BuildingAnimator is not { IsAlive: true } animator)
        {
            return;
        }

        animator.SetInteger(ActivityHash, activityNumber);
        animator.SetInteger(VariantHash, variationNumber);
        if (force)
        {
            animator.SetTrigger(ForceInstantChangeHash);
        }
    }

    public void SubscribeToAnimationFinished()
    {
        if (BuildingStepSequenceListener is { } listener && !_subscribed)
        {
            listener.OnAnimationStepFinished += OnStepFinished;
            _subscribed = true;
        }
    }

    public void UnsubscribeFromAnimationFinished()
    {
        if (BuildingStepSequenceListener is { } listener && _subscribed)
        {
            listener.OnAnimationStepFinished -= OnStepFinished;
            _subscribed = false;
        }
    }

    protected override void OnDestroy() => UnsubscribeFromAnimationFinished();

    // One delegate of our own on the listener, so a callback changed meanwhile is still the one run and removal finds it.
    private void OnStepFinished() => _animationFinishedActivity?.Invoke();
}
