/*
 * Exercises the decoration event's HUD button by building it from its template with fakes behind
 * it, then reading its look, texts and active objects. State lives in the fakes, and changing it
 * notifies nobody: a test either sets it before calling Button(), or changes it later and
 * publishes a hub message to make the button look again. Effects land in two journals, one for
 * commands sent over the hub and one inside the service fake for direct calls, and the tap test
 * joins them. The button and the test share the fixture's hub, so published messages reach the
 * button and its commands reach the constructor's handlers.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Event;
using Game.Services.Event.Services;
using Game.Services.FeatureFlags;
using Game.Services.Guidance;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Hud;
using Holmsay.Engine.Content;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Decoration = Game.Services.Event.AbstractEventBaseService<Game.Services.Event.Services.DecorationEventService.ServiceState, Modules.ZoneSimulation.Config.DecorationEvent.ZoneDecorationEventConfig>;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>The decoration HUD button on its code-built template, over a settable event service, rules and world.</summary>
[Collection(SpineCollection.Name)]
public sealed class DecorationHudButtonTests : IDisposable
{
    /// <summary>
    /// Serves as the event's currency type in the fake configuration, so finding it on the button's
    /// icon and animation target shows that the configuration was read.
    /// </summary>
    private const ZoneTypeNames.Key Paint = (ZoneTypeNames.Key)9300004;
    /// <summary>
    /// The stage on which the fake event takes place. RulesFake starts the player on stage 1, so a
    /// test is off the event stage until it sets Stage to this value.
    /// </summary>
    private static readonly EntityId Garden = new(9300010);

    private readonly HudFixture _fixture = new();
    private readonly ServiceFake _service = new();
    private readonly RulesFake _rules = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Handed to the button as its start popup. Its name is what the "open" journal entry records,
    /// which lets the tap test tell which view was requested.
    /// </summary>
    private readonly UiViewType _startPopup = DataAsset.Create<UiViewType>(DecorationEventStartScreenView.DescriptorName);

    public DecorationHudButtonTests()
    {
        var hub = _fixture.Widgets.Spine.Hub;
        hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _journal.Add("open " + c.ViewType.Name), this);
        hub.Subscribe<UiHudStateEvents.CloseCurrentScreenCommand>(_ => _journal.Add("close current"), this);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Call this after setting the fakes for the first look. The result is already active, and its
    /// look can be asserted without publishing anything.
    /// </summary>
    private DecorationEventHudButtonView Button()
    {
        // The root stays inactive until the service, rules, world, hub and popup type are
        // assigned, because activation is when the button reads its status and hooks its
        // callbacks. Activating it earlier would run that with the fields unset.
        var root = UiObjects.Create("Hud", active: false);
        var button = DecorationEventTemplates.BuildHudButton(root, default);
        button.EventService = _service;
        button.Rules = _rules;
        button.World = new WorldFake();
        button.Hub = _fixture.Widgets.Spine.Hub;
        button.StartPopupViewType = _startPopup;
        root.SetActive(true);
        return button;
    }

    private void Publish<T>(T message) where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage => _fixture.Widgets.Spine.Hub.Publish(message);

    // Flag, unlocked, joined, status, popup seen → the state and whether the button shows.
    [Theory]
    [InlineData(false, true, false, EventStatus.EventRunning, true, "EventDisabled", false)]
    [InlineData(true, false, false, EventStatus.EventRunning, true, "WaitForFeatureActivation", false)]
    [InlineData(true, true, true, EventStatus.EventActive, true, "EventActive", true)]
    [InlineData(true, true, false, EventStatus.EventRunning, true, "EventRunning", true)]
    [InlineData(true, true, false, EventStatus.EventRunning, false, "WaitForStartPopup", false)]
    [InlineData(true, true, false, EventStatus.EventEnded, true, "NoEvent", false)]
    public void The_button_shows_only_while_the_event_can_be_played(bool flag, bool unlocked, bool joined, EventStatus status, bool seen, string look, bool shown)
    {
        (_service.FlagOn, _service.Unlocked, _service.Joined, _service.Status, _service.PopupSeen) = (flag, unlocked, joined, status, seen);

        var button = Button();

        // One flag covers both the button's root and its timer, so a state that hides the button
        // but leaves the timer running on screen fails here.
        Assert.Equal((look, shown, shown), (button.Look, button.ButtonRoot!.ActiveSelf, button.Timer!.Object.ActiveSelf));
    }

    [Fact]
    public void Hub_messages_drive_it_from_disabled_through_the_seen_popup_to_the_joined_event_and_out()
    {
        // The status is already EventRunning, so the flag alone accounts for the disabled look.
        // Turning it on then exposes the next obstacle, the start popup that has not been seen.
        _service.FlagOn = false;
        _service.Status = EventStatus.EventRunning;
        var button = Button();
        Assert.Equal("EventDisabled", button.Look);

        _service.FlagOn = true;
        Publish(new FeatureFlagService.FeatureFlagsUpdatedEvent());
        Assert.Equal("WaitForStartPopup", button.Look);
        _service.PopupSeen = true;
        Publish(new DecorationEventService.StartPopupSeenEvent());
        Assert.Equal("EventRunning", button.Look);
        // Running but not joined: no active configuration, so the amount is left alone.
        Assert.Equal("", button.EventCurrencyText!.Text);

        // Two fakes have to agree here: the service's Joined feeds the look, while the rules'
        // Joined makes TryGetActiveEventConfig succeed, which supplies the currency type. The "30"
        // expected below is RulesFake's default Amount.
        _service.Joined = true;
        _service.Status = EventStatus.EventActive;
        _rules.Joined = true;
        Publish(new Decoration.ParticipateOnEventEvent());
        Assert.Equal(("EventActive", "30", Paint), (button.Look, button.EventCurrencyText.Text, button.EventCurrencyIcon!.ZoneType));
        Assert.Equal([Paint], button.ResourceAnimationTarget!.SubTypes);

        // Only the service leaves the event; the rules fake still returns a configuration. The
        // button must therefore hide by the service's status, even with a configuration available.
        _service.Joined = false;
        _service.Status = EventStatus.EventEnded;
        Publish(new Decoration.EventEndedEvent());
        Assert.Equal("NoEvent", button.Look);
        Assert.False(button.ButtonRoot!.ActiveSelf);

        // The fakes report the flag on and an active status at this point, yet the look expected
        // after the message is EventDisabled.
        _service.Status = EventStatus.EventActive;
        Publish(new Decoration.EventDisabledEvent());
        Assert.Equal("EventDisabled", button.Look);
    }

    [Fact]
    public void A_landing_shows_the_full_amount_and_hiding_the_button_unhooks_it()
    {
        (_service.Joined, _service.Status, _rules.Joined) = (true, EventStatus.EventActive, true);
        var button = Button();
        var target = button.ResourceAnimationTarget!;

        // The amount goes from 30 to 55 with no hub message, so the new text can only come from
        // the arrival callback invoked next.
        _rules.Amount = 55;
        target.OnFlyingResourceArrivedAction!.Invoke();
        Assert.Equal("55", button.EventCurrencyText!.Text);

        // Deactivation has to clear the callback, otherwise a resource landing later would still
        // call into a hidden button. Reactivation must hook it again and restore the look from the
        // current status, with no message published.
        button.Object.SetActive(false);
        Assert.Null(target.OnFlyingResourceArrivedAction);
        Assert.False(button.ButtonRoot!.ActiveSelf);
        button.Object.SetActive(true);
        Assert.Equal("EventActive", button.Look);
        Assert.NotNull(target.OnFlyingResourceArrivedAction);
    }

    // Status, on the event stage → what a tap does.
    [Theory]
    [InlineData(EventStatus.EventActive, false, "enter active")]
    [InlineData(EventStatus.EventActive, true, "close current")]
    [InlineData(EventStatus.EventRunning, false, "open DecorationEventStartScreenViewType")]
    [InlineData(EventStatus.EventEnded, false, "")]
    public void A_tap_goes_by_the_status(EventStatus status, bool onStage, string journal)
    {
        (_service.Status, _service.Joined, _service.PopupSeen, _rules.Joined) = (status, status == EventStatus.EventActive, true, status == EventStatus.EventActive);
        // Garden is the stage that both the configuration and GetCurrentEventStage name, and stage
        // 1 is a different one. With an active event this decides between closing the current
        // screen and entering the stage.
        _rules.Stage = onStage ? Garden : new EntityId(1);
        var button = Button();

        // The click is invoked directly, so it runs the handler even when the button is hidden.
        // That is how the EventEnded case checks that the handler itself does nothing.
        button.EnterEventButton!.OnClick.Invoke();

        // Joining both journals catches extra effects as well as missing ones: a tap that closed
        // the screen and also entered the stage would give "close current|enter active" and fail.
        Assert.Equal(journal, string.Join("|", _journal.Concat(_service.Journal)));
    }

    private sealed class ServiceFake : IHudStageEventService
    {
        public bool FlagOn { get; set; } = true;
        public bool Unlocked { get; set; } = true;
        public bool Joined { get; set; }
        public bool PopupSeen { get; set; }
        public EventStatus Status { get; set; } = EventStatus.NoEvent;
        public List<string> Journal { get; } = [];

        public EventStatus GetStatus() => Status;
        public bool IsEventFeatureFlagEnabled() => FlagOn;
        public bool IsEventFeatureUnlocked() => Unlocked;
        public bool HasActiveAndRunningEvent() => Joined;
        public bool HasSeenStartPopup() => PopupSeen;
        /// <summary>
        /// Writes a different entry from EnterActiveStage. No tap case expects it, so a tap taking
        /// this route would fail the comparison.
        /// </summary>
        public void EnterEventStage(EntityId stageId, bool allowAlreadyOnStageNotification) => Journal.Add("enter " + stageId.Key);
        public void EnterActiveStage(bool allowAlreadyOnStageNotification) => Journal.Add("enter active");
    }

    private sealed class RulesFake : IDecorationHudButtonRules
    {
        public bool Joined { get; set; }
        public int Amount { get; set; } = 30;
        public EntityId Stage { get; set; } = new(1);
        public EntityId CurrentStage => Stage;

        /// <summary>
        /// The configuration is filled in even when the result is false, so a caller that ignored
        /// the result would show the currency of an event the player has not joined.
        /// </summary>
        public bool TryGetActiveEventConfig(out ZoneDecorationEventConfig config)
        {
            config = new ZoneDecorationEventConfig { EventCurrencyType = Paint, StageId = Garden };
            return Joined;
        }

        public int GetEventCurrencyAmount() => Amount;
        public EntityId GetCurrentEventStage() => Garden;
    }

    /// <summary>
    /// Gives constant answers with time left on both clocks. GetStartScreen returns null, so the
    /// popup a tap opens has to come from the view type assigned in Button().
    /// </summary>
    private sealed class WorldFake : IHudStageEventPanelWorld
    {
        public TimeSpan GetTimeUntilActiveEventEnd(ZoneTypeNames.Key eventType) => TimeSpan.FromHours(2);
        public TimeSpan GetTimeUntilRunningEventEnd(ZoneTypeNames.Key eventType) => TimeSpan.FromHours(3);
        public bool HasActiveEvent(ZoneTypeNames.Key eventType) => false;
        public IReadOnlyList<EntityId> GetActiveEventStages(ZoneTypeNames.Key eventType) => [];
        public GuidanceResult? CurrentGuidance => null;
        public UiViewType? GetStartScreen(ZoneTypeNames.Key eventType) => null;
    }
}
