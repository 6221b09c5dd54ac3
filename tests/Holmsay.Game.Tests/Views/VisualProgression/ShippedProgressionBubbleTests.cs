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

/// <summary>The mill of the default world in the booted game: its steps drive its progression bubble through the five panels.</summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedProgressionBubbleTests : IDisposable
{
    public static readonly EntityId Mill = new(1467446766);
    public static readonly EntityId LastMilestone = new(212763164);
    private const ZoneTypeNames.Key Seedling = (ZoneTypeNames.Key)(-375894143);
    private const ZoneTypeNames.Key NutAndBolt = (ZoneTypeNames.Key)(-1365083269);

    private readonly ShippedBoard _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void TheMillsStepsDriveItsBubbleThroughTheFivePanelsAndEachPanelAsksForItsStep()
    {
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Mill, out var mill), "the mill is not in the world");
        // Its step view registered the bubble with the building's type.
        Assert.True(Service.GameWorldOverlay.HasOverlay(Mill, GameWorldOverlayType.VisualProgressionBuildingBubble));
        var bubble = NewBubble(mill!);
        Assert.Equal(ProgressionBubbleState.Overlay, bubble.State);
        Assert.True(bubble.ProgressBar!.Object.ActiveSelf);
        Assert.False(bubble.LockIcon!.ActiveSelf);

        var asked = new List<string>();
        Service.MessageHub.Subscribe<UnlockVisualProgressionBuildingAction>(e => asked.Add("unlock " + e.EntityId), this);
        Service.MessageHub.Subscribe<UpgradeVisualProgressionBuildingAction>(e => asked.Add("upgrade " + e.EntityId), this);
        Service.MessageHub.Subscribe<global::Game.GameStates.ZoneState.RequestStageSwitchAction>(e => asked.Add("stage " + e.StageId), this);

        bubble.OnOverlayClicked();
        var unlock = Assert.IsType<VisualProgressionUnlockBuilding>(bubble.ActiveChildView);
        Assert.Equal((ProgressionBubbleState.Unlock, "50", ZoneTypeNames.Key.SoftCurrency), (bubble.State, unlock.CostAmount!.Text, unlock.CostIcon!.ZoneType));
        Assert.True(unlock.RewardGroup!.ActiveSelf, "the herb reward is not an experience reward");
        Assert.Equal(Coins() >= 50, unlock.UnlockButton!.Interactable);
        Grant(ZoneTypeNames.Key.SoftCurrency, 2000);
        _board.Bench.Host.StepFrames(1);
        Assert.True(unlock.UnlockButton.Interactable, "the unlock stays refused with coins enough");
        unlock.UnlockButton.OnClick.Invoke();
        Assert.Equal(["unlock " + Mill], asked);

        // Each step done opens the next step's panel (the level rose).
        Perform();
        var upgrade = Assert.IsType<VisualProgressionUpgradeBuildingView>(bubble.ActiveChildView);
        Assert.Equal(ProgressionBubbleState.UpgradeStep, bubble.State);
        Assert.Null(upgrade.SubStepProgressBar);
        Assert.Equal([true, false, false], upgrade.Costs.Select(c => c.Object.ActiveSelf));
        Assert.Equal((ZoneTypeNames.Key.SoftCurrency, 1f), (upgrade.Costs[0].Type, upgrade.Costs[0].Fill));
        upgrade.SubmitButton!.OnClick.Invoke();
        Assert.Equal("upgrade " + Mill, asked[^1]);

        Perform();
        var steps = Assert.IsType<VisualProgressionUpgradeBuildingView>(bubble.ActiveChildView);
        Assert.Equal(ProgressionBubbleState.UpgradeSteps, bubble.State);
        Assert.Equal("0/2", steps.SubStepProgressBar!.TextElement!.Text);
        Assert.False(steps.SubmitButton!.Interactable, "two seedlings are not held");
        Grant(Seedling, 2);
        _board.Bench.Host.StepFrames(1);
        Assert.True(steps.SubmitButton.Interactable);

        // The first sub-step keeps the panel and moves its bar; the second ends the step.
        Perform();
        Assert.Equal(ProgressionBubbleState.UpgradeSteps, bubble.State);
        bubble.ShowDetailView();
        Assert.Same(steps, bubble.ActiveChildView);
        steps.Set(Mill, bubble.Type, mill!.Transform);
        Assert.Equal("1/2", steps.SubStepProgressBar.TextElement.Text);
        Grant(NutAndBolt, 2);
        Perform();
        Assert.Equal(ProgressionBubbleState.UpgradeStep, bubble.State);
        Perform();

        var stage = Assert.IsType<VisualProgressionStageView>(bubble.ActiveChildView);
        Assert.Equal((ProgressionBubbleState.Stage, EntityIdConstants.StageS001), (bubble.State, stage.StageId));
        Assert.True(stage.StageEnterButton!.Interactable);
        Assert.Equal(VisualProgressionStageView.DefaultExploreKey, stage.StageEnterButtonText!.Key);
        Assert.Equal("Milestone.SM_S001_03_Logs.Goal", stage.CallToActionText!.Key);
        Assert.True(bubble.MapIcon!.ActiveSelf);
        stage.StageEnterButton.OnClick.Invoke();
        Assert.Equal("stage " + EntityIdConstants.StageS001, asked[^1]);

        // The stage's last milestone done, the building's pending step is played: the replay step shows the finished stage.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneCompleteQuestAdminAction(LastMilestone, Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new global::Modules.ZoneSimulation.Actions.VisualProgression.ZoneScheduleVisualProgressionBuildingStepAction(Mill));
        _board.Bench.Host.StepFrames(1);
        Perform();
        var finished = Assert.IsType<VisualProgressionStageView>(bubble.ActiveChildView);
        Assert.Equal(ProgressionBubbleState.StageFinished, bubble.State);
        Assert.NotSame(stage, finished);
        Assert.Null(finished.CallToActionText!.Key is { Length: > 0 } key ? key : null);
        Service.MessageHub.UnsubscribeAll(this);
        Assert.Empty(_board.Errors);
    }

    [Fact]
    public void ZoomingOutClosesThePanelAndClearsTheSelectionWhileZoomingInKeepsIt()
    {
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Mill, out var mill));
        var bubble = NewBubble(mill!);
        bubble.OnOverlayClicked();
        var panel = bubble.ActiveChildView;
        Assert.Equal(Mill, Service.VisualProgressionUpgrade.GetSelectedBuilding());
        bubble.OnOverlayClicked();
        Assert.Same(panel, bubble.ActiveChildView);

        Service.MessageHub.Publish(new global::Game.Views.GameWorld.Events.CameraZoomedEvent(60, 40));
        Assert.Same(panel, bubble.ActiveChildView);
        Service.MessageHub.Publish(new global::Game.Views.GameWorld.Events.CameraZoomedEvent(40, 60));
        Assert.Equal(ProgressionBubbleState.Overlay, bubble.State);
        Assert.Null(bubble.ActiveChildView);
        Assert.Equal(EntityId.Invalid, Service.VisualProgressionUpgrade.GetSelectedBuilding());
    }

    private VisualProgressionBubbleView NewBubble(WorldObjectComponent mill)
    {
        var holder = new SceneObject("BubbleHolder");
        var bubble = SceneObject.Instantiate(VisualProgressionBubbleTemplates.BuildBubble(holder), holder);
        bubble.Object.SetActive(true);
        bubble.Setup(new GameWorldOverlayView.OverlayId(Mill, GameWorldOverlayType.VisualProgressionBuildingBubble),
            new VisualProgressionBuildingOverlayItemViewData(mill.ZoneType, mill.Transform));
        return bubble;
    }

    // The step the chart asks for, run through the simulation as the HUD's answer does.
    private void Perform()
    {
        Service.MessageHub.Publish(new ZoneTriggerStageObjectInteractionAction(Mill));
        _board.Bench.Host.StepFrames(2);
    }

    private static void Grant(ZoneTypeNames.Key type, int amount) =>
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(type, amount), Service.Time.GetDateTimeNow()));

    private static int Coins() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());
}
