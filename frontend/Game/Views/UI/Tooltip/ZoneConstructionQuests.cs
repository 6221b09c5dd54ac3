using Game.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Tooltip;

/// <summary>
/// The running simulation's answers to the construction tooltip and the quest shortcuts: which stage object a build
/// goal names, the costs of its current sub-step, and what the player holds.
/// </summary>
/// <remarks>
/// Without a running simulation every answer is empty (no entity, no costs, 0). An action-performed goal names its
/// entity only when its action is the completed interaction step.
/// </remarks>
public sealed class ZoneConstructionQuests : IConstructionQuestConditions, IConstructionCosts
{
    public static readonly ZoneConstructionQuests Instance = new();

    private static Game.Services.Simulation.InfoService? Info => Service.Instance?.ZoneInfoService;

    public EntityId? CompletedInteractionStepEntity(EntityId conditionId) =>
        Info?.GameDesign?.StoryQuestGd.PlayerHasCompletedInteractionStepConditionDesign.ByConditionId.TryGet(conditionId, out var condition) == true
            ? condition.EntityId
            : null;

    public EntityId? InteractionStepActionEntity(EntityId conditionId) =>
        Info?.GameDesign?.StoryQuestGd.ActionPerformedDesign.ByConditionId.TryGet(conditionId, out var condition) == true
        && condition.Action == ZoneTypeNames.Key.QuestActionInteractionStepCompleted
            ? new EntityId(condition.EntityId.Key)
            : null;

    public IReadOnlyList<ZoneIntData>? CurrentInteractionCosts(EntityId entityId)
    {
        if (Info?.Player is not { } player || !entityId.IsValid)
        {
            return null;
        }

        var costs = new List<ZoneIntData>();
        player.StageObjectInfo.GetInteractionCosts(entityId, costs);
        return costs.Count > 0 ? costs : null;
    }

    public int ExplorationEnergy() => Info?.Player is { } player ? player.ExplorationEnergyInfo.GetCurrentEnergy(Now) : 0;

    public int ItemAmount(ZoneTypeNames.Key zoneType) => Info?.Player is { } player ? player.ItemInfo.GetAmount(zoneType, Now) : 0;

    private static DateTime Now => Service.Instance?.TimeService is { } time ? time.GetDateTimeNow() : default;
}
