/*
 * Drives the order completion main screen, the HUD elements of both order events and their board
 * buttons over faked rules. Progress, Milestone and Seen are the event's state: the fakes read
 * them at each query, so a test can change them while a view is up and then publish the message
 * that should make it look again. Open builds the main screen and Element builds a HUD element,
 * both with their fakes in place before activation. What the views send comes back through the
 * scene's hub into the journal, whose order the tests compare.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.GameStates.FtdUiStates;
using Game.Services.ResourceQueue;
using Game.Views.UI.Events.Milestones;
using Game.Views.UI.Events.OrderCompletionEvent;
using Game.Views.UI.Events.RandomOrderFocusEvent;
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Events.OrderCompletionEvent;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The order completion event's main screen and both order events' progress elements, built from their templates over faked
/// events whose track needs 3, 5 and 9 points; the hub journalled ("seen", "claim", "fly-in", "to the orders", "open Main",
/// "arrived").
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class OrderCompletionScreenTests : IDisposable
{
    private readonly MilestoneScene _scene = new();
    /// <summary>
    /// Holds the messages in the order they were published, so a comparison checks order and number
    /// as well as presence.
    /// </summary>
    private readonly List<string> _journal = [];

    public OrderCompletionScreenTests()
    {
        LocalizationService.SetLocalizationServiceImplementation(new CoreLocalizationService());
        var hub = _scene.Spine.Hub;
        hub.Subscribe<ZoneOrderCompletionSetEventScreenSeenAction>(_ => _journal.Add("seen"), this);
        hub.Subscribe<ZoneOrderCompletionCompleteMilestoneAction>(_ => _journal.Add("claim"), this);
        hub.Subscribe<ResourceChangeQueuedEvent>(_ => _journal.Add("fly-in"), this);
        hub.Subscribe<MergeTwoOrderCompletionEventMediator.AnimateEcFlyTowardsOrdersEvent>(_ => _journal.Add("to the orders"), this);
        hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _journal.Add("open " + c.ViewType.Name), this);
        hub.Subscribe<RandomOrderFocusEventProgressHudView.ResourceArrivedEvent>(_ => _journal.Add("arrived focus"), this);
        hub.Subscribe<OrderCompletionEventProgressHudView.ResourceArrivedEvent>(_ => _journal.Add("arrived completion"), this);
    }

    /// <summary>
    /// Total points since the start of the track, not points within a milestone. The milestones lie
    /// at 3, 5 and 9, so 4 points are 1 of the 2 between the first and the second.
    /// </summary>
    private int Progress { get; set; }

    /// <summary>
    /// Zero-based index that the rules report as current. It does not follow Progress; a test sets
    /// the two to match, or leaves this at 0.
    /// </summary>
    private int Milestone { get; set; }

    /// <summary>
    /// True by default, so that only a test about the first opening gets the "seen" message.
    /// </summary>
    private bool Seen { get; set; } = true;

    public void Dispose()
    {
        LocalizationService.SetLocalizationServiceImplementation(null);
        _scene.Dispose();
    }

    /// <summary>Closing claims only a full milestone, then flies its rewards; the currency goes to the orders late after a claim or a first opening.</summary>
    [Theory]
    [InlineData(4, 1, true, "1/2", false, new[] { "close" }, new string[0])]
    [InlineData(5, 1, true, "2/2", true, new[] { "claim", "fly-in" }, new[] { "to the orders" })]
    [InlineData(5, 1, false, "2/2", true, new[] { "seen", "claim", "fly-in" }, new[] { "to the orders" })]
    [InlineData(0, 0, false, "0/3", false, new[] { "seen" }, new[] { "to the orders" })]
    public void ClosingClaimsAFullMilestoneAndFliesItsRewards(int progress, int milestone, bool seen, string bar, bool claimable, string[] closed, string[] late)
    {
        (Progress, Milestone, Seen) = (progress, milestone, seen);
        var screen = Open();
        // With milestone 1 the bar runs from 3 to 5: 4 points give 1/2 and 5 points give 2/2. With
        // milestone 0 it starts from nothing, hence 0/3.
        Assert.Equal(bar, screen.ProgressBar!.TextElement!.Text);
        Assert.Equal(claimable, screen.IsMilestoneClaimable);
        // Exactly one of the two buttons shows: claim on a full milestone, close otherwise.
        Assert.Equal((claimable, !claimable), (screen.ClaimButtonContainer!.ActiveSelf, screen.CloseButtonContainer!.ActiveSelf));
        Assert.Equal(ZoneTypeNames.Key.SoftCurrency, screen.RewardIcon!.Image!.ZoneType);
        // Assert.Single returns the one element, so this checks the number of icons and the
        // currency together.
        Assert.Equal(MilestoneScene.Points, Assert.Single(screen.ProgressIcons).ZoneType);

        // "seen", "claim" and "fly-in" are published within this call; the journal is compared
        // before any frame has passed.
        screen.OnClosingView();
        // "close" stands for a screen closed with nothing to claim.
        Assert.Equal(closed.Where(c => c != "close"), _journal);
        // One frame lets the delayed currency message out. The second comparison covers the whole
        // journal, so a claim repeated in that frame would fail as well.
        _scene.Step();
        Assert.Equal([.. closed.Where(c => c != "close"), .. late], _journal);
    }

    [Fact]
    public void AMilestoneOfTheOtherOrderEventLeavesTheElementAsItIs()
    {
        var hud = Element<RandomOrderFocusEventProgressHudView>();
        // The rules answer 4 from now on, but the element keeps showing "0 / 3" until a message
        // makes it read them again.
        Progress = 4;
        _scene.Spine.Hub.Publish(new ZoneOrderFocusEventMilestoneCompletedEvent(ZoneTypeNames.Key.OrderCompletionEvent));
        // Time passes before the check, so a refresh that runs over several frames would have
        // shown by now.
        _scene.Seconds(1);
        Assert.Equal("0 / 3", hud.ProgressBar!.TextElement!.Text);
        _scene.Spine.Hub.Publish(new ZoneOrderFocusEventMilestoneCompletedEvent(ZoneTypeNames.Key.RandomOrderFocusEvent));
        _scene.Seconds(1);
        Assert.Equal("1 / 2", hud.ProgressBar.TextElement.Text);
    }

    [Fact]
    public void TheOrderCompletionElementRefreshesWhenACheatChangedItsProgress()
    {
        var hud = Element<OrderCompletionEventProgressHudView>();
        // 6 points lie past the milestones at 3 and 5, so the bar reads 6 - 5 = 1 of 9 - 5 = 4,
        // although Milestone still says 0.
        Progress = 6;
        _scene.Spine.Hub.Publish(new ZoneOrderCompletionEventCheatProgressChangedEvent());
        _scene.Seconds(1);
        Assert.Equal("1 / 4", hud.ProgressBar!.TextElement!.Text);
    }

    /// <summary>Each landing is announced once by its element's own message, after the base replayed a buffered step.</summary>
    [Fact]
    public void ThreeLandingsAnnounceThreeArrivalsAfterTheBaseShowedEach()
    {
        var hud = Element<OrderCompletionEventProgressHudView>();
        // The three steps are only buffered here; the bar is to take one of them at each landing.
        for (var i = 0; i < 3; i++)
        {
            hud.AddProgressEvent(new ZoneMilestoneRewardProgressMadeEvent(MilestoneScene.Track, 0, 1, i + 1, 3, null));
        }

        for (var i = 0; i < 3; i++)
        {
            // Each landing uses up one buffered step, leaving 2, 1 and 0. A landing that replayed
            // all of them at once would fail on the first round.
            hud.ResourceAnimationTarget!.OnFlyingResourceArrived(false);
            Assert.Equal(2 - i, hud.BufferedEvents.Count);
        }

        Assert.Equal(["arrived completion", "arrived completion", "arrived completion"], _journal);
    }

    [Fact]
    public void EnabledAgainWithoutANewInitializeOnlyTheArrivalIsAttachedAgain()
    {
        var hud = Element<RandomOrderFocusEventProgressHudView>();
        // Switching the object off detaches its landing handlers. Switching it on without
        // Initialize brings back only the element's own, so the message goes out while the
        // buffered step stays.
        hud.Object.SetActive(false);
        hud.Object.SetActive(true);
        hud.AddProgressEvent(new ZoneMilestoneRewardProgressMadeEvent(MilestoneScene.Track, 0, 1, 1, 3, null));

        hud.ResourceAnimationTarget!.OnFlyingResourceArrived(false);
        Assert.Equal(["arrived focus"], _journal);
        // The base's replay of the buffered step is not attached.
        Assert.Single(hud.BufferedEvents);
    }

    [Fact]
    public void ATapOnAnElementOpensItsEventsMainScreen()
    {
        var hud = Element<OrderCompletionEventProgressHudView>();
        // The view type behind the name is the one Element assigned; the journal entry proves that
        // the tap asks for that screen.
        hud.OpenPanelButton!.OnClick.Invoke();
        Assert.Equal(["open OrderCompletionEventMainScreenViewType"], _journal);
    }

    /// <summary>
    /// Each order event's board button, copied as the board makes it: found by the board as its progress button, it binds its
    /// element to the running event's track (the element not binding itself there) and, for a track collected by hand, listens
    /// for progress; out of sight, a step of its own track switches the element's landing point off.
    /// </summary>
    [Theory]
    // Collected by hand, the first milestone waits full for its claim: 4 points of 3 read as the target, not past it.
    [InlineData(false, true, "3 / 3")]
    [InlineData(true, true, "3 / 3")]
    [InlineData(false, false, "1 / 2")]
    public void EachOrderEventsBoardButtonBindsItsElementToTheRunningTrack(bool focus, bool manual, string bar)
    {
        // The two events have separate templates and button types, so the branch below repeats the
        // same wiring for each and leaves a common HUD element behind for the checks.
        var root = focus ? RandomOrderFocusEventTemplates.BuildBoardButton() : OrderCompletionEventTemplates.BuildBoardButton();
        var copy = Holmsay.Engine.Core.SceneObject.Instantiate(root, _scene.Canvas);
        // Switched off so that the fakes can be set before the button is enabled. This is also why
        // the lookup below has to include inactive objects.
        copy.SetActive(false);
        var board = Assert.IsAssignableFrom<IBoardEventProgressButton>(copy.GetComponentInChildren<IBoardEventProgressButton>(includeInactive: true));
        var buttons = new BoardButtons(MilestoneScene.Config(manual, 3, 5, 9));
        AbstractMilestoneRewardHudView hud;
        // A function rather than a value: the button starts to listen only after the activation
        // further down, and the answer has to be read then.
        Func<bool> listening;
        if (focus)
        {
            var button = Assert.IsType<MergeTwoRandomOrderFocusEventButtonView>(board);
            (button.World, button.Hub) = (buttons, _scene.Spine.Hub);
            // The board button does the binding here, so an element that also bound itself would
            // do the work twice.
            Assert.False(button.HudView!.BindsItself);
            button.HudView.Rules = Answering.Create<IZoneRandomOrderFocusEventInfo>((method, _) => method.Name switch
            {
                nameof(IZoneRandomOrderFocusEventInfo.GetCurrentProgress) => Progress,
                nameof(IZoneRandomOrderFocusEventInfo.GetCurrentActiveMilestoneIndex) => Milestone,
                _ => throw new NotSupportedException(method.Name),
            });
            button.HudView.Schedule = Schedule<ZoneRandomOrderFocusEventConfig>(new ZoneRandomOrderFocusEventConfig { ZoneType = MilestoneScene.Track });
            (hud, listening) = (button.HudView, () => button.IsListening);
        }
        else
        {
            var button = Assert.IsType<MergeTwoOrderCompletionEventButtonView>(board);
            (button.World, button.Hub) = (buttons, _scene.Spine.Hub);
            Assert.False(button.HudView!.BindsItself);
            button.HudView.Rules = Rules();
            button.HudView.Schedule = Schedule<ZoneOrderCompletionEventConfig>(new ZoneOrderCompletionEventConfig { ZoneType = MilestoneScene.Track });
            (hud, listening) = (button.HudView, () => button.IsListening);
        }

        hud.MilestoneRules = _scene.Rules;
        // Milestone stays 0. A track collected by hand therefore holds at its first target and
        // caps 4 points to "3 / 3"; the other moves on to 4 - 3 = 1 of 5 - 3 = 2.
        Progress = 4;
        copy.SetActive(true);
        _scene.Seconds(1);

        // The third value ties listening to the way of collecting: only a button with a
        // hand-collected track follows progress messages.
        Assert.Equal((3, bar, manual), (hud.MilestoneRewardConfig.Tasks!.Count, hud.ProgressBar!.TextElement!.Text, listening()));
        Assert.Same(Holmsay.Engine.UI.UiObjects.RectTransform(hud.OpenPanelButton!.Object), board.ButtonRoot);
        board.PlayProgressBarAnimation();
        Assert.True(hud.ProgressBarHighlightAnimation!.Playing);

        // From here IsFullyVisible answers false, the condition under which a listening button
        // switches its landing point off.
        buttons.Visible = false;
        _scene.Spine.Hub.Publish(new ZoneMilestoneRewardProgressMadeEvent(MilestoneScene.Track, 0, 1, 5, 3, null));
        // Only the hand-collected track has a listening button, so only there is the landing point
        // switched off; otherwise the message passes it by.
        Assert.Equal(!manual, hud.ResourceAnimationTarget!.Enabled);
    }

    /// <summary>
    /// The board's view of the world cut down to one running track. Visible can be changed by the
    /// test; the other answers are fixed or follow from the track given.
    /// </summary>
    private sealed class BoardButtons(Modules.ZoneSimulation.Config.MilestoneReward.ZoneMilestoneRewardConfig track) : IMilestoneButtonWorld
    {
        public bool Visible { get; set; } = true;

        public bool TryGetActiveEventConfigType(ZoneTypeNames.Key eventType, out ZoneTypeNames.Key configType)
        {
            configType = track.ZoneType;
            return true;
        }

        public bool TryGetMilestoneConfig(ZoneTypeNames.Key configType, out Modules.ZoneSimulation.Config.MilestoneReward.ZoneMilestoneRewardConfig config)
        {
            // The config is filled in even for another type, so the returned value alone tells
            // whether it was the one asked for.
            config = track;
            return configType == track.ZoneType;
        }

        public ZoneTypeNames.Key ProgressPoints(ZoneTypeNames.Key eventType) => MilestoneScene.Points;

        public bool IsShopOverlayActive => false;

        public bool IsFullyVisible(Holmsay.Engine.UI.RectTransform rect, Holmsay.Engine.Rendering.Camera? camera) => Visible;

        public bool BelongsTo(ZoneTypeNames.Key milestoneRewardType, ZoneArchetype archetype) => milestoneRewardType == track.ZoneType;
    }

    /// <summary>
    /// Opens the screen as far as OnOpeningView. The track is collected by hand, so a full
    /// milestone waits for its claim, which happens on closing.
    /// </summary>
    private OrderCompletionEventMainScreenView Open()
    {
        var screen = OrderCompletionEventTemplates.BuildMainScreen().GetComponent<OrderCompletionEventMainScreenView>()!;
        screen.Rules = Rules();
        screen.Schedule = Schedule<ZoneOrderCompletionEventConfig>(new ZoneOrderCompletionEventConfig { ZoneType = MilestoneScene.Track });
        screen.MilestoneRules = _scene.Rules;
        var config = MilestoneScene.Config(true, 3, 5, 9);
        // Returns whether the type is known together with the config; the config is there in both
        // cases, so the flag has to be looked at.
        screen.MilestoneConfigs = type => (type == MilestoneScene.Track, config);
        screen.Currency = MilestoneScene.Points;
        screen.Object.SetParent(_scene.Canvas);
        screen.Object.SetActive(true);
        screen.OnLoaded();
        screen.OnOpeningView();
        return screen;
    }

    /// <summary>
    /// Builds the HUD element for T, which must be one of the two order events' elements: another
    /// type would be looked up in the order completion template. Rules and schedule go in before
    /// activation, and Initialize binds the track last.
    /// </summary>
    private T Element<T>()
        where T : AbstractMilestoneRewardHudView
    {
        var root = typeof(T) == typeof(RandomOrderFocusEventProgressHudView) ? RandomOrderFocusEventTemplates.BuildHud() : OrderCompletionEventTemplates.BuildHud();
        var hud = root.GetComponent<T>()!;
        hud.MilestoneRules = _scene.Rules;
        if (hud is RandomOrderFocusEventProgressHudView focus)
        {
            focus.Rules = Answering.Create<IZoneRandomOrderFocusEventInfo>((method, _) => method.Name switch
            {
                nameof(IZoneRandomOrderFocusEventInfo.GetCurrentProgress) => Progress,
                nameof(IZoneRandomOrderFocusEventInfo.GetCurrentActiveMilestoneIndex) => Milestone,
                _ => throw new NotSupportedException(method.Name),
            });
            focus.Schedule = Schedule<ZoneRandomOrderFocusEventConfig>(new ZoneRandomOrderFocusEventConfig { ZoneType = MilestoneScene.Track });
        }
        else if (hud is OrderCompletionEventProgressHudView completion)
        {
            completion.Rules = Rules();
            completion.Schedule = Schedule<ZoneOrderCompletionEventConfig>(new ZoneOrderCompletionEventConfig { ZoneType = MilestoneScene.Track });
            // Only this element gets a view type, since it is the one whose tap is tested.
            completion.MainScreenViewType = new Com.Velmorant.Core.Frontend.Ui.UiViewType { Name = "OrderCompletionEventMainScreenViewType" };
        }

        root.SetParent(_scene.Canvas);
        root.SetActive(true);
        // This track is not collected by hand, so the element works out the milestone from the
        // points and passes full ones by itself.
        hud.Initialize(MilestoneScene.Points, MilestoneScene.Config(false, 3, 5, 9));
        return hud;
    }

    /// <summary>
    /// Answers from the properties at the time of each call and throws on any other query, so a
    /// view that starts to ask for more fails loudly.
    /// </summary>
    private IZoneOrderCompletionEventInfo Rules() => Answering.Create<IZoneOrderCompletionEventInfo>((method, _) => method.Name switch
    {
        nameof(IZoneOrderCompletionEventInfo.GetCurrentProgress) => Progress,
        nameof(IZoneOrderCompletionEventInfo.GetCurrentActiveMilestoneIndex) => Milestone,
        nameof(IZoneOrderCompletionEventInfo.HasSeenEventScreenAtLeastOnce) => Seen,
        _ => throw new NotSupportedException(method.Name),
    });

    /// <summary>
    /// A schedule with the event running and five hours left. T differs between the events, so the
    /// members are matched by plain name; args[0] is the out parameter that carries the config.
    /// </summary>
    private static IZoneEventAdapterInfo<T> Schedule<T>(T config)
        where T : struct => Answering.Create<IZoneEventAdapterInfo<T>>((method, args) =>
    {
        switch (method.Name)
        {
            case "TryGetActiveEventConfig":
                args[0] = config;
                return true;
            case "GetTimeUntilActiveEventEnd":
                return TimeSpan.FromHours(5);
            default:
                throw new NotSupportedException(method.Name);
        }
    });
}
