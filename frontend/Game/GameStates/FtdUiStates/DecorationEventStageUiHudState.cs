using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Game.GameStates.FtdUiStates;

/// <summary>What the decoration chart asks of the decoration event, its stage and the world.</summary>
public interface IDecorationStageNeighbours
{
    void SetDefaultCameraSettings();

    bool HasCompletedEvent();

    /// <summary>The stage's decoration tasks in design order.</summary>
    IReadOnlyList<EntityId> GetAllTasks(EntityId stage);

    bool TaskIsReadyToChooseVariation(EntityId task);

    IReadOnlyList<Modules.GameEnums.AssetVariation> GetAvailableVariations(EntityId task);

    void FocusCameraOnItem(EntityId item);

    void MakeCharacterLookAtItem(EntityId item);

    void PlayShowItemVariationSequence(EntityId item);

    /// <summary>Plays the task's show sequence and completes the activity at its end.</summary>
    void PlayShowItemSequence(EntityId item, bool focusOnItem, IStateChartDoActivity activity);

    /// <summary>Zooms back and completes the activity.</summary>
    void PlayResetCameraZoomSequence(IStateChartDoActivity activity);

    /// <summary>The sub-step count of the item's next step when that step is a decoration scenery step, else none.</summary>
    int? GetNextScenerySubstepAmount(EntityId item);

    /// <summary>Sets the world object's view-loading flag; nothing for an item without a world object.</summary>
    void SetViewLoadingAnimationDisabled(EntityId item, bool disabled);

    void SetAllOverlaysHidden(bool hidden);

    EntityId CurrentStage { get; }
}

/// <summary>The variation popup reported a choice: the task and the picked variation's index.</summary>
public sealed record DecorationEventItemVariationSelectedEvent(EntityId EntityId = default, int VariationIndex = -1) : IMessage;

/// <summary>The variation popup's data.</summary>
public sealed record DecorationEventItemVariationSelectionPopupViewUiData(EntityId ItemId, IReadOnlyList<Modules.GameEnums.AssetVariation> AvailableVariations) : IUiData;

/// <summary>
/// The HUD chart of decoration-event stages: tasks tapped through their bubbles, variation choices and the success screen, under
/// which the top HUD's milestone track still opens the task rewards screen.
/// </summary>
public class DecorationEventStageUiHudState : StageUiHudState
{
    private EntityId _selectedItemId;

    public UiViewType variationSelectionPopupViewType { get; set; } = Descriptor("variationSelectionPopupViewType", LayerType.PopUp);
    public UiViewType mainHudDecorationEventTopHudViewType { get; set; } = Descriptor("mainHudDecorationEventTopHudViewType", LayerType.Hud);
    public UiViewType mainHudHomeStageButtonViewType { get; set; } = Descriptor("mainHudHomeStageButtonViewType", LayerType.Hud);
    public UiViewType rewardMilestonesScreenViewType { get; set; } = Descriptor("rewardMilestonesScreenViewType", LayerType.Screen);
    public UiViewType helpScreenViewType { get; set; } = Descriptor("helpScreenViewType", LayerType.Screen);
    public UiViewType successScreenViewType { get; set; } = Descriptor("successScreenViewType", LayerType.Screen);

    public IDecorationStageNeighbours Decoration { get; set; } = null!;

    public override void SetupStateChart(IStateChartEditor editor)
    {
        base.SetupStateChart(editor);
        // Travelling here was the player's wish to play the event: other greetings wait for the first press on this stage.
        LoadMainHud.Entry(Run.Hold);
        var trigger = editor.State("TriggerSelectedTaskInteraction");
        var variation = CreateScreenState(variationSelectionPopupViewType, editor, false);
        var success = CreateScreenState(successScreenViewType, editor, false);
        var zoomBack = editor.State("ZoomBackToNormal");
        var milestones = CreateScreenState(rewardMilestonesScreenViewType, editor, true);
        var help = CreateScreenState(helpScreenViewType, editor, true);

        LoadMainHud.Entry(Decoration.SetDefaultCameraSettings);
        HighPrioHudChoice.Transition().ElseCondition().Target(HudChoice);
        HudChoice.Transition().Condition(ShowVariationPopupIfNeeded).Target(variation.StateChartState);
        HudChoice.Transition().Condition(Decoration.HasCompletedEvent).Target(success.StateChartState);
        HudChoice.Transition().ElseCondition().Target(MainHudState);

        MainHudState.Entry(() => Ui.OpenUi(mainHudDecorationEventTopHudViewType, null));
        MainHudState.Entry(Neighbours.CloseLoadingScreen);
        MainHudState.Exit(() => Decoration.SetAllOverlaysHidden(false));
        // A task is tapped through its bubble: the world input here only turns the camera.
        MainHudState.EventDelayed<Game.Views.GameWorld.Utils.EntityClickedEvent>(SetSelectedBubbleItem).Target(trigger);
        MainHudState.EventDelayed<ZoneStageObjectInteractionCompletedEvent>().Target(HighPrioHudChoice);
        foreach (var screen in new[] { variation, success, milestones, help })
        {
            AddScreenTransition(MainHudState, screen);
        }

        trigger.Do(TriggerSelectedTaskInteraction);
        trigger.Transition().Target(ReturnToMainHudState);

        variation.Entry(Neighbours.CloseLoadingScreen);
        variation.Entry(HideBottomHud);
        variation.Entry(() => Decoration.FocusCameraOnItem(_selectedItemId));
        variation.Entry(() => Decoration.SetViewLoadingAnimationDisabled(_selectedItemId, true));
        variation.Event<DecorationEventItemVariationSelectedEvent>().Effect(() => Decoration.PlayShowItemVariationSequence(_selectedItemId));
        variation.Exit(() => Decoration.MakeCharacterLookAtItem(_selectedItemId));
        variation.Exit(() => Decoration.SetViewLoadingAnimationDisabled(_selectedItemId, false));
        variation.Transition(zoomBack);
        foreach (var screen in new[] { variation, success, milestones, help })
        {
            OnEventEnd(screen, Game.Services.Hud.LiveEventServiceKind.DecorationEvent, ReturnToMainHudState);
        }

        zoomBack.Do(Decoration.PlayResetCameraZoomSequence);
        zoomBack.Transition().Target(ReturnToMainHudState);

        success.Entry(Neighbours.CloseLoadingScreen);
        success.Entry(ShowMergeHud);
        // The finished garden keeps its top HUD: its milestone track still opens the task rewards, whose close claims the
        // milestones reached while the event runs (after a restart too, when the chart comes here without the main HUD).
        success.Entry(() => Ui.OpenUi(mainHudDecorationEventTopHudViewType, null));
        success.AddScreenTransition(milestones);
        success.Entry(ActivatePlayerControls);
        if (WorldInputChart is { } worldInput)
        {
            worldInput(success.ActiveStateChartState.Nest("WorldInput"));
        }

        success.AddScreenTransition(MergeTwoScreen);
        success.Exit(DeactivatePlayerControls);
        success.Exit(() => Decoration.SetAllOverlaysHidden(false));
        success.Transition(ReturnToMainHudState);
        foreach (var screen in new[] { milestones, help })
        {
            screen.Entry(HideAll);
            screen.Transition(ReturnToMainHudState);
        }
    }

    /// <summary>Settings, the merge button and the anchors only: no currency, energy, shop, level or sales HUD.</summary>
    public override void ShowFullMainHud()
    {
        ShowSettingsHud();
        ShowMergeHud();
        ShowMainHudAnchors();
    }

    public override void HideTopHud()
    {
        base.HideTopHud();
        Ui.CloseUi(mainHudDecorationEventTopHudViewType);
    }

    /// <summary>The decoration stage's own world input, in "MainHud" and under the success screen: a drag turns the camera, a tap does nothing.</summary>
    protected override StateChartEditDelegate? WorldInputChart => Neighbours.DecorationCameraControlChart;

    // Every world bubble publishes the overlays' own click message; whichever entity it names is the selection.
    private bool SetSelectedBubbleItem(Game.Views.GameWorld.Utils.EntityClickedEvent message)
    {
        _selectedItemId = message.EntityId;
        return true;
    }

    private bool ShowVariationPopupIfNeeded()
    {
        _selectedItemId = Decoration.GetAllTasks(Decoration.CurrentStage).FirstOrDefault(Decoration.TaskIsReadyToChooseVariation);
        if (!_selectedItemId.IsValid)
        {
            return false;
        }

        NextUiData = new DecorationEventItemVariationSelectionPopupViewUiData(_selectedItemId, Decoration.GetAvailableVariations(_selectedItemId));
        return true;
    }

    private void TriggerSelectedTaskInteraction(IStateChartDoActivity activity)
    {
        var substeps = Decoration.GetNextScenerySubstepAmount(_selectedItemId);
        if (substeps >= 2)
        {
            Service.MessageHub.Publish(new ZoneDecorationEventTaskInteractionAction(_selectedItemId));
            activity.Complete();
            return;
        }

        Decoration.PlayShowItemSequence(_selectedItemId, substeps is < 2, activity);
    }
}
