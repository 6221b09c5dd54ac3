/*
 * Drives the start, end, win and exit screens of the stage events from template to button press,
 * and compares the text journal they leave. The constructor subscribes to hub commands and writes
 * each as one line; the fake entrance service writes to the same list, so a journal shows the
 * order across both. The fakes read the joined, running, stage and owed-reward fields when they
 * are called, so a test sets these before it opens a screen, and may change them later to change
 * the answers. A fake throws on a method it does not list, which makes a new question from a
 * screen fail the test instead of getting a default answer. Screens go through one helper that
 * places, activates, loads and opens them.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.GameStates;
using Game.GameStates.FtdUiStates;
using Game.Views.UI;
using Game.Views.UI.Utils;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.Events.MultiStageEvent;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.MultiStageEvent;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The multi-stage and maze start, end, win and exit screens built from their templates over faked rules: a multi-stage
/// event of stages 11 and 12 (map of three entries), a maze of 21 and 22. The hub and the services are journalled
/// ("join 7001", "switch 1", "finish MazeEvent", "close", "seen", "enter on join True").
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class StageEventScreenTests : IDisposable
{
    private const ZoneTypeNames.Key MseConfig = (ZoneTypeNames.Key)9200001;
    private const ZoneTypeNames.Key MazeConfig = (ZoneTypeNames.Key)9200002;
    private const ZoneTypeNames.Key DecorationConfig = (ZoneTypeNames.Key)9300101;
    /// <summary>
    /// The quest whose rewards the start screen lists as final; the story quest fake answers for
    /// this id and throws for another.
    /// </summary>
    private static readonly EntityId FinalQuest = new(9200010);
    private readonly MilestoneScene _scene = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Whether the player takes part in the event, which is separate from whether the event still
    /// runs: joined but not running is an ended event waiting to be finished.
    /// </summary>
    private bool _joined;
    private bool _running = true;
    private EntityId _eventStage = new(11);
    /// <summary>
    /// What the end screens are told is owed; the fakes hand out a fresh copy on each call, so a
    /// screen that edits its list leaves this one alone.
    /// </summary>
    private List<ZoneIntData> _owed = [];

    public StageEventScreenTests()
    {
        // The localization service is set through a static call and would outlive this test
        // instance, so Dispose sets it back to null.
        LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());
        var hub = _scene.Spine.Hub;
        // The subscriptions come before a screen is built, so that commands sent during opening
        // are journalled too.
        hub.Subscribe<ParticipateInEventCommand>(c => _journal.Add("join " + (int)c.EventConfigType), this);
        hub.Subscribe<ZoneState.RequestStageSwitchAction>(a => _journal.Add("switch " + a.StageId.Key), this);
        hub.Subscribe<ZoneFinishEventAction>(a => _journal.Add("finish " + a.EventType), this);
        hub.Subscribe<ZoneMseSetWinScreenSeenAction>(_ => _journal.Add("win seen"), this);
        hub.Subscribe<UiHudStateEvents.CloseUiCommand>(_ => _journal.Add("close"), this);
    }

    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    /// <summary>
    /// Answers by method name for an event of the given kind and configuration. Out parameters are
    /// returned by writing to their position in the argument array, so the indexes must follow the
    /// parameter order of the interface.
    /// </summary>
    private IZoneEventInfo Events(ZoneTypeNames.Key kind, ZoneTypeNames.Key config) => Answering.Create<IZoneEventInfo>((method, args) =>
    {
        switch (method.Name)
        {
            case nameof(IZoneEventInfo.HasActiveEvent):
                return _joined;
            case nameof(IZoneEventInfo.HasActiveAndRunningEvent):
                return _joined && _running;
            case nameof(IZoneEventInfo.TryGetActiveEventState):
                // The state is filled in even when the answer is false; a screen has to go by the
                // returned value, not by the state.
                args[1] = new ZoneEventState { ZoneType = config, EventType = kind };
                return _joined;
            case nameof(IZoneEventInfo.TryGetRunningEvent):
                args[2] = new EventTimesEntry { EventConfigZoneType = config, EventType = kind };
                return _running;
            case nameof(IZoneEventInfo.GetTimeUntilActiveOrRunningEventEnd):
                return TimeSpan.FromHours(5);
            default:
                throw new NotSupportedException(method.Name);
        }
    });

    /// <summary>
    /// Builds and opens the multi-stage start screen. Null milestones give one default milestone,
    /// while an empty list is kept as it is, which is how the missing final reward is tested.
    /// </summary>
    private MultiStageEventStartScreenView MseStart(List<MultiStageEventMilestone>? milestones = null, bool timer = false)
    {
        var screen = MultiStageEventTemplates.BuildStartScreen().GetComponent<MultiStageEventStartScreenView>()!;
        var config = new ZoneMultiStageEventConfig
        {
            ZoneType = MseConfig,
            Stages = [new EntityId(11), new EntityId(12)],
            FinalQuest = FinalQuest,
            Milestones = milestones ?? [new() { RequiredProgressPoints = 10, Reward = new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5) }],
        };
        screen.Rules = Answering.Create<IZoneMultiStageEventInfo>((method, _) => method.Name switch
        {
            "get_GdConfigAccess" => new KeyedRecords<ZoneMultiStageEventConfig>(c => c.ZoneType, config),
            nameof(IZoneMultiStageEventInfo.GetCurrentEventStage) => _joined ? _eventStage : throw new Modules.ZoneSimulation.ZoneSimulationException("not joined"),
            _ => throw new NotSupportedException(method.Name),
        });
        screen.EventRules = Events(ZoneTypeNames.Key.MultiStageEvent, MseConfig);
        screen.StageRules = Answering.Create<IZoneStageInfo>((method, args) => method.Name == nameof(IZoneStageInfo.GetStageName)
            ? "Stage." + ((EntityId)args[0]!).Key : throw new NotSupportedException(method.Name));
        screen.StoryQuests = Answering.Create<IZoneStoryQuestsInfo>((method, args) => method.Name == nameof(IZoneStoryQuestsInfo.GetQuestRewards) && (EntityId)args[0]! == FinalQuest
            ? new List<ZoneIntData> { new(ZoneTypeNames.Key.SoftCurrency, 300), new(ZoneTypeNames.Key.HardCurrency, 20) } : throw new NotSupportedException(method.Name));
        screen.Entrance = new EntranceJournal(_journal);
        if (!timer)
        {
            // The timer text is taken away unless a test looks at it, so these screens also have
            // to open without one.
            screen.TimerText = null;
        }

        Show(screen);
        return screen;
    }

    /// <summary>
    /// Runs the opening steps in order: the parent is set before activation, and loading comes
    /// before opening. OnOpenedView is not called here; tests of screens that act once fully open
    /// call it themselves afterwards.
    /// </summary>
    private void Show(GameUiView screen)
    {
        screen.Object.SetParent(_scene.Canvas);
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.OnOpeningView();
    }

    /// <summary>
    /// Writes the visible map entries as text, such as "Stage.11 done | Stage.12 active". The three
    /// markers are tested independently, so an entry with two of them lit would show both words and
    /// fail the comparison.
    /// </summary>
    private static string Map(MultiStageEventStartScreenView screen) => string.Join(" | ", screen.Stages.Where(s => s.Entry!.ActiveSelf).Select(s =>
        s.StageName!.Key + (s.ActiveStageHighlight!.ActiveSelf ? " active" : "") + (s.CompleteCheckmark!.ActiveSelf ? " done" : "") + (s.LockedIcon!.ActiveSelf ? " locked" : "")));

    // Joined, the stage the event has reached → the map; the third entry has no stage: the unknown place, locked.
    [Theory]
    [InlineData(false, 11, "Stage.11 active | Stage.12 locked | ChapterMaps.UnknownStage locked")]
    [InlineData(true, 11, "Stage.11 active | Stage.12 locked | ChapterMaps.UnknownStage locked")]
    [InlineData(true, 12, "Stage.11 done | Stage.12 active | ChapterMaps.UnknownStage locked")]
    public void TheStartMapSelectsTheFirstStageBeforeAJoinAndTheReachedStageAfter(bool joined, int reached, string map)
    {
        _joined = joined;
        // The rows differ in one input at a time: joining at stage 11 leaves the map as it was,
        // and reaching stage 12 ticks 11 and unlocks 12.
        _eventStage = new EntityId(reached);

        var screen = MseStart();

        Assert.Equal(map, Map(screen));
        Assert.Equal(["seen"], _journal);
        // These two amounts are the rewards of the final quest, 300 and 20, and not the 5 that the
        // default milestone pays.
        Assert.Equal(["300", "20"], screen.FinalRewardsQuestHandler!.SpawnedItems.Cast<RewardImageWithTooltip>().Select(r => r.NumberText!.Text));
        // The quest's first reward is SoftCurrency, so an image of HardCurrency shows that the
        // board does not simply take that one.
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, screen.FinalRewardEventTaskBoard!.Image!.ZoneType);
    }

    [Fact]
    public void TheStartScreenWithNeitherAJoinedNorARunningEventCountsAsSeenStartsItsTimerAndClosesOnTheNextFrame()
    {
        // Not joined is already the default, so this leaves no event of either sort to find.
        _running = false;

        var screen = MseStart(timer: true);
        Assert.Equal(["seen"], _journal);
        // The timer starts before the event is looked for; the close stops it.
        Assert.True(screen.TimerText!.IsTimerRunning);
        // The close is held back for one frame: straight after opening the journal has only
        // "seen", and this step adds "close".
        _scene.Step();

        Assert.Equal(["seen", "close"], _journal);
    }

    // Joined, running → what the enter button does, in order.
    [Theory]
    [InlineData(false, true, "seen|enter on join True|join 9200001|close")]
    [InlineData(true, true, "seen|enter active False|close")]
    [InlineData(true, false, "seen|enter active False|close")]
    public void TheEnterButtonJoinsWithTheStageFlagSetFirstOrTravelsOnceJoined(bool joined, bool running, string journal)
    {
        _joined = joined;
        _running = running;
        var screen = MseStart();

        // Without a join the flag for entering the stage has to be set before the join command
        // goes out. Once joined, no join is sent and the button travels straight to the active
        // stage, even if the event has stopped running.
        screen.EnterStageButtons[0].OnClick.Invoke();

        Assert.Equal(journal.Split('|'), _journal);
    }

    [Fact]
    public void AStartScreenOfAnEventWithoutMilestonesLogsTheMissingFinalReward()
    {
        MseStart(milestones: []);
        // Error logs appear among the spine's lines with an "error: " prefix, so the whole line is
        // compared with the screen's own constant.
        Assert.Contains("error: " + MultiStageEventStartScreenView.NoMilestoneError, _scene.Spine.Lines);
    }

    // Kind, joined, running, rewards → what a button of the end screen does: the multi-stage rewards fly in before the
    // finish; the decoration screen lists its rewards but nothing flies from it.
    [Theory]
    [InlineData(ZoneTypeNames.Key.MultiStageEvent, true, false, 2, "fly-in 2|finish MultiStageEvent|close")]
    [InlineData(ZoneTypeNames.Key.MultiStageEvent, true, false, 0, "finish MultiStageEvent|close")]
    [InlineData(ZoneTypeNames.Key.MultiStageEvent, true, true, 2, "close")]
    [InlineData(ZoneTypeNames.Key.MultiStageEvent, false, false, 0, "close")]
    [InlineData(ZoneTypeNames.Key.DecorationEvent, true, false, 2, "finish DecorationEvent|close")]
    [InlineData(ZoneTypeNames.Key.DecorationEvent, true, false, 0, "finish DecorationEvent|close")]
    [InlineData(ZoneTypeNames.Key.DecorationEvent, true, true, 2, "close")]
    public void TheEndScreenFinishesOnlyAJoinedEventThatHasStoppedRunning(ZoneTypeNames.Key kind, bool joined, bool running, int rewards, string journal)
    {
        _joined = joined;
        _running = running;
        // Take cuts the list to the row's count: 2 keeps both rewards and 0 leaves an empty list.
        _owed = new List<ZoneIntData> { new(ZoneTypeNames.Key.SoftCurrency, 40), new(ZoneTypeNames.Key.HardCurrency, 3) }.Take(rewards).ToList();
        global::Game.Views.UI.Events.AbstractStageEventEndScreenView screen;
        if (kind == ZoneTypeNames.Key.MultiStageEvent)
        {
            var mse = MultiStageEventTemplates.BuildEndScreen().GetComponent<MultiStageEventEndScreenView>()!;
            // Only the rewards after conversion are answered, so a screen reading another reward
            // method would fail on the exception.
            mse.Rules = Answering.Create<IZoneMultiStageEventInfo>((method, _) => method.Name == nameof(IZoneMultiStageEventInfo.GetEventEndRewardsAfterConversion)
                ? new List<ZoneIntData>(_owed) : throw new NotSupportedException(method.Name));
            mse.EventRules = Events(kind, MseConfig);
            screen = mse;
        }
        else
        {
            var decoration = global::Game.Views.UI.Events.DecorationEvent.DecorationEventTemplates.BuildEndScreen()
                .GetComponent<global::Game.Views.UI.Events.DecorationEvent.DecorationEventEndScreenView>()!;
            decoration.Rules = Answering.Create<IZoneDecorationEventInfo>((method, _) => method.Name == nameof(IZoneDecorationEventInfo.GetEventEndRewardsAfterConversion)
                ? new List<ZoneIntData>(_owed) : throw new NotSupportedException(method.Name));
            decoration.EventRules = Events(kind, DecorationConfig);
            screen = decoration;
        }

        // The info service has to be in place before opening, because the name in the banner is
        // looked up through it.
        screen.InfoService = NoActiveName();
        Show(screen);
        screen.OnOpenedView();
        // Rewards are on show only for a joined event that has ended. With 2 owed on a running
        // event the result is 0, so the screen has to offer the button without rewards.
        var shown = joined && !running ? rewards : 0;
        Assert.Equal((shown > 0, shown > 0, shown == 0), (screen.ClaimRewardButton!.Object.ActiveSelf, screen.RewardText!.ActiveSelf, screen.NoRewardEndButton!.Object.ActiveSelf));
        // The pool is read only when rewards are expected; with none, the check compares 0 with 0
        // and leaves the pool alone.
        Assert.Equal(shown, shown == 0 ? 0 : screen.RewardItemsPool!.SpawnedItems.Count);
        // The count is taken before the button press, so a fly-in during opening would not be
        // credited to the button.
        var flyIns = _scene.FlyIns;

        (shown > 0 ? screen.ClaimRewardButton : screen.NoRewardEndButton).OnClick.Invoke();

        // The scene counts fly-ins instead of journalling them, so the entry is put in front of
        // the journal here. Its number is how many rewards were shown, not how many fly-ins were
        // counted. The decoration rows leave the counter unchanged and so have no such entry.
        var journalled = _scene.FlyIns > flyIns ? ["fly-in " + shown, .. _journal] : _journal;
        Assert.Equal(journal.Split('|'), journalled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWinScreenMarksTheWinSeenOnOpeningAndItsLeaveButtonGoesHome(bool leaveButton)
    {
        var screen = MultiStageEventTemplates.BuildWinScreen().GetComponent<MultiStageEventWinScreenView>()!;
        if (!leaveButton)
        {
            // The leave button is optional: the screen has to open and mark the win as seen
            // without it.
            screen.LeaveStageButton = null;
        }

        Show(screen);
        screen.OnOpenedView();
        Assert.Equal(["win seen"], _journal);

        if (leaveButton)
        {
            screen.LeaveStageButton!.OnClick.Invoke();
            // The stage switch is sent before the close, and the win is not marked a second time
            // on leaving.
            Assert.Equal(["win seen", "switch " + EntityIdConstants.HomeStage.Key, "close"], _journal);
        }
    }

    // Joined, running, the button pressed → the journal: unlike the other kinds' popups, closing joins, without entering the stage.
    [Theory]
    [InlineData(false, true, "close", "seen|enter on join False|join 9300101|close")]
    [InlineData(false, true, "enter", "seen|enter on join True|join 9300101|close")]
    [InlineData(true, true, "close", "seen|close")]
    [InlineData(true, false, "enter", "seen|enter active False|close")]
    [InlineData(false, false, "none", "close")]
    public void TheDecorationStartPopupJoinsWhenClosedWithoutEnteringTheStage(bool joined, bool running, string button, string journal)
    {
        _joined = joined;
        _running = running;
        var screen = global::Game.Views.UI.Events.DecorationEvent.DecorationEventTemplates.BuildStartScreen().GetComponent<global::Game.Views.UI.Events.DecorationEvent.DecorationEventStartScreenView>()!;
        screen.EventRules = Events(ZoneTypeNames.Key.DecorationEvent, DecorationConfig);
        screen.Entrance = new EntranceJournal(_journal);
        screen.TimerText = null;
        Show(screen);
        // With no event the close comes without a button press, and is expected after this frame.
        // Unlike the multi-stage start screen, this popup does not count as seen in that case.
        _scene.Step();
        if (button != "none")
        {
            (button == "close" ? screen.CloseButtons[0] : screen.EnterStageButtons[0]).OnClick.Invoke();
        }

        // Closing an event not yet joined still joins it, with the stage flag False where the
        // enter button gives True. Once joined, closing only closes.
        Assert.Equal(journal.Split('|'), _journal);
    }

    [Fact]
    public void TheDecorationStartPopupsInfoPanelOpensFromItsButtonAndIsHiddenAtEachOpening()
    {
        var screen = global::Game.Views.UI.Events.DecorationEvent.DecorationEventTemplates.BuildStartScreen().GetComponent<global::Game.Views.UI.Events.DecorationEvent.DecorationEventStartScreenView>()!;
        screen.EventRules = Events(ZoneTypeNames.Key.DecorationEvent, DecorationConfig);
        screen.Entrance = new EntranceJournal(_journal);
        screen.TimerText = null;
        // The event is running and not joined by default, so the popup finds an event and stays
        // open for the panel checks.
        Show(screen);
        var panel = screen.InfoPanelAnimation!.Object;
        Assert.False(panel.ActiveSelf);

        screen.InfoButton!.OnClick.Invoke();
        Assert.True(panel.ActiveSelf);
        Assert.True(screen.InfoPanelAnimation.Playing);
        screen.InfoCloseButtons[0].OnClick.Invoke();
        Assert.False(panel.ActiveSelf);

        screen.InfoButton.OnClick.Invoke();
        // The panel is left open on purpose before this second opening, so its being hidden
        // afterwards is the work of OnOpeningView and not of a close button.
        screen.OnOpeningView();
        Assert.False(panel.ActiveSelf);
        // Each opening counts as seen again, and using the info panel adds nothing to the journal.
        Assert.Equal(["seen", "seen"], _journal);
    }

    private MazeEventStartScreenView MazeStart()
    {
        var screen = MazeEventTemplates.BuildStartScreen().GetComponent<MazeEventStartScreenView>()!;
        screen.Configs = new KeyedRecords<ZoneMazeEventConfig>(c => c.ZoneType, new ZoneMazeEventConfig
        {
            ZoneType = MazeConfig,
            ProgressPoints = ZoneTypeNames.Key.SoftCurrency,
            RivalCharacter1 = ZoneTypeNames.Key.HardCurrency,
            RivalCharacter2 = ZoneTypeNames.Key.MergeEnergy,
        });
        screen.EventRules = Events(ZoneTypeNames.Key.MazeEvent, MazeConfig);
        screen.Entrance = new EntranceJournal(_journal);
        screen.TimerText = null;
        Show(screen);
        return screen;
    }

    // Joined, running → the journal after opening and a tap on enter.
    [Theory]
    [InlineData(false, false, "close")]
    [InlineData(false, true, "seen|enter on join True|join 9200002|close")]
    [InlineData(true, false, "seen|enter active False|close")]
    public void TheMazeStartScreenCountsAsSeenOnlyWhenItFindsAnEvent(bool joined, bool running, string journal)
    {
        _joined = joined;
        _running = running;
        var screen = MazeStart();
        _scene.Step();
        // The portraits, the story and the button are checked only when an event was found;
        // otherwise the journal has to hold the bare "close".
        if (joined || running)
        {
            Assert.Equal([ZoneTypeNames.Key.HardCurrency, ZoneTypeNames.Key.MergeEnergy], new[] { screen.Rival1Portrait!.ZoneType, screen.Rival2Portrait!.ZoneType });
            Assert.Equal(2, screen.StoryText!.Parameters!.Count);
            screen.EnterStageButtons[0].OnClick.Invoke();
        }

        Assert.Equal(journal.Split('|'), _journal);
    }

    // A next stage, allowed → what leaving does; the screen never closes itself on leaving.
    [Theory]
    [InlineData(true, true, "switch 22")]
    [InlineData(true, false, "")]
    [InlineData(false, true, "")]
    public void LeavingAMazeStageGoesOnlyToANextStageTheMazeAllows(bool hasNext, bool allowed, string journal)
    {
        // Leaving asks two questions, which stage comes next and whether it may be entered, and a
        // switch is sent only if both answers are good.
        var screen = MazeEventTemplates.BuildStageExitScreen().GetComponent<MazeEventStageExitScreenView>()!;
        screen.Rules = Answering.Create<IZoneMazeEventInfo>((method, args) =>
        {
            switch (method.Name)
            {
                case nameof(IZoneMazeEventInfo.TryGetNextEventStage):
                    // Without a next stage the out parameter is the invalid id, and the false
                    // result tells the screen not to use it.
                    args[0] = hasNext ? new EntityId(22) : EntityId.Invalid;
                    return hasNext;
                case nameof(IZoneMazeEventInfo.IsAllowedToEnterStage):
                    // Permission is given for stage 22 alone, so a screen asking about another
                    // stage is refused even in the rows where entry is allowed.
                    return allowed && ((EntityReference)args[0]!).Equals(new EntityId(22));
                default:
                    throw new NotSupportedException(method.Name);
            }
        });
        Show(screen);

        screen.LeaveButton!.OnClick.Invoke();
        Assert.Equal(journal == "" ? [] : [journal], _journal);

        // The screen is still open after leaving, so the stay button can be pressed in the same
        // test; it adds one "close" whatever happened before.
        screen.StayButton!.OnClick.Invoke();
        Assert.Equal(journal == "" ? ["close"] : [journal, "close"], _journal);
    }

    // Joined, running, rewards → what closing the maze end screen does, twice (the finish ends the joined event).
    [Theory]
    [InlineData(true, false, 2, "fly-in|finish MazeEvent")]
    [InlineData(true, false, 0, "finish MazeEvent")]
    [InlineData(true, true, 2, "")]
    [InlineData(false, false, 0, "")]
    public void ClosingTheMazeEndScreenFinishesAnEndedJoinedMazeOnce(bool joined, bool running, int rewards, string journal)
    {
        _joined = joined;
        _running = running;
        _owed = new List<ZoneIntData> { new(ZoneTypeNames.Key.SoftCurrency, 40), new(ZoneTypeNames.Key.HardCurrency, 3) }.Take(rewards).ToList();
        var screen = MazeEventTemplates.BuildEndScreen().GetComponent<MazeEventEndScreenView>()!;
        // The fake keeps owing the same rewards after the finish, so what stops a second payment
        // is the joined flag and not an emptied list.
        screen.Rules = Answering.Create<IZoneMazeEventInfo>((method, _) => method.Name == nameof(IZoneMazeEventInfo.GetEventEndRewardsAfterConversion)
            ? new List<ZoneIntData>(_owed) : throw new NotSupportedException(method.Name));
        screen.EventRules = Events(ZoneTypeNames.Key.MazeEvent, MazeConfig);
        screen.InfoService = NoActiveName();
        Show(screen);
        screen.OnOpenedView();
        var shown = joined && !running ? rewards : 0;
        Assert.Equal((shown > 0, shown > 0, shown == 0), (screen.ClaimRewardButton!.Object.ActiveSelf, screen.ClaimableRewardsPanel!.ActiveSelf, screen.NoRewardEndButton!.Object.ActiveSelf));
        // Plays the part of the simulation, where a finish ends the participation. Without it the
        // second closing would still find a joined, ended event.
        _scene.Spine.Hub.Subscribe<ZoneFinishEventAction>(_ => _joined = false, this);
        // Subscribed after opening, so only what closing queues is journalled. Both entries come
        // from the hub here, so their order is the real one, and two rewards make a single
        // "fly-in" line.
        _scene.Spine.Hub.Subscribe<global::Game.Services.ResourceQueue.ResourceChangeQueuedEvent>(_ => _journal.Add("fly-in"), this);

        // The closing hook is called directly, with no button pressed, so the finish comes from
        // closing itself and no "close" line is expected.
        screen.OnClosingView();
        screen.OnClosingView();

        // Splitting an empty string gives one empty element and not an empty list, hence the
        // separate case for rows that expect nothing.
        Assert.Equal(journal == "" ? [] : journal.Split('|'), _journal);
    }

    // No active event of the kind: the banner falls back to the generic name.
    private static FakeInfo NoActiveName() => new()
    {
        Player = Answering.Create<IZonePlayerInfo>((method, _) => method.Name == "get_EventInfo"
            ? Answering.Create<IZoneEventInfo>((m, args) =>
            {
                // The out state is filled with a default value because the answer is no; a
                // question other than the active event state throws.
                args[1] = default(ZoneEventState);
                return m.Name == nameof(IZoneEventInfo.TryGetActiveEventState) ? false : throw new NotSupportedException(m.Name);
            })
            : throw new NotSupportedException(method.Name)),
    };
}
