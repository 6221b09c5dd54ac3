using System.Numerics;
using Game.Services.Guidance;
using Game.Services.Notifications;
using Game.Services.Ticking;
using Game.Shared.Utils;
using Holmsay.Engine.Core;

namespace Game.Views.UI.Feedback;

/// <summary>
/// Slides queued notifications in from the top, two at most: a newer one pushes the resting one down a
/// slot; queued notifications of the same item are merged into the slider that shows it ("x3").
/// </summary>
/// <remarks>
/// Sliders beyond two stay queued in the notification service until one of them has moved out. A slider
/// expires only while it rests (not while it moves or its tap animation runs).
/// </remarks>
public class NotificationSliderContainerView : GameUiView, INotificationSliderViewDelegate
{
    public const int NotificationInstanceCount = 2;

    private readonly List<NotificationSliderView> _activeSliders = new(NotificationInstanceCount);
    private SimplePool<NotificationSliderView>? _pool;
    private NotificationSliderView? _topPosSliderView;

    public NotificationSliderView? SliderTemplate { get; set; }
    public SceneObject? NotificationSliderParent { get; set; }
    public Transform? TopVisiblePosition { get; set; }
    public Transform? HiddenPosition { get; set; }

    /// <summary>The queue; the locator's running notification service when none is given, and without either nothing shows.</summary>
    public INotificationService? Notifications { get; set; }

    private INotificationService? Queue => Notifications ?? (Game.Services.Service.Instance?.NotificationRef is { IsActive: true } running ? running : null);

    public IDeepLinkGuidanceService? Guidance { get; set; }

    /// <summary>Handed to every slider; none = each slider asks the locator's cinematic service.</summary>
    public Func<bool>? IsCinematicPlaying { get; set; }

    public IReadOnlyList<NotificationSliderView> ActiveSliders => _activeSliders;

    public NotificationSliderView? TopSlider => _topPosSliderView;

    public override void OnLoaded()
    {
        if (SliderTemplate != null)
        {
            _pool = new SimplePool<NotificationSliderView>(CreateSlider, NotificationInstanceCount);
        }
    }

    public override void OnOpeningView()
    {
        Game.Services.Service.MessageHub.Subscribe<PollNotificationSliderQueueEvent>(OnPoll, this);
        Game.Services.Service.TickProvider.Subscribe(UpdateSliderExpirationTime, SubscriptionOrigin.Zone, TriggerType.OncePer200MsGameTime);
    }

    public override void OnClosed()
    {
        // A closed container takes no more polls; the next opening subscribes again.
        Game.Services.Service.MessageHub.Unsubscribe<PollNotificationSliderQueueEvent>(OnPoll, this);
        Game.Services.Service.TickProvider.Unsubscribe(UpdateSliderExpirationTime, TriggerType.OncePer200MsGameTime);
    }

    public void ShowNextNotification()
    {
        if (Queue is not { } queue || !queue.AreNotificationsAllowed() || queue.NotificationQueueCount() == 0)
        {
            return;
        }

        if (_topPosSliderView != null)
        {
            MoveSlidersDown();
            return;
        }

        var slider = _activeSliders.Count >= NotificationInstanceCount ? null : _pool?.Spawn();
        _topPosSliderView = slider;
        if (slider == null)
        {
            return;
        }

        var data = queue.DequeueNotification();
        var others = queue.GetAmountOfNotificationsForType(data.Key);
        if (others > 0)
        {
            queue.RemoveNotificationsForType(data.Key);
        }

        slider.SetData(data, others + 1);
        slider.MoveIn();
        _activeSliders.Add(slider);
        Game.Services.Service.MessageHub.Publish(new NotificationSliderIsShownEvent(data));
    }

    public void SliderReachedFinalPosition(NotificationSliderView slider)
    {
        if (!_activeSliders.Contains(slider))
        {
            return;
        }

        if (!slider.Object.ActiveSelf)
        {
            _activeSliders.Remove(slider);
            _pool?.Despawn(slider);
            if (_topPosSliderView == slider)
            {
                _topPosSliderView = null;
            }
        }

        ShowNextNotification();
    }

    public Vector3 GetTopVisiblePosition() => TopVisiblePosition?.Position ?? Vector3.Zero;

    public Vector3 GetHiddenPosition() => HiddenPosition?.Position ?? Vector3.Zero;

    public void UpdateSliderExpirationTime(float _)
    {
        var now = Holmsay.Engine.Timing.Time.GameTime;
        for (var i = _activeSliders.Count - 1; i >= 0; i--)
        {
            var slider = _activeSliders[i];
            if (slider.ExpirationTime <= now && !slider.IsMoving)
            {
                slider.MoveOut();
            }
        }
    }

    private void OnPoll(PollNotificationSliderQueueEvent _) => ShowNextNotification();

    private void MoveSlidersDown()
    {
        if (_activeSliders.Count == 0 || Queue?.NotificationQueueCount() is null or 0
            || _activeSliders.Count == NotificationInstanceCount || _activeSliders[^1].IsMoving)
        {
            return;
        }

        foreach (var slider in _activeSliders)
        {
            slider.MoveDown();
        }

        _topPosSliderView = null;
    }

    private NotificationSliderView CreateSlider()
    {
        var copy = SceneObject.Instantiate(SliderTemplate!.Object, NotificationSliderParent ?? Object).GetComponent<NotificationSliderView>()!;
        copy.Delegate = this;
        copy.Guidance = Guidance;
        copy.IsCinematicPlaying = IsCinematicPlaying;
        copy.Object.SetActive(false);
        return copy;
    }
}
