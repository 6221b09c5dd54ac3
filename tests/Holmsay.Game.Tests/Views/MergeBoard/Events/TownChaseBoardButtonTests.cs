/*
 * Follows one board button from waking to switching off, together with the slide-in panel assigned
 * to it. Two fakes feed the views: ButtonWorld supplies the milestone configuration and reports
 * the button as not visible, while ChaseWorld holds the progress and the running flag and collects
 * the published messages. Wire gives the button's own HUD view and the panel's the same ChaseWorld
 * and hub, so both show the same state. The test is one sequence: later steps rely on the
 * progress, the assigned panel and the message count left by earlier ones.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.TownChase;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Holmsay.Game.Tests.Views.MergeBoard.Events;

/// <summary>
/// The town chase's board button and slide-in on their templates over fakes: a hand-collected track of tasks at 10 and 20 shells,
/// 5 shells made, the button out of sight.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class TownChaseBoardButtonTests : IDisposable
{
    /// <summary>
    /// The configuration, the progress event and BelongsTo share this key; an event under another
    /// key would not belong to the track.
    /// </summary>
    private const ZoneTypeNames.Key Track = ZoneTypeNames.Key.UIMergeBoardOrder;
    private readonly Holmsay.Game.Tests.Views.Hud.HudFixture _fixture = new();
    private readonly ButtonWorld _buttons = new();
    private readonly ChaseWorld _chase = new();

    /// <summary>
    /// Runs before any view is built, with an empty archetype list, so that key lookups have a
    /// mapping to work on.
    /// </summary>
    public TownChaseBoardButtonTests() => new Modules.ZoneSimulation.DataUtils.ZoneEnumsMapping { ArchetypeEntries = [] }.Initialize();

    public void Dispose()
    {
        // The cache is static and would outlive this test, so it is cleared for whichever test
        // runs next.
        Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.ArchetypeCache = null;
        _fixture.Dispose();
    }

    /// <summary>
    /// Has to run before the view is used: for the button, before it is switched on, and for the
    /// panel, before AssignFlyoutPanel hands it the track.
    /// </summary>
    private void Wire(TownChaseMilestoneRewardHudView view)
    {
        view.World = _chase;
        view.MilestoneRules = _chase.Milestones;
        view.Hub = _fixture.Widgets.Spine.Hub;
        view.Tasks = _fixture.Tasks;
        view.TownChaseMilestonesScreenViewType = _chase.Milestones_Screen;
    }

    [Fact]
    public void The_button_and_its_slide_in_show_the_track_and_out_of_sight_progress_slides_the_panel_in()
    {
        // Copies, as the board makes them: their listeners are wired when they wake.
        var button = Holmsay.Engine.Core.SceneObject.Instantiate(TownChaseBoardTemplates.BuildPermanent().Object).GetComponent<MergeTwoTownChaseButtonView>()!;
        // Switched off so that the worlds and the hub are in place when it wakes and starts
        // listening.
        button.Object.SetActive(false);
        button.World = _buttons;
        button.Hub = _fixture.Widgets.Spine.Hub;
        Wire(button.HudView!);
        button.Object.SetActive(true);
        Assert.True(button.IsListening);
        Assert.Equal(2, button.HudView!.MilestoneRewardConfig.Tasks!.Count);
        // The reward of the first task, since the fake's active milestone index is 0.
        Assert.Equal("+10", button.HudView.RewardText!.Text);
        Assert.True(button.HudView.TimerText!.IsTimerRunning);

        var panel = Holmsay.Engine.Core.SceneObject.Instantiate(TownChaseBoardTemplates.BuildSlideIn().Object).GetComponent<MergeTwoEventFlyoutPanelView>()!;
        var panelView = (TownChaseMilestoneRewardHudView)panel.HudViewComponent!;
        Wire(panelView);
        button.AssignFlyoutPanel(panel);
        // The panel's view was given no configuration by Wire; it has the two tasks only once the
        // button has taken the panel.
        Assert.Equal(2, panelView.MilestoneRewardConfig.Tasks!.Count);

        _chase.Progress = 8;
        // The event agrees with the fake: 5 shells and 3 more make 8, of the 10 the first task
        // needs.
        _fixture.Widgets.Spine.Hub.Publish(new ZoneMilestoneRewardProgressMadeEvent(Track, 0, 3, 8, 10, null));
        Assert.True(panel.Object.ActiveSelf);
        // While the panel is out, the button's own target is off, so flying shells don't pick it
        // over the panel; it comes back once the panel is switched off.
        Assert.False(button.HudView.ResourceAnimationTarget!.Enabled);
        panel.Object.SetActive(false);
        Assert.True(button.HudView.ResourceAnimationTarget.Enabled);

        // On the board the milestones screen needs no way back to it; once the chase stops running a tap opens nothing.
        button.HudView.OpenPanelButton!.OnClick.Invoke();
        var open = Assert.IsType<UiHudStateEvents.OpenUiCommand>(Assert.Single(_chase.Published));
        Assert.Equal(_chase.Milestones_Screen, open.ViewType);
        Assert.Equal(new TownChaseMainScreenUIData(HideButtonToMergeBoard: true), open.UiData);
        // The button's parent object is what gets shown and hidden, so that is what the test
        // watches.
        var claim = button.HudView.ClaimRewardsButton!.Object.Parent!;
        Assert.False(claim.ActiveSelf);

        // A reached milestone of the hand-collected track shows the claim button, which opens the screen that collects it.
        _chase.Progress = 12;
        // No event is published for this change, so the view is refreshed by hand; 12 shells pass
        // the first task's 10.
        button.UpdateHudView();
        Assert.True(claim.ActiveSelf);
        button.HudView.ClaimRewardsButton.OnClick.Invoke();
        Assert.Equal(2, _chase.Published.Count);
        // No refresh follows: the running flag is read at the moment of the tap, and the count of
        // messages stays at 2.
        _chase.Running = false;
        button.HudView.ClaimRewardsButton.OnClick.Invoke();
        Assert.Equal(2, _chase.Published.Count);

        button.Object.SetActive(false);
        Assert.False(button.HudView.TimerText.IsTimerRunning);
        Assert.False(button.IsListening);
    }

    private sealed class ButtonWorld : IMilestoneButtonWorld
    {
        public bool TryGetActiveEventConfigType(ZoneTypeNames.Key eventType, out ZoneTypeNames.Key configType)
        {
            configType = ZoneTypeNames.Key.TownChaseEvent;
            return true;
        }

        public bool TryGetMilestoneConfig(ZoneTypeNames.Key configType, out ZoneMilestoneRewardConfig config)
        {
            config = new ZoneMilestoneRewardConfig
            {
                ZoneType = Track,
                ManualCollectRewards = true,
                Tasks = [new TaskConfig { RequiredProgress = 10, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10)] }, new TaskConfig { RequiredProgress = 20, Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 20)] }],
            };
            return true;
        }

        public ZoneTypeNames.Key ProgressPoints(ZoneTypeNames.Key eventType) => ZoneTypeNames.Key.TownChaseSeaShells;

        public bool IsShopOverlayActive => false;

        /// <summary>
        /// Never visible, which is what makes progress bring the panel in.
        /// </summary>
        public bool IsFullyVisible(RectTransform rect, Camera? camera) => false;

        public bool BelongsTo(ZoneTypeNames.Key milestoneRewardType, ZoneArchetype archetype) => milestoneRewardType == Track;
    }

    private sealed class ChaseWorld : ITownChaseScreenWorld
    {
        public int Progress { get; set; } = 5;

        public bool Running { get; set; } = true;

        public List<object> Published { get; } = [];

        public UiViewType Milestones_Screen { get; } = new();

        public DateTime Now => new(2026, 12, 28, 9, 0, 0, DateTimeKind.Utc);

        /// <summary>
        /// Answers by method name and throws for the rest, so a view that starts using another rule
        /// fails with that method's name. The milestone index stays 0 even at 12 shells, as for a
        /// reached milestone that has not been collected yet.
        /// </summary>
        public IZoneTownChaseInfo Rules => Answering.Create<IZoneTownChaseInfo>((method, _) => method.Name switch
        {
            "GetCurrentEventProgress" => Progress,
            "GetCurrentActiveMilestoneIndex" => 0,
            _ => throw new NotSupportedException(method.Name),
        });

        public IZoneEventAdapterInfo<ZoneTownChaseEventConfig> Schedule => Answering.Create<IZoneEventAdapterInfo<ZoneTownChaseEventConfig>>((method, _) => method.Name switch
        {
            "GetTimeUntilActiveEventEnd" => TimeSpan.FromHours(2),
            "HasActiveAndRunningEvent" => Running,
            _ => throw new NotSupportedException(method.Name),
        });

        /// <summary>
        /// The real milestone rules over null dependencies: only calls that don't touch those
        /// dependencies can work here.
        /// </summary>
        public IZoneMilestoneRewardInfo Milestones { get; } = new ZoneMilestoneRewardLogic(null!, null!, null!);

        public ZoneTypeNames.Key ProgressType => ZoneTypeNames.Key.TownChaseSeaShells;

        public int LastSeenCompletedTaskCount { get; set; }

        public bool HasActiveEvent() => true;

        /// <summary>
        /// Gives no configuration, so the tasks the views show can only have come from ButtonWorld.
        /// </summary>
        public bool TryGetMilestoneConfig(ZoneTypeNames.Key eventConfigType, out ZoneMilestoneRewardConfig config)
        {
            config = default;
            return false;
        }

        /// <summary>
        /// Only records the message; no screen opens, and the test reads the command back from the
        /// list.
        /// </summary>
        public void Publish<T>(T message)
            where T : IMessage => Published.Add(message);
    }
}
