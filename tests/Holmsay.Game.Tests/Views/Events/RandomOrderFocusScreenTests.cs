/*
 * Runs the main and end screens through their life cycle by calling the view methods directly,
 * with faked rules, schedule and player info behind them. The properties below are the fakes'
 * answers and are read at each call, so a test sets them before opening and may change them while
 * the screen is open. Open builds the main screen, injects its dependencies and raises the load
 * and opening calls. Hub messages are turned into short journal lines, whose order and number the
 * tests compare after stepping the scene. Nothing here acts on a close or open command, so tests
 * call OnClosingView themselves.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.ResourceQueue;
using Game.Views.UI.Events.RandomOrderFocusEvent;
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.Events.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using CardState = Game.Views.UI.Events.RandomOrderFocusEvent.RandomOrderFocusEventCardItemView.CardState;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The random order focus event's main and end screens, built from their templates over a faked event whose track needs 3, 5
/// and 9 points (5 cards shown, the milestones paying that many coins), on the scene's 0.05 s frames; the hub journalled
/// ("seen", "complete", "close", "open End", "to the orders", "finish", "no event", "fly Coins 3 after 0.00").
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class RandomOrderFocusScreenTests : IDisposable
{
    private readonly MilestoneScene _scene = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Named so that the journal line for opening it reads "open End".
    /// </summary>
    private readonly UiViewType _end = new() { Name = "End" };

    /// <summary>
    /// The localization service is static, so it is set before a template is built and cleared
    /// again in Dispose. The subscriptions also come before any screen exists, so messages
    /// published during opening are caught.
    /// </summary>
    public RandomOrderFocusScreenTests()
    {
        LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());
        var hub = _scene.Spine.Hub;
        hub.Subscribe<ZoneRandomOrderFocusSetEventScreenSeenAction>(_ => _journal.Add("seen"), this);
        hub.Subscribe<ZoneRandomOrderFocusCompleteMilestoneAction>(_ => _journal.Add("complete"), this);
        hub.Subscribe<UiHudStateEvents.CloseUiCommand>(_ => _journal.Add("close"), this);
        hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _journal.Add("open " + c.ViewType.Name), this);
        hub.Subscribe<MergeTwoRandomOrderFocusEventMediator.AnimateEcFlyTowardsOrdersEvent>(_ => _journal.Add("to the orders"), this);
        hub.Subscribe<ResourceChangeQueuedEvent>(_ => _journal.Add("fly-in"), this);
        hub.Subscribe<ZoneFinishEventAction>(a => _journal.Add("finish"), this);
        hub.Subscribe<EventStateChanged>(e => _journal.Add(e.Status == global::Game.Services.Event.EventStatus.NoEvent ? "no event" : "state"), this);
        // The invariant culture keeps the decimal point in the delay, whatever the machine's
        // language.
        hub.Subscribe<ResourceAnimationSpawnEvent>(e => _journal.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"fly {e.ResourceType} {e.Amount} after {e.Delay:0.00}")), this);
    }

    /// <summary>
    /// Points counted over the whole track, not within the milestone: 4 at milestone index 1 is one
    /// point past the first requirement of 3.
    /// </summary>
    private int Progress { get; set; }

    private int Milestone { get; set; }

    /// <summary>
    /// True by default, so that only the test of the first opening gets a "seen" line.
    /// </summary>
    private bool Seen { get; set; } = true;

    /// <summary>
    /// Decides whether a claim leads to the end screen or just closes, and whether closing the end
    /// screen finishes the event.
    /// </summary>
    private bool AllDone { get; set; }

    private bool Active { get; set; } = true;

    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    /// <summary>Cards placed below the milestone's progress, open up to its requirement, hidden beyond it (5 cards).</summary>
    [Theory]
    [InlineData(2, 0, new[] { "Back", "Back", "Empty", "-", "-" })]
    [InlineData(4, 1, new[] { "Back", "Empty", "-", "-", "-" })]
    [InlineData(6, 2, new[] { "Back", "Empty", "Empty", "Empty", "-" })]
    public void TheCardsShowTheCurrentMilestonesPointsAndHideBeyondItsRequirement(int progress, int milestone, string[] cards)
    {
        (Progress, Milestone) = (progress, milestone);
        // Both numbers are taken relative to the previous requirement. For progress 6 at index 2,
        // 6 - 5 = 1 card is placed and 9 - 5 = 4 are needed, giving one Back, three Empty and one
        // hidden card.
        var screen = Open();
        // Long enough for newly placed cards to finish their clip and delay and turn face down.
        _scene.Seconds(2);

        Assert.Equal(cards, screen.CardItems.Select(c => c.Object.ActiveSelf ? c.State.ToString() : "-"));
        // Each row stays below its requirement (2 of 3, 4 of 5, 6 of 9), so the close button is
        // the one shown.
        Assert.False(screen.IsMilestoneClaimable);
        Assert.Equal((true, false), (screen.CloseButtonContainer!.ActiveSelf, screen.ClaimButtonContainer!.ActiveSelf));
        Assert.Empty(_journal);
    }

    [Fact]
    public void CardsPlacedSinceTheLastOpeningAnimateInAndTheOthersTurnAtOnce()
    {
        Progress = 1;
        var screen = Open();
        _scene.Seconds(0.1);
        // Newly placed: the "Empty" clip (0.15 s) and the 0.5 s delay first.
        Assert.NotEqual(CardState.Back, screen.CardItems[0].State);
        // Now 1.1 s in, past the 0.65 s that clip and delay take together.
        _scene.Seconds(1);
        Assert.Equal(CardState.Back, screen.CardItems[0].State);
        screen.OnClosingView();

        // The same screen is opened again without a second load, so it still remembers the one
        // point seen before. Only the card at index 1 counts as new.
        Progress = 2;
        screen.OnOpeningView();
        _scene.Step();
        // The remembered counts already hold the new progress while the new card is still waiting
        // to turn. Both are 2 because in the first milestone its own progress equals the total.
        Assert.Equal((CardState.Back, 2, 2), (screen.CardItems[0].State, screen.LastSeenCurrentTaskProgressCount, screen.LastSeenTotalProgressCount));
        Assert.NotEqual(CardState.Back, screen.CardItems[1].State);
        _scene.Seconds(1);
        Assert.Equal(CardState.Back, screen.CardItems[1].State);
    }

    /// <summary>A step marker for each point inside a milestone and a milestone marker at its cumulative requirement.</summary>
    [Theory]
    [InlineData(new[] { 3, 5, 9 }, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(new[] { 1, 3 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2 })]
    public void TheMarkersSitAtTheirValueAlongTheBar(int[] required, int[] values)
    {
        // Each whole number from 1 to the last requirement gets a marker. In the last row each
        // value is itself a requirement, so no plain step lies between.
        var screen = Open(MilestoneScene.Config(true, required));
        Assert.Equal(values, screen.MarkerValues);
        var total = required[^1];
        var width = screen.TaskItemContainer!.Rect.Width;
        Assert.All(screen.Markers.Select((m, i) => (m, i)), p =>
        {
            var rect = Holmsay.Engine.UI.UiObjects.RectTransform(p.m);
            Assert.Equal(RandomOrderFocusEventMainScreenView.MarkerX(width, values[p.i], total), rect.AnchoredPosition.X, 3);
            // The width is shared by one more than the number of markers: nine markers are each a
            // tenth of the bar wide.
            Assert.Equal(width / (values.Length + 1), rect.SizeDelta.X, 3);
        });
    }

    /// <summary>
    /// For 3 of 9 on a bar of 860, 860 * 3 / 9 - 430 = -143.333. A total of zero gives the left
    /// edge rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(860, 0, 9, -430)]
    [InlineData(860, 9, 9, 430)]
    [InlineData(860, 3, 9, -143.333)]
    [InlineData(860, 3, 0, -430)]
    public void AMarkersXIsTheWidthTimesItsShareLessHalfTheWidth(float width, int value, int total, float x) =>
        Assert.Equal(x, RandomOrderFocusEventMainScreenView.MarkerX(width, value, total), 2);

    [Fact]
    public void TheFirstOpeningMarksTheScreenSeenAndClosingSendsTheCurrencyToTheOrdersLateEvenWithoutAClaim()
    {
        Seen = false;
        var screen = Open();
        Assert.Equal(["seen"], _journal);
        // The click only asks for the close; the currency message belongs to OnClosingView and is
        // looked for one frame after it.
        screen.Buttons[0].OnClick.Invoke();
        Assert.Equal(["seen", "close"], _journal);
        screen.OnClosingView();
        _scene.Step();
        Assert.Equal(["seen", "close", "to the orders"], _journal);
    }

    /// <summary>
    /// The claim of a full milestone that is not the last: the cards turn over (one at once, the others after 0.7 s), the rewards fly
    /// once at the first unveil though every card raises one, the buttons lock, and the screen closes 3 s plus 0.7 s later.
    /// </summary>
    [Theory]
    [InlineData(false, "close")]
    [InlineData(true, "open End")]
    public void AClaimTurnsTheCardsFliesTheRewardsOnceAndMovesOnAfterTheDelay(bool last, string movesOn)
    {
        // Exactly the first milestone's requirement, which makes it claimable.
        Progress = 3;
        var screen = Open();
        // The cards must be face down before the claim, since without one the reveal delay is
        // zero.
        _scene.Seconds(2);
        Assert.True(screen.IsMilestoneClaimable);
        Assert.Equal((false, true), (screen.CloseButtonContainer!.ActiveSelf, screen.ClaimButtonContainer!.ActiveSelf));
        // Fixed answers make the reveal repeatable; the 0.7 from the range is what the screen
        // reports as its reveal delay.
        screen.RandomIndex = _ => 1;
        screen.RandomRange = (_, _) => 0.7f;
        // Changed only after opening, because the click is what reads it to choose between closing
        // and the end screen.
        AllDone = last;

        screen.Buttons[1].OnClick.Invoke();
        Assert.Equal(["complete"], _journal);
        Assert.Equal(0.7f, screen.LastRevealDelay);
        Assert.All(screen.Buttons, b => Assert.False(b.Interactable));
        // The claim resets both remembered counts to -1, a value no real progress has.
        Assert.Equal((-1, -1), (screen.LastSeenCurrentTaskProgressCount, screen.LastSeenTotalProgressCount));
        // Past the 0.7 s reveal delay, so the later cards have turned as well and have had their
        // chance to send the rewards again.
        _scene.Seconds(1.5);
        Assert.Equal(CardState.Front, screen.CardItems[2].State);
        string[] flown = ["complete", "fly-in", "fly SoftCurrency 3 after 0.00"];
        Assert.Equal(flown, _journal);

        // At 3.6 s after the click nothing more may have happened; the next step reaches 3.8 s,
        // past the 3.7 s total.
        _scene.Seconds(2.1);
        Assert.Equal(flown, _journal);
        _scene.Seconds(0.2);
        Assert.Equal([.. flown, movesOn], _journal);
    }

    [Fact]
    public void WithoutAFaceDownCardTheClaimWaitsOnlyTheScreenCloseDelay()
    {
        Progress = 3;
        var screen = Open();
        // Claimed before any card has turned face down.
        screen.OnButtonClicked();
        // No card is unveiled here, so no reward flies either and the journal goes straight from
        // "complete" to "close". The two waits, 2.95 s and then 3.05 s in total, enclose the 3 s
        // close delay.
        Assert.Equal(0, screen.LastRevealDelay);
        _scene.Seconds(2.95);
        Assert.Equal(["complete"], _journal);
        _scene.Seconds(0.1);
        Assert.Equal(["complete", "close"], _journal);
    }

    [Fact]
    public void WithoutAnActiveEventTheMainScreenClosesOnTheNextFrameAndPublishesNothing()
    {
        // The schedule then answers false, and the screen asks to be closed one frame later, not
        // from within its own opening call.
        Active = false;
        Open();
        Assert.Empty(_journal);
        _scene.Step();
        Assert.Equal(["close"], _journal);
    }

    /// <summary>Closing the end screen: nothing without an event; a finished player in a running event only leaves the column; else fly and finish.</summary>
    [Theory]
    [InlineData(false, false, false, new string[0])]
    [InlineData(true, true, true, new[] { "no event" })]
    [InlineData(true, false, true, new[] { "fly SoftCurrency 3 after 0.00", "fly SoftCurrency 5 after 0.15", "finish" })]
    [InlineData(true, true, false, new[] { "fly SoftCurrency 3 after 0.00", "fly SoftCurrency 5 after 0.15", "finish" })]
    public void ClosingTheEndScreenFinishesUnlessTheEventStillRunsWithEveryMilestoneDone(bool joined, bool running, bool done, string[] expected)
    {
        AllDone = done;
        var screen = RandomOrderFocusEventTemplates.BuildEndScreen().GetComponent<RandomOrderFocusEventEndScreen>()!;
        // Two rewards are owed in each row, even where none fly, so the journal depends only on
        // the event's state and the finished milestones.
        screen.InfoService = Info(joined, running, [new(ZoneTypeNames.Key.SoftCurrency, 3), new(ZoneTypeNames.Key.SoftCurrency, 5)]);
        screen.Object.SetParent(_scene.Canvas);
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.OnOpenedView();
        // One item per owed reward, and with something owed the claim button is shown instead of
        // the plain end button.
        Assert.Equal(2, screen.RewardItemsPool!.SpawnedItems.Count);
        Assert.True(screen.ClaimRewardButton!.Object.ActiveSelf);
        Assert.False(screen.NoRewardEndButton!.Object.ActiveSelf);

        // Closing alone triggers the outcome; the claim button is not clicked. The second reward
        // starts 0.15 s after the first, and "finish" follows both.
        screen.OnClosingView();
        Assert.Equal(expected, _journal);
    }

    /// <summary>
    /// The dependencies are assigned before OnLoaded and OnOpeningView run, because the screen
    /// works with them from there on. Without a track the requirements are 3, 5 and 9. The random
    /// functions return the minimum and index 0 until a test replaces them.
    /// </summary>
    private RandomOrderFocusEventMainScreenView Open(Modules.ZoneSimulation.Config.MilestoneReward.ZoneMilestoneRewardConfig? track = null)
    {
        var config = track ?? MilestoneScene.Config(true, 3, 5, 9);
        var screen = RandomOrderFocusEventTemplates.BuildMainScreen().GetComponent<RandomOrderFocusEventMainScreenView>()!;
        screen.Rules = Rules();
        screen.Schedule = Schedule();
        screen.MilestoneRules = _scene.Rules;
        screen.MilestoneConfigs = type => (type == MilestoneScene.Track, config);
        screen.Currency = MilestoneScene.Points;
        screen.EndScreenViewType = _end;
        screen.RandomRange = (min, _) => min;
        screen.RandomIndex = _ => 0;
        screen.Object.SetParent(_scene.Canvas);
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.OnOpeningView();
        return screen;
    }

    /// <summary>
    /// A call that is not listed throws, so a screen that starts asking the rules something new
    /// fails the test instead of getting a default answer.
    /// </summary>
    private IZoneRandomOrderFocusEventInfo Rules() => Answering.Create<IZoneRandomOrderFocusEventInfo>((method, _) => method.Name switch
    {
        nameof(IZoneRandomOrderFocusEventInfo.GetCurrentProgress) => Progress,
        nameof(IZoneRandomOrderFocusEventInfo.GetCurrentActiveMilestoneIndex) => Milestone,
        nameof(IZoneRandomOrderFocusEventInfo.HasSeenEventScreenAtLeastOnce) => Seen,
        nameof(IZoneRandomOrderFocusEventInfo.HasCompletedAllMilestones) => AllDone,
        _ => throw new NotSupportedException(method.Name),
    });

    private IZoneEventAdapterInfo<ZoneRandomOrderFocusEventConfig> Schedule() => Answering.Create<IZoneEventAdapterInfo<ZoneRandomOrderFocusEventConfig>>((method, args) =>
    {
        switch (method.Name)
        {
            // Writing to args[0] is how the fake fills the method's out parameter; the return
            // value tells whether that event counts as active.
            case "TryGetActiveEventConfig":
                args[0] = new ZoneRandomOrderFocusEventConfig { ZoneType = MilestoneScene.Track };
                return Active;
            case "GetTimeUntilActiveEventEnd":
                return TimeSpan.FromHours(5);
            default:
                throw new NotSupportedException(method.Name);
        }
    });

    /// <summary>
    /// An event can only be running if the player has joined one, hence the combined answer below.
    /// </summary>
    private FakeInfo Info(bool joined, bool running, List<ZoneIntData> owed)
    {
        var events = Answering.Create<IZoneEventInfo>((method, _) => method.Name switch
        {
            nameof(IZoneEventInfo.HasActiveEvent) => joined,
            nameof(IZoneEventInfo.HasActiveAndRunningEvent) => joined && running,
            _ => throw new NotSupportedException(method.Name),
        });
        // Each call gets its own copy of the owed rewards, so a screen that changes the list does
        // not alter the next answer.
        var focus = Answering.Create<IZoneRandomOrderFocusEventInfo>((method, _) => method.Name switch
        {
            nameof(IZoneRandomOrderFocusEventInfo.GetUncollectedEndRewards) => new List<ZoneIntData>(owed),
            nameof(IZoneRandomOrderFocusEventInfo.HasCompletedAllMilestones) => AllDone,
            _ => throw new NotSupportedException(method.Name),
        });
        // Property reads reach the fake as getter calls, which is why the names start with "get_".
        return new FakeInfo
        {
            Player = Answering.Create<IZonePlayerInfo>((method, _) => method.Name switch
            {
                "get_EventInfo" => events,
                "get_RandomOrderFocusEventInfo" => focus,
                _ => throw new NotSupportedException(method.Name),
            }),
        };
    }
}
