/*
 * Tests the queue of slider notifications, which other code fills by publishing events and a
 * container empties after being poked to poll. The tests publish requests through the message hub
 * and read the service directly, while a subscription counts the polls it sends. Requests and
 * finished constructions add entries, removal works by type or guidance target, and a switch
 * decides whether sliders may show. The service has to be started before its queue can be read,
 * and a restart clears both queue and switch.
 */
using Game.Services.Notifications;
using Game.Services.Processes;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Holmsay.Game.Tests.Services.Notifications;

[Collection(SpineCollection.Name)]
public sealed class NotificationServiceTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly NotificationService _service;
    private int _polls;

    public NotificationServiceTests()
    {
        _service = new NotificationService { Hub = _spine.Hub };
        // Subscribed before the service starts, so no poll can be missed by the count.
        _spine.Hub.Subscribe<PollNotificationSliderQueueEvent>(_ => _polls++, this);
        _service.Start();
    }

    public void Dispose()
    {
        _service.StopIfActive();
        _spine.Dispose();
    }

    private static NotificationSliderData Entry(int key, int entity = 0, string? message = "m") =>
        new(new EntityId(entity), (ZoneTypeNames.Key)key, ZoneTypeNames.Key.None, 1, false, null, message);

    private void Request(NotificationSliderData data) => _spine.Hub.Publish(new ShowNotificationSliderEvent(data));

    /// <summary>
    /// Reading the keys drains the queue, so a test can fill it again afterwards without leftovers.
    /// </summary>
    private List<int> Keys()
    {
        var keys = new List<int>();
        while (_service.NotificationQueueCount() > 0)
        {
            keys.Add((int)_service.DequeueNotification().Key);
        }

        return keys;
    }

    [Fact]
    public void A_request_is_queued_and_the_container_is_poked_in_the_late_pass_allowing_pokes_at_once()
    {
        Request(Entry(5));
        Assert.Equal(1, _service.NotificationQueueCount());
        Assert.Equal(0, _polls);
        // The request is in the queue at once, but its poll waits for the late pass. Enabling
        // below polls immediately, which makes 2, and disabling sends none.
        _spine.Ticks.LateUpdateTick();
        Assert.Equal(1, _polls);

        Assert.False(_service.AreNotificationsAllowed());
        _service.EnableSlideNotifications();
        Assert.True(_service.AreNotificationsAllowed());
        Assert.Equal(2, _polls);
        _service.DisableSlideNotifications();
        Assert.False(_service.AreNotificationsAllowed());
        Assert.Equal(2, _polls);
    }

    [Fact]
    public void Removal_by_type_or_by_guidance_target_keeps_the_order_of_the_rest()
    {
        foreach (var entry in new[] { Entry(1), Entry(2), Entry(1), Entry(3) })
        {
            Request(entry);
        }

        Assert.Equal(2, _service.GetAmountOfNotificationsForType((ZoneTypeNames.Key)1));
        _service.RemoveNotificationsForType((ZoneTypeNames.Key)1);
        Assert.Equal([2, 3], Keys());

        // Both must match; two missing message keys are equal.
        foreach (var entry in new[] { Entry(1, 7, "a"), Entry(2, 7, "b"), Entry(3, 8, "a"), Entry(4, 7, null), Entry(5, 7, "a") })
        {
            Request(entry);
        }

        // Entity 7 has an entry without a message, so this matches. Entity 8 and message b both
        // occur, but in different entries, so the second check fails. The two removals then take
        // out keys 1 and 5, and key 4.
        Assert.True(_service.ContainsNotificationForGuidanceTarget(new EntityId(7), null));
        Assert.False(_service.ContainsNotificationForGuidanceTarget(new EntityId(8), "b"));
        _service.RemoveNotificationsForGuidanceTarget(new EntityId(7), "a");
        _service.RemoveNotificationsForGuidanceTarget(new EntityId(7), null);
        Assert.Equal([2, 3], Keys());
    }

    [Fact]
    public void A_finished_construction_queues_its_ready_slider_unless_it_was_skipped()
    {
        _spine.Hub.Publish(new ConstructionFinishedEvent(new EntityId(3), (ZoneTypeNames.Key)41, Skipped: true));
        Assert.Equal(0, _service.NotificationQueueCount());

        _spine.Hub.Publish(new ConstructionFinishedEvent(new EntityId(3), (ZoneTypeNames.Key)41, Skipped: false));
        var entry = _service.DequeueNotification();
        // The ready entry carries the type of the building but not its entity: the event names
        // entity 3, the entry has the invalid id.
        Assert.Equal(new NotificationSliderData(EntityId.Invalid, (ZoneTypeNames.Key)41, ZoneTypeNames.Key.None, 0, false, null, "readyToInaugurate"), entry);
    }

    [Fact]
    public void Stopped_it_loses_requests_ignores_the_switches_and_refuses_the_queue()
    {
        Request(Entry(1));
        _service.EnableSlideNotifications();
        _service.Stop();
        // Taken after the stop, since enabling the running service has already polled. From here
        // the count must not move, whichever switch is used.
        var polls = _polls;
        Request(Entry(2));
        _service.EnableSlideNotifications();
        _service.DisableSlideNotifications();
        Assert.Equal(polls, _polls);
        // Unlike the switches, which do nothing when stopped, reading the queue throws.
        Assert.Throws<ServiceNotActiveStateException>(() => _service.NotificationQueueCount());

        // A new run starts empty and disallowed.
        _service.Start();
        Assert.Equal(0, _service.NotificationQueueCount());
        Assert.False(_service.AreNotificationsAllowed());
    }
}
