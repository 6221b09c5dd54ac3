using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>What the board's stage and progression hints read of the stage, the orders and the buildings.</summary>
public interface IBoardHintWorld
{
    bool IsTypeUnlocked(ZoneTypeNames.Key type);

    EntityId CurrentStage { get; }

    ZoneStageType CurrentStageType { get; }

    /// <summary>The stage's objects waiting for a play-stage step of a progression building, in the simulation's order.</summary>
    IReadOnlyList<EntityId> PlayStageInteractions(EntityId stage);

    /// <summary>The stage's objects whose current step has costs, with those costs, in the simulation's order.</summary>
    IReadOnlyList<(EntityId Entity, IReadOnlyList<ZoneIntData> Costs)> CostInteractions(EntityId stage);

    /// <summary>The cost is a merge-order reward.</summary>
    bool IsOrderReward(ZoneTypeNames.Key type);

    /// <summary>The player can pay the cost now, without hard currency.</summary>
    bool CanPay(ZoneIntData cost);

    /// <summary>
    /// Whether the quest a progression building's play-stage step on this stage requires is claimed or claimable; none when no
    /// play-stage step points to the stage.
    /// </summary>
    bool? IsPlayStageQuestDone(EntityId stage);

    /// <summary>An active order belongs to a stage.</summary>
    bool HasStageMergeOrder();

    /// <summary>The first building that can be progressed now, play-stage steps left out; invalid when none.</summary>
    EntityId FirstProgressableBuilding();

    /// <summary>The entity's zone type, whose icon pictures it.</summary>
    ZoneTypeNames.Key TypeOf(EntityId entity);

    bool IsCinematicPlaying { get; }
}

/// <summary>The hints' reads of the running simulation.</summary>
public sealed class SimulationBoardHintWorld : IBoardHintWorld
{
    public static readonly SimulationBoardHintWorld Instance = new();

    private static IZonePlayerInfo Player => Service.ZoneInfo.Player;

    public bool IsTypeUnlocked(ZoneTypeNames.Key type) => Player.UnlockInfo.IsTypeUnlocked(type);

    public EntityId CurrentStage => Player.StageInfo.CurrentStage;

    public ZoneStageType CurrentStageType => Player.StageInfo.GetCurrentStageType();

    public IReadOnlyList<EntityId> PlayStageInteractions(EntityId stage) =>
        Player.StageObjectInfo.GetCurrentStageObjectInteractions<VisualProgressionPlayStageInteractionStepConfig>(stage).Select(p => p.Entity).ToList();

    public IReadOnlyList<(EntityId Entity, IReadOnlyList<ZoneIntData> Costs)> CostInteractions(EntityId stage) =>
        Player.StageObjectInfo.GetCurrentStageObjectInteractions<IStageObjectInteractionWithCosts>(stage)
            .Select(p => (p.Entity, (IReadOnlyList<ZoneIntData>)(p.Step.InteractionCosts ?? []).ToList())).ToList();

    public bool IsOrderReward(ZoneTypeNames.Key type) => ZoneKeyLookUp.IsInGroup(type, ZoneTypeNames.Group.MergeTwoOrderReward);

    public bool CanPay(ZoneIntData cost) => Player.ItemInfo.CanDeduct(cost, false).HasEnough;

    public bool? IsPlayStageQuestDone(EntityId stage)
    {
        if (!Player.VisualProgressionBuildingInfo.TryFindPlayStageInteractionStepForStage(stage, out var step))
        {
            return null;
        }

        var quest = step.ExplorationStageRequiredQuest;
        return Player.StageMilestonesInfo.IsQuestClaimed(quest) || Player.StageMilestonesInfo.IsQuestClaimable(quest);
    }

    public bool HasStageMergeOrder() => Player.MergeTwoOrderInfo.GetAllActiveOrderConfigs().Any(order => order.GetStageId().IsValid);

    public EntityId FirstProgressableBuilding()
    {
        var buildings = Player.VisualProgressionBuildingInfo.GetProgressableBuildings(Service.Time.GetDateTimeNow(), false, false);
        return buildings.Count > 0 ? buildings[0] : EntityId.Invalid;
    }

    public ZoneTypeNames.Key TypeOf(EntityId entity) => Player.TypeInfo.Get(entity);

    public bool IsCinematicPlaying => Service.Instance?.CinematicService is { } cinematics && cinematics.IsCinematicPlaying();
}
