/*
 * Drives the notification slider screen through its whole cycle: queued, slid in, pushed down,
 * expired or tapped, and slid out. The constructor builds a minimal screen by hand, with `Queue`
 * and `Guide` as its services, and opens it. A test then fills the queue, calls `Poll` to make the
 * view look at it, and calls `Seconds` to let the slides run. Results are read from slider
 * positions, from what is left in the queue, and from `_shown`, which logs the shown events in
 * order.
 */
using System.Numerics;
using Game.Services.Guidance;
using Game.Services.Notifications;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Feedback;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel with each other. xUnit also makes a
/// new instance for each case, so the queue, the guide and the lists start empty every time.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class NotificationSliderTests : IDisposable
{
    /// <summary>
    /// World heights of the two anchors. A resting slider sits at `Top`; one pushed down a slot
    /// sits at `Top` - 110 = 1690, which is the template's height of 100 and a gap of 10.
    /// </summary>
    private const float Top = 1800;
    private const float Hidden = 2100;

    private readonly WidgetFixture _fixture = new();
    private readonly Queue _queue = new();
    private readonly Guide _guide = new();
    private readonly NotificationSliderContainerView _view;
    private readonly List<NotificationSliderData> _shown = [];
    /// <summary>
    /// Read through the lambda given to the view, so a test can change it after the screen has
    /// opened.
    /// </summary>
    private bool _cinematic;

    public NotificationSliderTests()
    {
        _view = WidgetFixture.Screen<NotificationSliderContainerView>("Sliders");
        var root = _view.Object;
        root.RequireRect();
        _view.NotificationSliderParent = UiObjects.Create("Parent", root);
        _view.TopVisiblePosition = UiObjects.Create("Top", root).Transform;
        _view.TopVisiblePosition.Position = new Vector3(540, Top, 0);
        _view.HiddenPosition = UiObjects.Create("Hidden", root).Transform;
        _view.HiddenPosition.Position = new Vector3(540, Hidden, 0);
        // Stays inactive, as it is only the pattern for sliders. Its height of 100 decides the
        // slot distance that the tests expect.
        var template = UiObjects.Create("Slider", root, active: false);
        template.RectTransform().SizeDelta = new Vector2(600, 100);
        var slider = template.AddComponent<NotificationSliderView>();
        slider.ProductionCount = UiObjects.Create("Count", template).AddComponent<TextLabel>();
        _view.SliderTemplate = slider;
        // The services have to be in place before `Open`, which starts the view.
        _view.Notifications = _queue;
        _view.Guidance = _guide;
        _view.IsCinematicPlaying = () => _cinematic;
        // Subscribed before the screen opens, so that no shown event can be missed.
        _fixture.Spine.Hub.Subscribe<NotificationSliderIsShownEvent>(e => _shown.Add(e.Data), this);
        WidgetFixture.Open(_view, null, "Sliders");

        // The screen's canvas is laid out first, so that world positions set now keep.
        _fixture.Host.Step();
        _view.TopVisiblePosition.Position = new Vector3(540, Top, 0);
        _view.HiddenPosition.Position = new Vector3(540, Hidden, 0);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Items built from the same arguments compare equal, which lets the tests compare queue
    /// contents with freshly made ones. The first key is the one that sliders are grouped by; the
    /// second, `None` here, is the zone type a tap would guide to.
    /// </summary>
    private static NotificationSliderData Item(int key, int entity = 0) =>
        new(new EntityId(entity), (ZoneTypeNames.Key)key, ZoneTypeNames.Key.None, 1, false, "", "");

    private void Poll() => _fixture.Spine.Hub.Publish(new PollNotificationSliderQueueEvent());

    /// <summary>
    /// Advances in steps of 0.05 s rather than one long step, so that slides which follow one
    /// another each get their own frames. The loop rounds up to whole steps: 1.7 s takes about 34.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.05f)
        {
            _fixture.Host.Step(0.05f);
        }
    }

    [Fact]
    public void Three_queued_notifications_of_one_item_show_as_one_slider_counting_three()
    {
        // The 5s are not neighbours: the 6 stands between them. Grouping therefore has to search
        // the whole queue, and must leave the 6 behind untouched.
        _queue.Items.AddRange([Item(5), Item(6), Item(5), Item(5)]);
        Poll();

        var slider = Assert.Single(_view.ActiveSliders);
        Assert.Equal("x3", slider.ProductionCount!.Text);
        Assert.True(slider.ProductionCount.Object.ActiveSelf);
        Assert.Equal([Item(6)], _queue.Items);
        // Three grouped notifications raise one shown event, not three.
        Assert.Equal([Item(5)], _shown);

        // Once it rests, the next queued one pushes it down a slot and slides in above it.
        Seconds(1.7f);
        // No second `Poll` is made before this: the view fetches the 6 by itself after the first
        // slide has ended.
        Assert.Equal(Top - 110, slider.Transform.Position.Y, 0.01f);
        Assert.Equal(Top, _view.ActiveSliders[1].Transform.Position.Y, 0.01f);
        Assert.Equal([Item(5), Item(6)], _shown);
    }

    [Fact]
    public void A_second_notification_pushes_the_resting_slider_down_and_a_third_waits_for_one_to_move_out()
    {
        _queue.Items.Add(Item(1));
        Poll();
        Seconds(0.6f);
        var first = _view.ActiveSliders[0];
        // A single notification hides its count instead of showing "x1".
        Assert.False(first.ProductionCount!.Object.ActiveSelf);

        _queue.Items.AddRange([Item(2), Item(3)]);
        Poll();
        Seconds(0.6f);
        // The moves run one after the other: in the first 0.6 s the resting slider goes down, and
        // in the next 0.6 s the new one comes in at the top.
        Assert.Equal(Top - 110, first.Transform.Position.Y, 0.01f);
        Seconds(0.6f);
        Assert.Equal(2, _view.ActiveSliders.Count);
        Assert.Equal(Top, _view.ActiveSliders[1].Transform.Position.Y, 0.01f);
        // Both slots are taken, so the third notification has to stay in the queue and not be
        // dequeued and lost.
        Assert.Equal([Item(3)], _queue.Items);

        // The first expires 5 s after it came in and moves out; the second moves down and the third comes in.
        var second = _view.ActiveSliders[1];
        // Together with the three waits of 0.6 s this makes about 5.3 s since the first slider
        // came in, just past its 5 s.
        Seconds(3.5f);
        _view.UpdateSliderExpirationTime(0.2f);
        // Expiry only starts the slide out. The third notification is not taken until the later
        // moves have made room.
        Assert.Equal([Item(3)], _queue.Items);
        Seconds(1.7f);
        Assert.Empty(_queue.Items);
        Assert.Equal([Item(1), Item(2), Item(3)], _shown);
        // The slider object that moved out is reused for the third notification. `first` therefore
        // now stands last in the list and rests at the top, showing other data.
        Assert.Equal([second, first], _view.ActiveSliders);
        Assert.Equal(Top - 110, second.Transform.Position.Y, 0.01f);
        Assert.Equal(Top, first.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_slider_does_not_expire_while_it_moves_or_its_tap_animation_runs()
    {
        _queue.Items.Add(Item(1));
        Poll();
        var slider = _view.ActiveSliders[0];
        // Too short for the slide in to end, so the expiry check below meets a moving slider.
        Seconds(0.2f);
        _view.UpdateSliderExpirationTime(0.2f);
        Assert.True(slider.IsMoving);

        Seconds(0.4f);
        // One step longer than the 5 s lifetime, so that age alone would now let the slider
        // expire. The tap that follows is what has to hold it back.
        _fixture.Host.Step(6);
        slider.OnPointerClick(new PointerEventData(null!));
        _view.UpdateSliderExpirationTime(0.2f);
        _fixture.Host.Step(0.05f);

        // A slide out would have left the resting place at once.
        Assert.Equal(Top, slider.Transform.Position.Y, 0.01f);
        Assert.True(slider.IsMoving);
    }

    [Theory]
    [InlineData(0, false, "type 4")]
    [InlineData(9, false, "entity 9")]
    [InlineData(9, true, "")]
    public void A_tap_guides_to_the_entity_else_the_zone_type_unless_a_cinematic_plays_and_then_slides_out(int entity, bool cinematic, string guided)
    {
        _cinematic = cinematic;
        // The keys differ on purpose: guidance has to use the 4, not the 3 that the notification
        // is grouped by.
        _queue.Items.Add(new NotificationSliderData(new EntityId(entity), (ZoneTypeNames.Key)3, (ZoneTypeNames.Key)4, 1, true, "Head", ""));
        Poll();
        Seconds(0.6f);
        var slider = _view.ActiveSliders[0];

        slider.OnPointerClick(new PointerEventData(null!));
        // The tap animation comes before the slide out, so the request is checked after 0.3 s and
        // the slider's removal after another 0.6 s.
        Seconds(0.3f);
        Assert.Equal(guided == "" ? [] : [guided], _guide.Requests);
        Seconds(0.6f);
        Assert.Empty(_view.ActiveSliders);
        Assert.Equal(Hidden, slider.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void With_the_real_queue_three_requests_made_while_not_exploring_show_as_one_slider_once_exploring_starts()
    {
        // Replaces the `Queue` fake, to check the view and the real service together. The service
        // has to be started before the events are published, as it receives them through the hub.
        var service = new NotificationService { Hub = _fixture.Spine.Hub };
        service.Start();
        _view.Notifications = service;
        for (var i = 0; i < 3; i++)
        {
            _fixture.Spine.Hub.Publish(new ShowNotificationSliderEvent(Item(5)));
        }

        _fixture.Host.Step();
        Assert.Empty(_view.ActiveSliders);
        Assert.Equal(3, service.NotificationQueueCount());

        // Enabling is enough to show the slider: the test calls no `Poll` and steps no frame in
        // between.
        service.EnableSlideNotifications();
        var slider = Assert.Single(_view.ActiveSliders);
        Assert.Equal("x3", slider.ProductionCount!.Text);
        Assert.Equal(0, service.NotificationQueueCount());
        service.Stop();
    }

    [Fact]
    public void Nothing_shows_while_notifications_are_not_allowed()
    {
        _queue.Allowed = false;
        _queue.Items.Add(Item(1));
        Poll();
        Assert.Empty(_view.ActiveSliders);
    }

    private sealed class Queue : INotificationService
    {
        public List<NotificationSliderData> Items { get; } = [];

        public bool Allowed { get; set; } = true;

        public bool AreNotificationsAllowed() => Allowed;

        public int NotificationQueueCount() => Items.Count;

        /// <summary>
        /// Throws on an empty list, so a view that dequeues without checking the count first fails
        /// its test.
        /// </summary>
        public NotificationSliderData DequeueNotification()
        {
            var first = Items[0];
            Items.RemoveAt(0);
            return first;
        }

        public int GetAmountOfNotificationsForType(ZoneTypeNames.Key zoneType) => Items.Count(i => i.Key == zoneType);

        public void RemoveNotificationsForType(ZoneTypeNames.Key zoneType) => Items.RemoveAll(i => i.Key == zoneType);
    }

    /// <summary>
    /// Logs which overload was called and with what key, and reports success each time. The button
    /// transform is ignored.
    /// </summary>
    private sealed class Guide : IDeepLinkGuidanceService
    {
        public List<string> Requests { get; } = [];

        public bool GuideMeTo(ZoneTypeNames.Key zoneType, RectTransform? buttonTransformForTooltip)
        {
            Requests.Add("type " + (int)zoneType);
            return true;
        }

        public bool GuideMeTo(EntityId entityId, RectTransform? buttonTransformForTooltip)
        {
            Requests.Add("entity " + entityId.Key);
            return true;
        }
    }
}
