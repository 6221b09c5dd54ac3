/*
 * Covers the static order focus event from its HUD panel and board button to its start popup and
 * reward screen. Active, Full, Seen and Milestone stand for the event's state and are read by the
 * faked rules at each query, so a test may change them after a view was built. The constructor
 * journals the hub's messages and installs a locator service with the milestone track, in which
 * the second milestone has no reward. Tests then tap or close a view and compare the journal,
 * stepping the scene once where a message comes late.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Event.Services;
using Game.Services.Simulation;
using Game.Views.UI.Events.StaticOrderFocusEvent;
using Holmsay.Engine.Animation;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The static order focus event's HUD panel, start popup and reward screen over a faked event (three milestones at 10, 20
/// and 30 points, the second paying nothing), with the hub journalled ("open Reward", "close start", "complete", "fly-in").
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class OrderFocusScreenTests : IDisposable
{
    private readonly MilestoneScene _scene = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// The two view types differ only in their names, which the journal writes after "open", so a
    /// tap shows which screen it asked for.
    /// </summary>
    private readonly UiViewType _reward = new() { Name = "Reward" };
    private readonly UiViewType _help = new() { Name = "Help" };

    public OrderFocusScreenTests()
    {
        var hub = _scene.Spine.Hub;
        hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _journal.Add("open " + c.ViewType.Name), this);
        hub.Subscribe<ZoneStaticOrderFocusCloseStartScreenAction>(_ => _journal.Add("close start"), this);
        hub.Subscribe<global::Game.Views.UI.MergeBoard.Events.MergeTwoStaticOrderFocusEventMediator.AnimateEcFlyTowardsOrdersEvent>(_ => _journal.Add("currency to the orders"), this);
        hub.Subscribe<ZoneStaticOrderFocusCompleteMilestoneAction>(_ => _journal.Add("complete"), this);
        hub.Subscribe<global::Game.Services.ResourceQueue.ResourceChangeQueuedEvent>(_ => _journal.Add("fly-in"), this);
        var track = MilestoneScene.Config(false, 10, 20, 30);
        // Emptied to give a milestone without a reward, for which the reward screen must still
        // complete the milestone but has nothing to fly in.
        track.Tasks![1] = track.Tasks[1] with { Rewards = [] };
        // Makes the track reachable through the locator, for code that gets no fake handed in.
        // Only the milestone rules and the milestone configs are answered; any other property
        // throws.
        _scene.Spine.Locator.ZoneInfoService = new InfoService
        {
            Player = Answering.Create<IZonePlayerInfo>((m, _) => m.Name == "get_MilestoneRewardInfo" ? _scene.Rules : throw new NotSupportedException(m.Name)),
            GameDesign = Answering.Create<IZoneGameDesign>((m, _) => m.Name == "get_MilestoneRewardConfigs" ? Tracks(track) : throw new NotSupportedException(m.Name)),
        };
    }

    /// <summary>Joined and not completed.</summary>
    private bool Active { get; set; } = true;

    /// <summary>
    /// Whether the current milestone is full. It is set on its own and not worked out from the
    /// points, which stay at 5.
    /// </summary>
    private bool Full { get; set; }

    private bool Seen { get; set; }

    /// <summary>
    /// Zero-based index into the track: 0 is a milestone with a reward, 1 the one whose rewards
    /// were emptied.
    /// </summary>
    private int Milestone { get; set; }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true, true, "open Reward")]
    [InlineData(true, false, "open Help")]
    [InlineData(false, true, null)]
    public void ATapOnThePanelOpensTheRewardWhenTheMilestoneIsFullTheHelpOtherwiseAndNothingOnceTheEventIsDone(bool active, bool full, string? opened)
    {
        // The panel is built while the event is active and the flags change afterwards, so the tap
        // has to ask the rules again and cannot rely on what it read at the start.
        var hud = Hud();
        (Active, Full) = (active, full);
        hud.OpenPanelButton!.OnClick.Invoke();
        Assert.Equal(opened == null ? [] : [opened], _journal);
    }

    [Fact]
    public void TheCharacterTurnsActiveWhenAMilestoneFillsAndIdleOnlyWhenThePanelIsInitializedAgain()
    {
        var hud = Hud();
        var animator = hud.CharacterAnimator!;
        Assert.Equal(0, animator.GetInteger("focus"));
        // A full milestone sets the animator's integer to 1. Of the steps shown here, only a new
        // Initialize takes it back to 0.
        _scene.Spine.Hub.Publish(new ZoneStaticOrderFocusEventTaskProgressFullEvent(MilestoneScene.Track, null));
        Assert.Equal(1, animator.GetInteger("focus"));
        hud.Initialize(MilestoneScene.Points, MilestoneScene.Config(false, 10, 20, 30));
        Assert.Equal(0, animator.GetInteger("focus"));
    }

    [Theory]
    [InlineData(true, false, new[] { "close start" })]
    [InlineData(true, true, new string[0])]
    [InlineData(false, false, new string[0])]
    public void ClosingTheStartPopupTheFirstTimeMarksItSeenAndSendsTheCurrencyToTheOrdersLate(bool active, bool seen, string[] expected)
    {
        (Active, Seen) = (active, seen);
        var start = StaticOrderFocusEventTemplates.BuildStartScreen().GetComponent<OrderFocusOnboardingStartScreenView>()!;
        start.Rules = Rules();
        // The action goes out only for an active event whose popup was not seen yet; the other two
        // cases leave the journal empty.
        start.OnClosingView();
        Assert.Equal(expected, _journal);
        // The currency message comes a frame later than "close start", and only when that was
        // sent.
        _scene.Step();
        Assert.Equal(expected.Length == 0 ? [] : [.. expected, "currency to the orders"], _journal);
    }

    [Theory]
    [InlineData(0, "SoftCurrency", new[] { "complete", "fly-in" })]
    [InlineData(1, "None", new[] { "complete" })]
    public void TheRewardIconsTooltipTellsTheCurrentMilestonesFirstRewardAndClosingPaysItBeforeItsFlyIn(int milestone, string type, string[] expected)
    {
        // Set before the screen is activated, so the tooltip is worked out for this milestone from
        // the start.
        Milestone = milestone;
        var screen = StaticOrderFocusEventTemplates.BuildRewardScreen().GetComponent<OrderFocusOnboardingRewardScreenView>()!;
        screen.Rules = Rules();
        screen.EventService = new StaticOrderFocusEventService { Rules = Rules() };
        screen.Object.SetParent(_scene.Canvas);
        screen.Object.SetActive(true);
        // A milestone with an empty reward list gives "None" instead of failing on a missing first
        // reward.
        Assert.Equal(type, screen.TooltipSource!.ZoneTypeSource.ToString());

        // "complete" has to come before "fly-in", and with nothing paid there is no "fly-in" at
        // all.
        screen.OnClosed();
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void TheBoardButtonBindsItsPanelToTheRunningEventsTrackAndItsTapOpensTheRewardScreenWhenFull()
    {
        // A copy, as the board makes it: its tap is wired when it wakes.
        var button = Holmsay.Engine.Core.SceneObject.Instantiate(StaticOrderFocusBoardTemplates.BuildBoardButton().Object, _scene.Canvas).GetComponent<MergeTwoStaticOrderFocusEventButtonView>()!;
        // Switched off while the fakes go in; the activation below then binds the panel to the
        // track with everything in place.
        button.Object.SetActive(false);
        button.World = new BoardButtons(MilestoneScene.Config(false, 10, 20, 30));
        button.Hub = _scene.Spine.Hub;
        var hud = button.HudView!;
        Assert.False(hud.BindsItself);
        hud.Rules = Rules();
        hud.EventService = new StaticOrderFocusEventService { Rules = Rules() };
        hud.MilestoneRules = _scene.Rules;
        hud.RewardScreenViewType = _reward;
        hud.HelpScreenViewType = _help;
        button.Object.SetActive(true);

        Assert.Equal(3, hud.MilestoneRewardConfig.Tasks!.Count);
        Assert.Equal("+10", hud.RewardText!.Text);
        // The track is not collected by hand, so the button has no need to follow progress
        // messages.
        Assert.False(button.IsListening);
        button.PlayProgressBarAnimation();
        Assert.True(button.ProgressBarAnimation!.Playing);
        // Changed after the binding: the tap reads the rules afresh and opens the reward screen
        // instead of the help.
        Full = true;
        hud.OpenPanelButton!.OnClick.Invoke();
        Assert.Equal(["open Reward"], _journal);
    }

    /// <summary>
    /// A board with one running track that is always in sight. Each event type and config type
    /// leads to the same track, so this class cannot tell whether the button asked with the right
    /// key.
    /// </summary>
    private sealed class BoardButtons(ZoneMilestoneRewardConfig track) : global::Game.Views.UI.MergeBoard.Events.IMilestoneButtonWorld
    {
        public bool TryGetActiveEventConfigType(ZoneTypeNames.Key eventType, out ZoneTypeNames.Key configType)
        {
            configType = track.ZoneType;
            return true;
        }

        public bool TryGetMilestoneConfig(ZoneTypeNames.Key configType, out ZoneMilestoneRewardConfig config)
        {
            config = track;
            return true;
        }

        public ZoneTypeNames.Key ProgressPoints(ZoneTypeNames.Key eventType) => MilestoneScene.Points;

        public bool IsShopOverlayActive => false;

        public bool IsFullyVisible(RectTransform rect, Holmsay.Engine.Rendering.Camera? camera) => true;

        public bool BelongsTo(ZoneTypeNames.Key milestoneRewardType, ZoneArchetype archetype) => milestoneRewardType == track.ZoneType;
    }

    /// <summary>
    /// Builds the panel with its fakes, view types and animator in place before activation, then
    /// binds it to the track through Initialize, which also puts the character's integer at 0.
    /// </summary>
    private StaticOrderFocusEventProgressHudView Hud()
    {
        var root = StaticOrderFocusEventTemplates.BuildHud();
        var hud = root.GetComponent<StaticOrderFocusEventProgressHudView>()!;
        hud.Rules = Rules();
        hud.EventService = new StaticOrderFocusEventService { Rules = Rules() };
        hud.MilestoneRules = _scene.Rules;
        hud.RewardScreenViewType = _reward;
        hud.HelpScreenViewType = _help;
        // The name has to match the one the character test reads from the animator.
        hud.AnimatorParameterName = "focus";
        hud.CharacterAnimator = root.AddComponent<Animator>();
        root.SetParent(_scene.Canvas);
        root.SetActive(true);
        hud.Initialize(MilestoneScene.Points, MilestoneScene.Config(false, 10, 20, 30));
        return hud;
    }

    /// <summary>
    /// Answers for the event and its schedule together. The properties are read at each call, and a
    /// query without a case throws.
    /// </summary>
    private IOrderFocusRules Rules() => Answering.Create<IOrderFocusRules>((method, args) =>
    {
        switch (method.Name)
        {
            case nameof(IZoneStaticOrderFocusEventInfo.IsEventActiveAndNotCompleted):
                return Active;
            case nameof(IZoneStaticOrderFocusEventInfo.IsMilestoneProgressFull):
                // Fills the out parameter with a fixed 0; only the returned flag changes between
                // tests.
                args[0] = 0;
                return Full;
            case nameof(IZoneStaticOrderFocusEventInfo.GetStartPopupSeen):
                return Seen;
            case nameof(IZoneStaticOrderFocusEventInfo.GetCurrentProgress):
                // Fixed at 5 points, below the first milestone at 10, so Full alone decides
                // whether the milestone counts as full.
                return 5;
            case nameof(IZoneStaticOrderFocusEventInfo.GetCurrentActiveMilestoneIndex):
                return Milestone;
            case "TryGetActiveEventConfig":
                args[0] = new ZoneStaticOrderFocusEventConfig { ZoneType = MilestoneScene.Track };
                return true;
            case "GetTimeUntilActiveEventEnd":
                return TimeSpan.FromHours(5);
            default:
                throw new NotSupportedException(method.Name);
        }
    });

    /// <summary>
    /// A config list with one entry. Only the TryGet with two arguments is answered, so a lookup by
    /// another overload or an enumeration throws.
    /// </summary>
    private static IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key> Tracks(ZoneMilestoneRewardConfig track) =>
        Answering.Create<IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key>>((method, args) =>
        {
            if (method.Name != "TryGet" || args.Length != 2)
            {
                throw new NotSupportedException(method.Name);
            }

            var hit = (ZoneTypeNames.Key)args[0]! == track.ZoneType;
            // A miss clears the out parameter, as a real TryGet would, so a caller that ignores
            // the result does not get the track by accident.
            args[1] = hit ? track : default;
            return hit;
        });

    /// <summary>The event's rules as the client reads them: its own queries and its schedule's.</summary>
    public interface IOrderFocusRules : IZoneStaticOrderFocusEventInfo, IZoneEventAdapterInfo<ZoneStaticOrderFocusEventConfig>
    {
    }
}
