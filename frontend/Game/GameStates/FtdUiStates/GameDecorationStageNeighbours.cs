/*
 * Carries out the decoration chart's queries and commands by forwarding them to services of the
 * locator. It keeps no state, so each answer reflects the player and world as they are at the
 * call. Camera moves and item sequences go through Stage, while tasks, costs and steps are read
 * from the zone simulation's player. CanPay is static, so callers reach it through the class and
 * not through the interface.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Game.GameStates.FtdUiStates;

/// <summary>
/// The running game's answers to the decoration chart: the decoration event's rules, the decoration stage service
/// of the locator, the loaded world objects and the world overlays.
/// </summary>
public sealed class GameDecorationStageNeighbours : IDecorationStageNeighbours
{
    private static Game.Services.Event.Services.DecorationEventStageService Stage => Service.DecorationEventStage;

    public EntityId CurrentStage => Service.ZoneInfo.Player.StageInfo.CurrentStage;

    public void SetDefaultCameraSettings() => Stage.SetDefaultCameraSettings();

    /// <summary>
    /// False also covers an absent or inactive event service, so it does not prove that the event
    /// is still open.
    /// </summary>
    public bool HasCompletedEvent() => Service.Instance?.DecorationEventRef is { IsActive: true } events && events.HasCompletedEvent();

    public IReadOnlyList<EntityId> GetAllTasks(EntityId stage) => Service.ZoneInfo.Player.DecorationEventInfo.GetAllTasks(stage).ToList();

    public bool TaskIsReadyToChooseVariation(EntityId task) => Service.ZoneInfo.Player.DecorationEventInfo.TaskIsReadyToChooseVariation(task);

    /// <summary>Every cost of the task's current step is held: event currency against the event's balance, the rest in stock.</summary>
    public static bool CanPay(EntityId task)
    {
        // GetInteractionCosts fills the list, and an empty list counts as payable because All is
        // true on no elements. A cost equal to the holding passes: 30 against 30 is enough, 31 is
        // not.
        var player = Service.ZoneInfo.Player;
        var costs = new List<Modules.ZoneSimulation.Data.ZoneIntData>();
        player.StageObjectInfo.GetInteractionCosts(task, costs);
        var now = Service.Time.GetDateTimeNow();
        return costs.All(cost => cost.Value <= (Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.IsInGroup(cost.ZoneType, ZoneTypeNames.Group.DecorationEventCurrency)
            ? player.DecorationEventInfo.GetEventCurrencyAmount()
            : player.ItemInfo.GetAmount(cost.ZoneType, now)));
    }

    public IReadOnlyList<AssetVariation> GetAvailableVariations(EntityId task) => Stage.GetAvailableVariations(task);

    public void FocusCameraOnItem(EntityId item) => Stage.FocusCameraOnItem(item);

    public void MakeCharacterLookAtItem(EntityId item) => Stage.MakeCharacterLookAtItem(item);

    public void PlayShowItemVariationSequence(EntityId item) => Stage.PlayShowItemVariationSequence(item);

    /// <summary>
    /// The activity is handed on and never completed here, so the chart's step depends on the stage
    /// service to finish it.
    /// </summary>
    public void PlayShowItemSequence(EntityId item, bool focusOnItem, IStateChartDoActivity activity) => Stage.PlayShowItemSequence(item, focusOnItem, activity);

    public void PlayResetCameraZoomSequence(IStateChartDoActivity activity) => Stage.PlayResetCameraZoomSequence(activity);

    /// <summary>
    /// Null means either that the item has no next step or that its next step is not a scenery
    /// step.
    /// </summary>
    public int? GetNextScenerySubstepAmount(EntityId item) =>
        Service.ZoneInfo.Player.StageObjectInfo.TryGetNextInteractionStep(item, out var next) && next is DecorationEventSceneryInteractionStepConfig scenery
            ? scenery.SubstepAmount
            : null;

    public void SetViewLoadingAnimationDisabled(EntityId item, bool disabled)
    {
        // The flag is set only on a world object that is already registered. For any other item
        // the request is dropped, not remembered, so it has to be made again once the object
        // exists.
        if (Service.Instance?.GameWorldReferenceRef is { IsActive: true } registry && registry.TryGetWorldReference(item, out var worldObject) && worldObject != null)
        {
            worldObject.DisableViewLoadingAnimation = disabled;
        }
    }

    public void SetAllOverlaysHidden(bool hidden) => Service.Instance?.GameWorldOverlayRef?.SetAllOverlaysHidden(hidden);
}
