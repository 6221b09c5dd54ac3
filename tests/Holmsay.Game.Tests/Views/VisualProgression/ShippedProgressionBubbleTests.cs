/*
 * Plays the mill of the booted default world through its interaction steps and checks which panel
 * its bubble shows at each one. A tap opens the panel for the current step, the panel's button
 * publishes a request on the message hub, and the simulation then moves the mill on. WaitForStep
 * lets the running chart answer that request, while Perform plays the answer directly. The long
 * test is one chain: each stage relies on the step, sub-step and coins left by the one before.
 * World, player and hub are reached through the static Service, so the bubble needs no wiring of
 * its own.
 */
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.VisualProgression;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.MergeBoard;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using static Game.Views.UI.VisualProgression.VisualProgressionBubbleView;

namespace Holmsay.Game.Tests.Views.VisualProgression;

/// <summary>The mill of the default world in the booted game: its steps drive its progression bubble through the unlock, upgrade, sub-step and stage panels.</summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedProgressionBubbleTests : IDisposable
{
    public static readonly EntityId Mill = new(1467446766);

    private readonly ShippedBoard _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void TheMillsStepsDriveItsBubbleThroughItsPanelsAndEachPanelAsksForItsStep()
    {
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Mill, out var mill), "the mill is not in the world");
        // Its step view registered the bubble with the building's type.
        Assert.True(Service.GameWorldOverlay.HasOverlay(Mill, GameWorldOverlayType.VisualProgressionBuildingBubble));
        // This bubble is the test's own instance, separate from the overlay registered for the
        // mill above.
        var bubble = NewBubble(mill!);
        Assert.Equal(ProgressionBubbleState.Overlay, bubble.State);
        Assert.True(bubble.ProgressBar!.Object.ActiveSelf);
        Assert.False(bubble.LockIcon!.ActiveSelf);

        // The handlers only record what was asked, in order; the steps are performed elsewhere.
        // That is why later checks read the last entry.
        var asked = new List<string>();
        Service.MessageHub.Subscribe<UnlockVisualProgressionBuildingAction>(e => asked.Add("unlock " + e.EntityId), this);
        Service.MessageHub.Subscribe<UpgradeVisualProgressionBuildingAction>(e => asked.Add("upgrade " + e.EntityId), this);
        Service.MessageHub.Subscribe<global::Game.GameStates.ZoneState.RequestStageSwitchAction>(e => asked.Add("stage " + e.StageId), this);

        bubble.OnOverlayClicked();
        var unlock = Assert.IsType<VisualProgressionUnlockBuilding>(bubble.ActiveChildView);
        Assert.Equal((ProgressionBubbleState.Unlock, "50", ZoneTypeNames.Key.SoftCurrency), (bubble.State, unlock.CostAmount!.Text, unlock.CostIcon!.ZoneType));
        Assert.True(unlock.RewardGroup!.ActiveSelf, "the herb reward is not an experience reward");
        // Compared with the current balance, so the check holds whatever number of coins the world
        // starts with.
        Assert.Equal(Coins() >= 50, unlock.UnlockButton!.Interactable);
        // Covers the costs read in this test, 50 + 100 + 60 + 80 = 290, with plenty left for the
        // upgrade whose price is not checked.
        Grant(ZoneTypeNames.Key.SoftCurrency, 2000);
        // The open panel picks up the new balance on a frame, so one has to pass before the button
        // is read.
        _board.Bench.Host.StepFrames(1);
        Assert.True(unlock.UnlockButton.Interactable, "the unlock stays refused with coins enough");
        // A button asks for its step, which the home chart performs; the level rising opens the next step's panel.
        unlock.UnlockButton.OnClick.Invoke();
        Assert.Equal(["unlock " + Mill], asked);
        // Step 0 was the unlock, so the mill must now stand at index 1, whose panel opens without
        // another tap.
        WaitForStep(1);
        var upgrade = Assert.IsType<VisualProgressionUpgradeBuildingView>(bubble.ActiveChildView);
        Assert.Equal(ProgressionBubbleState.UpgradeStep, bubble.State);
        Assert.Null(upgrade.SubStepProgressBar);
        // The panel has three cost slots; this step has a single cost, so the other two are
        // hidden.
        Assert.Equal([true, false, false], upgrade.Costs.Select(c => c.Object.ActiveSelf));
        Assert.Equal((ZoneTypeNames.Key.SoftCurrency, "100", 1f), (upgrade.Costs[0].Type, upgrade.Costs[0].CostAmount!.Text, upgrade.Costs[0].Fill));
        upgrade.SubmitButton!.OnClick.Invoke();
        Assert.Equal("upgrade " + Mill, asked[^1]);
        WaitForStep(2);

        var steps = Assert.IsType<VisualProgressionUpgradeBuildingView>(bubble.ActiveChildView);
        Assert.Equal(ProgressionBubbleState.UpgradeSteps, bubble.State);
        // The bar counts finished sub-steps, so it starts at 0 of 2, and the price shown belongs
        // to the sub-step up next.
        Assert.Equal(("0/2", "60"), (steps.SubStepProgressBar!.TextElement!.Text, steps.Costs[0].CostAmount!.Text));
        Assert.True(steps.SubmitButton!.Interactable);
        // Back on the board, the chart takes no requests: its answer to them is played here.
        steps.SubmitButton.OnClick.Invoke();
        Perform();
        // Only the sub-step counter moved, from 0 to 1; the mill is still at step index 2.
        Assert.Equal(1, Service.ZoneInfo.Player.StageObjectInfo.GetInteractionSubStep(Mill));

        // The first sub-step keeps the step: a tap opens the sub-step panel again, on the second sub-step.
        bubble.OnOverlayClicked();
        steps = Assert.IsType<VisualProgressionUpgradeBuildingView>(bubble.ActiveChildView);
        Assert.Equal(("1/2", "80"), (steps.SubStepProgressBar!.TextElement!.Text, steps.Costs[0].CostAmount!.Text));
        steps.SubmitButton!.OnClick.Invoke();
        Perform();
        // The second sub-step completes step 2, so the plain upgrade panel of step 3 opens by
        // itself, unlike after the first sub-step.
        Assert.Equal(ProgressionBubbleState.UpgradeStep, bubble.State);
        ((VisualProgressionUpgradeBuildingView)bubble.ActiveChildView!).SubmitButton!.OnClick.Invoke();
        Perform();
        // That upgrade moved the mill from index 3 to index 4, the step that plays a stage.
        Assert.Equal(Step(4), Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(Mill));

        var stage = Assert.IsType<VisualProgressionStageView>(bubble.ActiveChildView);
        Assert.Equal((ProgressionBubbleState.Stage, EntityIdConstants.StageS001), (bubble.State, stage.StageId));
        Assert.True(stage.StageEnterButton!.Interactable);
        Assert.Equal(VisualProgressionStageView.DefaultExploreKey, stage.StageEnterButtonText!.Key);
        Assert.StartsWith("Quests.Key212763164.goal_description_", stage.CallToActionText!.Key);
        Assert.True(bubble.MapIcon!.ActiveSelf);
        stage.StageEnterButton.OnClick.Invoke();
        // Only the request is checked here; the test does not wait for the player to arrive on the
        // stage.
        Assert.Equal("stage " + EntityIdConstants.StageS001, asked[^1]);

        // The test object is the subscription owner, so this one call drops all three recorders.
        Service.MessageHub.UnsubscribeAll(this);
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void TheMillsExplorationStageIsInTheDesignWithItsThreeMilestones()
    {
        var stage = EntityIdConstants.StageS001;
        Assert.Equal(3, Service.ZoneInfo.Player.StageInfo.GetPossibleStars(stage));
        Assert.Equal(0, Service.ZoneInfo.Player.StageInfo.GetGainedStars(stage));
        Assert.Equal(global::Modules.ZoneSimulation.Config.ZoneStageType.Exploration, Service.ZoneInfo.Player.StageInfo.GetStageType(stage));
    }

    [Fact]
    public void ZoomingOutClosesThePanelAndClearsTheSelectionWhileZoomingInKeepsIt()
    {
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Mill, out var mill));
        var bubble = NewBubble(mill!);
        bubble.OnOverlayClicked();
        var panel = bubble.ActiveChildView;
        // Opening the panel also selects the building in the upgrade service, which is the state
        // that zooming out has to clear.
        Assert.Equal(Mill, Service.VisualProgressionUpgrade.GetSelectedBuilding());
        // A tap while the panel is open must keep the same instance, not build a new one or close
        // it.
        bubble.OnOverlayClicked();
        Assert.Same(panel, bubble.ActiveChildView);

        // Going from 60 to 40 is zooming in and leaves the panel alone; from 40 to 60 is zooming
        // out and closes it.
        Service.MessageHub.Publish(new global::Game.Views.GameWorld.Events.CameraZoomedEvent(60, 40));
        Assert.Same(panel, bubble.ActiveChildView);
        Service.MessageHub.Publish(new global::Game.Views.GameWorld.Events.CameraZoomedEvent(40, 60));
        Assert.Equal(ProgressionBubbleState.Overlay, bubble.State);
        Assert.Null(bubble.ActiveChildView);
        // Invalid stands for no selection.
        Assert.Equal(EntityId.Invalid, Service.VisualProgressionUpgrade.GetSelectedBuilding());
    }

    /// <summary>
    /// Clones the template under the same holder and wakes it before Setup. The mill's own type and
    /// transform are passed on, so the bubble looks up the real building.
    /// </summary>
    private VisualProgressionBubbleView NewBubble(WorldObjectComponent mill)
    {
        var holder = new SceneObject("BubbleHolder");
        var bubble = SceneObject.Instantiate(VisualProgressionBubbleTemplates.BuildBubble(holder), holder);
        bubble.Object.SetActive(true);
        bubble.Setup(new GameWorldOverlayView.OverlayId(Mill, GameWorldOverlayType.VisualProgressionBuildingBubble),
            new VisualProgressionBuildingOverlayItemViewData(mill.ZoneType, mill.Transform));
        return bubble;
    }

    /// <summary>
    /// Waits for the step with this zero-based index, then for the chart to be ready again. The
    /// order matters: before the step changes, the sequence may not have started, and the second
    /// wait alone could pass at once.
    /// </summary>
    private void WaitForStep(int index)
    {
        // The step is performed halfway through the building's upgrade sequence.
        _board.Bench.StepUntil(() => Service.ZoneInfo.Player.StageObjectInfo.GetCurrentInteractionStepId(Mill) == Step(index), 1200);
        // The chart takes the next request once the sequence ended and it is back on the main HUD.
        _board.Bench.StepUntil(() => !Service.VisualProgressionUpgrade.IsPlayingSequence, 1200);
        _board.Bench.Host.StepFrames(5);
    }

    /// <summary>
    /// Performs the mill's current step without the chart, then runs the sequence out and gives the
    /// bubble two frames to switch panels. It does not check that anything advanced; the caller
    /// asserts that.
    /// </summary>
    private void Perform()
    {
        new GameHudChartNeighbours().PlayBuildingUpgradeAnimation(Mill);
        _board.Bench.StepUntil(() => !Service.VisualProgressionUpgrade.IsPlayingSequence, 1200);
        _board.Bench.Host.StepFrames(2);
    }

    /// <summary>
    /// Looks the step up in the design through the mill's type, so tests name steps by position
    /// instead of by id. An index past the last step throws.
    /// </summary>
    private static EntityId Step(int index) => Service.ZoneInfo.GameDesign.StageObjectInteractions.Get(Service.ZoneInfo.Player.TypeInfo.Get(Mill)).InteractionSteps![index];

    /// <summary>
    /// Changes the inventory through a server action, with no purchase or reward involved. The
    /// amount is added to the balance, not set as the new one.
    /// </summary>
    private static void Grant(ZoneTypeNames.Key type, int amount) =>
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(type, amount), Service.Time.GetDateTimeNow()));

    /// <summary>
    /// Reads the balance as of the current game time, the same clock that Grant stamps its change
    /// with.
    /// </summary>
    private static int Coins() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());
}
