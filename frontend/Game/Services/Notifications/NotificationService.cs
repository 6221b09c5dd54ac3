using Game.Profiling;
using Game.Services.Processes;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Services.Notifications;

/// <summary>
/// The queue of in-game notification sliders: requests published as <see cref="ShowNotificationSliderEvent"/> wait here
/// and the slider container takes them off one at a time while sliders are allowed (the player explores the world).
/// </summary>
/// <remarks>
/// A queued request pokes the container in the same frame's late pass; allowing sliders pokes it at once. A skipped
/// construction brings no slider. Removal keeps the order of the entries it keeps. While stopped, requests are lost,
/// the allow switches do nothing and the queue operations refuse with the service base's not-active error.
/// </remarks>
public class NotificationService : BaseService<NotificationService.NotificationServiceState>, INotificationService
{
    public const string ConstructionFinishedMessageKey = "readyToInaugurate";

    /// <summary>The hub it listens and publishes on; the locator's when none is given.</summary>
    public MessageHub? Hub { get; set; }

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public bool AreNotificationsAllowed() => State.AreNotificationsAllowed;

    public int NotificationQueueCount() => State.NotificationQueue.Count;

    public NotificationSliderData DequeueNotification() => State.NotificationQueue.Dequeue();

    public void EnableSlideNotifications()
    {
        if (IsActive)
        {
            State.AreNotificationsAllowed = true;
            Messages.Publish(new PollNotificationSliderQueueEvent());
        }
    }

    public void DisableSlideNotifications()
    {
        if (IsActive)
        {
            State.AreNotificationsAllowed = false;
        }
    }

    public void CreateNotification(ZoneTypeNames.Key key, int amount, string messageKey, ZoneTypeNames.Key guidanceTarget, EntityId guidanceTargetEntityId) =>
        Messages.Publish(new ShowNotificationSliderEvent(new NotificationSliderData(guidanceTargetEntityId, key, guidanceTarget, amount, false, null, messageKey)));

    public int GetAmountOfNotificationsForType(ZoneTypeNames.Key zoneType) => State.NotificationQueue.Count(n => n.Key == zoneType);

    public void RemoveNotificationsForType(ZoneTypeNames.Key zoneType) => Keep(n => n.Key != zoneType);

    public void RemoveNotificationsForGuidanceTarget(EntityId guidanceTarget, string? messageKey) => Keep(n => !Matches(n, guidanceTarget, messageKey));

    public bool ContainsNotificationForGuidanceTarget(EntityId guidanceTarget, string? messageKey) =>
        State.NotificationQueue.Any(n => Matches(n, guidanceTarget, messageKey));

    protected override void StartService()
    {
        FlowJournal.Write("start " + nameof(NotificationService));
        Messages.Subscribe<ShowNotificationSliderEvent>(OnShowNotificationSlider, this);
        Messages.Subscribe<ConstructionFinishedEvent>(OnConstructionFinished, this);
    }

    protected override void StopService()
    {
        Messages.UnsubscribeAll(this);
        FlowJournal.Write("stop " + nameof(NotificationService));
    }

    private void OnShowNotificationSlider(ShowNotificationSliderEvent message)
    {
        State.NotificationQueue.Enqueue(message.Data);
        Messages.PublishDeferred(new PollNotificationSliderQueueEvent());
    }

    private void OnConstructionFinished(ConstructionFinishedEvent message)
    {
        if (!message.Skipped)
        {
            CreateNotification(message.Building, 0, ConstructionFinishedMessageKey, ZoneTypeNames.Key.None, EntityId.Invalid);
        }
    }

    private static bool Matches(NotificationSliderData data, EntityId guidanceTarget, string? messageKey) =>
        data.GuidanceTargetEntityId == guidanceTarget && string.Equals(data.MessageKey, messageKey, StringComparison.Ordinal);

    private void Keep(Func<NotificationSliderData, bool> keep)
    {
        var state = State;
        state.TemporaryQueue.Clear();
        while (state.NotificationQueue.Count > 0)
        {
            var entry = state.NotificationQueue.Dequeue();
            if (keep(entry))
            {
                state.TemporaryQueue.Enqueue(entry);
            }
        }

        while (state.TemporaryQueue.Count > 0)
        {
            state.NotificationQueue.Enqueue(state.TemporaryQueue.Dequeue());
        }
    }

    public sealed class NotificationServiceState : IServiceData
    {
        public bool AreNotificationsAllowed { get; set; }
        public Queue<NotificationSliderData> NotificationQueue { get; } = new();
        public Queue<NotificationSliderData> TemporaryQueue { get; } = new();
    }
}
