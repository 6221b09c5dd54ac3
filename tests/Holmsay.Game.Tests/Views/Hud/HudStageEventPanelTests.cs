/*
 * Checks how the maze and multi-stage HUD panels choose what to show and what a tap on them does.
 * Each test sets up a fake event service and a fake world, builds the panel through
 * HudEventContainerView, then compares its Look, button, timer and guidance indicator. The panel
 * chooses when it is activated and again when a hub message reaches it, so a test changes the
 * fakes first and publishes the matching message afterwards. Stage entries go to the service's
 * journal and opened screens to _opened; the tap test joins the two lists.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Event;
using Game.Services.Event.Services;
using Game.Services.FeatureFlags;
using Game.Services.Guidance;
using Game.Views.UI.Hud;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Maze = Game.Services.Event.AbstractEventBaseService<Game.Services.Event.Services.MazeEventService.EventServiceState, Modules.ZoneSimulation.Config.MazeEvent.ZoneMazeEventConfig>;
using MultiStage = Game.Services.Event.AbstractEventBaseService<Game.Services.Event.Services.MultiStageEventService.EventServiceState, Modules.ZoneSimulation.Config.MultiStageEvent.ZoneMultiStageEventConfig>;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>The maze and multi-stage panels on the event column's template, over a settable event service and world with the stage entries journalled.</summary>
[Collection(SpineCollection.Name)]
public sealed class HudStageEventPanelTests : IDisposable
{
    /// <summary>
    /// StageA and StageB are put in the fake world's active stages, while Elsewhere stays out of
    /// them, so guidance to it must not divert a tap. The numbers come back in the journal: StageB
    /// is the 7002 of "enter 7002".
    /// </summary>
    private static readonly EntityId StageA = new(7001);
    private static readonly EntityId StageB = new(7002);
    private static readonly EntityId Elsewhere = new(7009);

    private readonly HudFixture _fixture = new();
    private readonly EventServiceFake _service = new();
    private readonly WorldFake _world = new();
    /// <summary>
    /// The asset's name is what the journal shows after "open", so it must stay equal to the text
    /// in the running row of Taps.
    /// </summary>
    private readonly UiViewType _startPopup = DataAsset.Create<UiViewType>("MazeEventStartScreenViewType");
    private readonly List<string> _opened = [];

    public HudStageEventPanelTests() =>
        _fixture.Widgets.Spine.Hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _opened.Add("open " + c.ViewType.Name), this);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The root is created inactive so that the service, world, hub and popup are in place before
    /// SetActive(true) starts the panel. Whatever the first Look depends on must be set on the
    /// fakes before this call. The method shares its name with the Maze alias: "Maze()" calls it,
    /// while "new Maze.EventEndedEvent()" is looked up as a type and finds the alias.
    /// </summary>
    private HudMazeEventPanelView Maze()
    {
        var root = UiObjects.Create("Hud", active: false);
        var panel = HudEventContainerView.BuildStageEventPanel<HudMazeEventPanelView>(root, "Maze", default, "Sprite_SO_Treasure");
        panel.EventService = _service;
        panel.World = _world;
        panel.Hub = _fixture.Widgets.Spine.Hub;
        panel.StartPopupViewType = _startPopup;
        root.SetActive(true);
        return panel;
    }

    private void Publish<T>(T message) where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage => _fixture.Widgets.Spine.Hub.Publish(message);

    /// <summary>
    /// Joined is true from the start, so the flag is the one thing that keeps the button hidden.
    /// </summary>
    [Fact]
    public void With_the_flag_off_the_button_stays_hidden_until_the_flags_come_back_on()
    {
        _service.FlagOn = false;
        _service.Joined = true;
        var panel = Maze();
        Assert.Equal("EventDisabled", panel.Look);
        Assert.False(panel.EventButton!.ActiveSelf);

        // The first message arrives with the flag still off and must change nothing: the panel
        // reads the flag again instead of taking the message itself as "on".
        Publish(new FeatureFlagService.FeatureFlagsUpdatedEvent());
        Assert.Equal("EventDisabled", panel.Look);
        _service.FlagOn = true;
        Publish(new FeatureFlagService.FeatureFlagsUpdatedEvent());
        Assert.Equal("MazeEvent", panel.Look);
        Assert.True(panel.EventButton.ActiveSelf);

        // The service switching the event off hides it again.
        Publish(new Maze.EventDisabledEvent());
        // FlagOn is still true here, so it is the service's message and not the flag that hides
        // the button.
        Assert.Equal("EventDisabled", panel.Look);
        Assert.False(panel.EventButton.ActiveSelf);
    }

    [Fact]
    public void A_locked_feature_waits_for_its_unlock()
    {
        // The event already runs and its popup was seen, so the lock alone holds the panel back;
        // once it is lifted the panel goes straight to "EventRunning".
        _service.Unlocked = false;
        _service.Status = EventStatus.EventRunning;
        _service.PopupSeen = true;
        var panel = Maze();
        Assert.Equal("WaitForFeatureActivation", panel.Look);
        _service.Unlocked = true;
        Publish(new ZoneFeatureUnlockedEvent(ZoneTypeNames.Key.MazeEvent));
        Assert.Equal("EventRunning", panel.Look);
    }

    [Fact]
    public void A_running_event_shows_only_once_its_start_popup_was_seen_counting_to_the_running_end_then_to_the_joined_end()
    {
        // The two remaining times differ so that the timer text tells which one was read: 5 hours
        // (18000 seconds) while the event runs, 2 hours (7200 seconds) once it is joined.
        _service.Status = EventStatus.EventRunning;
        _world.RunningLeft = TimeSpan.FromHours(5);
        _world.ActiveLeft = TimeSpan.FromHours(2);
        var panel = Maze();
        Assert.Equal("WaitForStartPopup", panel.Look);
        Assert.False(panel.EventButton!.ActiveSelf);

        // The fake must answer "seen" before the message goes out, because the panel asks the
        // service again when it hears it.
        _service.PopupSeen = true;
        Publish(new MazeEventService.StartPopupSeenEvent());
        Assert.Equal("EventRunning", panel.Look);
        Assert.True(panel.EventButton.ActiveSelf);
        var timer = panel.TimerText!;
        Assert.True(timer.Object.ActiveInHierarchy);
        Assert.Equal(Text(timer, 5 * 3600), timer.NumberText!.Text);

        // Status and Joined are independent in the fake, so joining takes both.
        _service.Status = EventStatus.EventActive;
        _service.Joined = true;
        Publish(new Maze.ParticipateOnEventEvent());
        Assert.Equal("MazeEvent", panel.Look);
        Assert.Equal(Text(timer, 2 * 3600), timer.NumberText.Text);

        // Another kind's end does not reach this panel; its own end makes it choose again.
        Publish(new MultiStage.EventEndedEvent());
        // The two EventEndedEvent types are nested in different constructions of the same generic
        // class, which makes them distinct message types to the hub.
        Assert.Equal("MazeEvent", panel.Look);
        _service.Status = EventStatus.EventEnded;
        _service.Joined = false;
        Publish(new Maze.EventEndedEvent());
        Assert.Equal("NoEventAnnounced", panel.Look);
        Assert.False(panel.EventButton.ActiveSelf);
        Assert.False(timer.IsTimerRunning);
    }

    /// <summary>
    /// Guidance diverts the tap when the guided stage is one of the event's active stages and the
    /// response is FoundOutsideStage or its hidden variant. Otherwise an active event enters its
    /// current stage, a running one opens the start popup, and a scheduled or ended one does
    /// nothing, even with guidance to an active stage.
    /// </summary>
    public static TheoryData<EventStatus, GuidanceResponse, int, string> Taps => new()
    {
        // status, guidance response, guided stage (0 none, 1 an active stage, 2 another stage) → what the tap does
        { EventStatus.EventActive, GuidanceResponse.NotFound, 0, "enter active" },
        { EventStatus.EventActive, GuidanceResponse.FoundOutsideStage, 1, "enter 7002" },
        { EventStatus.EventActive, GuidanceResponse.FoundOutsideStageHidden, 1, "enter 7002" },
        { EventStatus.EventActive, GuidanceResponse.FoundOutsideStage, 2, "enter active" },
        { EventStatus.EventActive, GuidanceResponse.FoundInMultiStageEventStage, 1, "enter active" },
        { EventStatus.EventActive, GuidanceResponse.FoundInStage, 1, "enter active" },
        { EventStatus.EventRunning, GuidanceResponse.NotFound, 0, "open MazeEventStartScreenViewType" },
        { EventStatus.EventScheduled, GuidanceResponse.NotFound, 0, "" },
        { EventStatus.EventEnded, GuidanceResponse.FoundOutsideStage, 1, "" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_enters_the_guided_active_stage_or_the_current_one_or_opens_the_start_popup_by_status(EventStatus status, GuidanceResponse response, int guided, string expected)
    {
        // Joined and HasActive follow the status, so the active rows alone count as joined.
        // PopupSeen is true for all rows, otherwise the running row would stop at
        // "WaitForStartPopup".
        _service.Status = status;
        _service.Joined = status == EventStatus.EventActive;
        _service.PopupSeen = true;
        _world.HasActive = _service.Joined;
        _world.Stages.AddRange([StageA, StageB]);
        // The guided stage is StageB, second in the list, so a panel that simply took the first
        // active stage would give "enter 7001" and fail. Zero gives no guidance result at all, not
        // an empty one.
        _world.Guidance = guided == 0 ? null : new GuidanceResult(response, [new GuidanceInfo(EntityId.Invalid, guided == 1 ? StageB : Elsewhere, 0, 0, true, true, true)]);
        var panel = Maze();
        // The indicator is expected in exactly the rows whose tap goes to the guided stage, so
        // what the player sees and where the tap leads are checked against each other.
        Assert.Equal(status == EventStatus.EventActive && expected == "enter 7002", panel.GuidanceIndicator!.ActiveSelf);

        panel.OpenScreenButton!.OnClick.Invoke();

        // The service's entries come before the opened screens whatever their real order. An entry
        // made without the already-on-stage notification would end in " quietly" and not match.
        Assert.Equal(expected, string.Join(" | ", _service.Journal.Concat(_opened)));
        Assert.False(panel.GuidanceIndicator.ActiveSelf);
    }

    /// <summary>
    /// FoundInMultiStageEventStage is the response that leaves the maze panel's tap on the current
    /// stage; here the same response lights the indicator and leads to StageA.
    /// </summary>
    [Fact]
    public void The_multi_stage_panel_counts_guidance_into_its_own_stages()
    {
        _service.Status = EventStatus.EventActive;
        _service.Joined = true;
        _world.HasActive = true;
        _world.Stages.Add(StageA);
        _world.Guidance = new GuidanceResult(GuidanceResponse.FoundInMultiStageEventStage, [new GuidanceInfo(EntityId.Invalid, StageA, 0, 0, true, true, true)]);
        // The same wiring order as in Maze(), for the other panel type. No start popup is set,
        // since the tap on an active event enters a stage.
        var root = UiObjects.Create("Hud", active: false);
        var panel = HudEventContainerView.BuildStageEventPanel<HudMultiStageEventPanelView>(root, "Mse", default, "Sprite_SO_Mill");
        panel.EventService = _service;
        panel.World = _world;
        panel.Hub = _fixture.Widgets.Spine.Hub;
        root.SetActive(true);

        Assert.Equal("MultiStageEvent", panel.Look);
        Assert.True(panel.GuidanceIndicator!.ActiveSelf);
        panel.OpenScreenButton!.OnClick.Invoke();
        Assert.Equal(["enter 7001"], _service.Journal);
        // Shows that the panel asked the world for stages under its own event type; the fake
        // answers the same for any type, so the stage list alone would not prove it.
        Assert.Equal(ZoneTypeNames.Key.MultiStageEvent, _world.AskedType);
    }

    [Fact]
    public void Disabling_ends_the_chart_and_enabling_starts_it_again_from_the_flag_choice()
    {
        _service.Status = EventStatus.EventActive;
        _service.Joined = true;
        var panel = Maze();
        Assert.True(panel.TimerText!.IsTimerRunning);

        panel.Object.SetActive(false);
        // Deactivating stops the timer at once, without a message or a frame.
        Assert.False(panel.TimerText.IsTimerRunning);
        // Ended, the chart no longer follows the service.
        _service.Joined = false;
        _service.Status = EventStatus.NoEvent;
        Publish(new Maze.EventEndedEvent());
        // Look keeps its last value while the panel is disabled, although the service now reports
        // no event and the end message was published.
        Assert.Equal("MazeEvent", panel.Look);

        // With the flag off, a restart must land on "EventDisabled"; resuming the old state would
        // still give "MazeEvent".
        _service.FlagOn = false;
        panel.Object.SetActive(true);
        Assert.Equal("EventDisabled", panel.Look);
        Assert.False(panel.EventButton!.ActiveSelf);
    }

    /// <summary>
    /// Formats through the game's own formatter with the timer's font size, so the expected text
    /// follows the same rules as the shown one. The global:: prefix is needed because inside this
    /// namespace a plain Game means Holmsay.Game.
    /// </summary>
    private static string Text(global::Game.Views.UI.Utils.TimerWithColor timer, int seconds) =>
        global::Game.Views.UI.Utils.StringViewFormatter.TimeToString(seconds, (int)timer.NumberText!.FontSize);

    /// <summary>
    /// The answers are plain settable values with no link between them, so a test has to keep them
    /// consistent itself. By default the flag is on and the feature unlocked, with no event and
    /// nothing joined.
    /// </summary>
    private sealed class EventServiceFake : IHudStageEventService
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
        /// The suffix records a false argument, so the exact journal comparisons also pin that the
        /// panel asks for the already-on-stage notification.
        /// </summary>
        public void EnterEventStage(EntityId stageId, bool allowAlreadyOnStageNotification) => Journal.Add("enter " + stageId.ToValueString() + (allowAlreadyOnStageNotification ? "" : " quietly"));
        public void EnterActiveStage(bool allowAlreadyOnStageNotification) => Journal.Add("enter active" + (allowAlreadyOnStageNotification ? "" : " quietly"));
    }

    /// <summary>
    /// The event type is ignored in the answers; it is recorded when the stages are asked for, and
    /// the last request wins.
    /// </summary>
    private sealed class WorldFake : IHudStageEventPanelWorld
    {
        public TimeSpan ActiveLeft { get; set; } = TimeSpan.FromHours(1);
        public TimeSpan RunningLeft { get; set; } = TimeSpan.FromHours(1);
        public bool HasActive { get; set; }
        public List<EntityId> Stages { get; } = [];
        public GuidanceResult? Guidance { get; set; }
        public ZoneTypeNames.Key AskedType { get; private set; }

        public TimeSpan GetTimeUntilActiveEventEnd(ZoneTypeNames.Key eventType) => ActiveLeft;
        public TimeSpan GetTimeUntilRunningEventEnd(ZoneTypeNames.Key eventType) => RunningLeft;
        public bool HasActiveEvent(ZoneTypeNames.Key eventType) => HasActive;

        public IReadOnlyList<EntityId> GetActiveEventStages(ZoneTypeNames.Key eventType)
        {
            AskedType = eventType;
            return Stages;
        }

        public GuidanceResult? CurrentGuidance => Guidance;
        /// <summary>
        /// Null here means that the popup named in the journal comes from the panel's own
        /// StartPopupViewType.
        /// </summary>
        public UiViewType? GetStartScreen(ZoneTypeNames.Key eventType) => null;
    }
}
