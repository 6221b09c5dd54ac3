using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Game.Utilities;

namespace Game.Services.ResourceQueue;

/// <summary>
/// An element flying items land on: registered with the animation service while enabled; plays its feedback
/// animation on arrival, at most once per 0.05 s, and for a main item sounds and calls back.
/// </summary>
public class ResourceAnimationTarget : Behaviour, IResourceAnimationTarget
{
    public const float MinimumTimeBetweenAnimationFeedback = 0.05f;

    private double _lastFeedbackTime = double.NegativeInfinity;

    public List<ZoneTypeNames.Group>? ResourceCategories { get; set; }

    public List<ZoneTypeNames.Key>? SubTypes { get; set; }

    public int Priority { get; set; }

    public bool Is3dWorldPosition { get; set; }

    public SimpleUiAnimationBase? FeedbackAnimation { get; set; }

    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public Action? OnFlyingResourceArrivedAction { get; set; }

    public const string ArrivalSoundName = "FlyIn";

    /// <summary>Played when a main item lands (the audio service's cooldown keeps a stream of them apart); none = its sound "FlyIn".</summary>
    public Game.Services.Audio.AudioContainer? ArrivalSound { get; set; }

    public void OnFlyingResourceArrived(bool isChildAnimation)
    {
        PlayAnimationFeedback();
        if (!isChildAnimation)
        {
            if ((ArrivalSound ?? Game.Services.Audio.AudioService.Named(ArrivalSoundName)) is { } sound)
            {
                Service.Instance?.AudioService?.PlayAudio(sound);
            }

            OnFlyingResourceArrivedAction?.Invoke();
        }
    }

    public void TriggerFeedback() => PlayAnimationFeedback();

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
