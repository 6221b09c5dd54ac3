using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Tweening;
using Modules.GameEnums;
using Game.Utilities;

namespace Game.Services.ResourceQueue;

/// <summary>
/// An element flying items land on: registered with the animation service while enabled; on arrival plays its feedback
/// animation, at most once per 0.05 s, punches its scale, and for a main item sounds and calls back.
/// </summary>
/// <remarks>
/// The punch restarts on every arrival: running tweens of the transform jump to their end first, so the element settles
/// back to its own scale. No punch with a zero <see cref="ShakeForce"/>, a time of 0 or less, or for a child item when
/// <see cref="DoShakeOnChildAnimations"/> is off.
/// </remarks>
public class ResourceAnimationTarget : Behaviour, IResourceAnimationTarget
{
    public const float MinimumTimeBetweenAnimationFeedback = 0.05f;

    private double _lastFeedbackTime = double.NegativeInfinity;

    public List<ZoneTypeNames.Group>? ResourceCategories { get; set; }

    public List<ZoneTypeNames.Key>? SubTypes { get; set; }

    public int Priority { get; set; }

    public bool Is3dWorldPosition { get; set; }

    public SimpleUiAnimationBase? FeedbackAnimation { get; set; }

    /// <summary>Seconds of the scale punch on arrival.</summary>
    public float ShakeFeedbackTime { get; set; } = 0.5f;

    /// <summary>The punch added to the scale on each axis; zero = no punch.</summary>
    public Vector3 ShakeForce { get; set; }

    public bool DoShakeOnChildAnimations { get; set; } = true;

    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public Action? OnFlyingResourceArrivedAction { get; set; }

    /// <summary>A landing shows itself by the target's feedback and punch; it makes no sound.</summary>
    public void OnFlyingResourceArrived(bool isChildAnimation)
    {
        PlayAnimationFeedback();
        PlayShakeFeedback(isChildAnimation);
        if (!isChildAnimation)
        {
            OnFlyingResourceArrivedAction?.Invoke();
        }
    }

    /// <summary>The feedback and the punch without the callback; counters call it when their amount changes.</summary>
    public void TriggerFeedback(bool isChildAnimation = false)
    {
        PlayAnimationFeedback();
        PlayShakeFeedback(isChildAnimation);
    }

    public void PlayAnimationFeedback()
    {
        var now = Holmsay.Engine.Timing.Time.GameTime;
        if (FeedbackAnimation == null || now - _lastFeedbackTime < MinimumTimeBetweenAnimationFeedback)
        {
            return;
        }

        _lastFeedbackTime = now;
        FeedbackAnimation.Play(false, true);
    }

    public void PlayShakeFeedback(bool isChildAnimation)
    {
        if (ShakeForce.Length() < 0.00001f || ShakeFeedbackTime <= 0 || (isChildAnimation && !DoShakeOnChildAnimations))
        {
            return;
        }

        Transform.KillTweens(complete: true);
        Transform.TweenPunchScale(ShakeForce, ShakeFeedbackTime, 10, 1f);
    }

    public void SetResourceSubType(ZoneTypeNames.Key subType)
    {
        SubTypes?.Clear();
        AddResourceSubType(subType);
    }

    public void AddResourceSubType(ZoneTypeNames.Key subType) => (SubTypes ??= []).Add(subType);

    protected override void OnEnable()
    {
        if (Animations is { IsActive: true } service)
        {
            service.RegisterResourceAnimationTarget(this);
        }
    }

    protected override void OnDisable()
    {
        if (Animations is { IsActive: true } service)
        {
            service.UnregisterResourceAnimationTarget(this);
        }
    }

    private static ResourceAnimationService? Animations => Service.Instance?.ResourceAnimationService;
}
