using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>
/// The container of one stage, named "stage:" and the stage id. The rules reach all loaded
/// stages at once through <see cref="ZoneStageStateWrapper"/>. The field order is the order
/// of the JSON form and the state hash.
/// </summary>
[ContainerType(ContainerName)]
[GenZoneContainer(CompositeReadAsKeyedList = true)]
public class ZoneStageState : IContainerWithKey<EntityId>
{
    private const string ContainerName = "stage";

    public EntityId ContainerKey => EntityId;

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, EntityId.Key);

    [PrimaryKey]
    public EntityId EntityId;

    // Kept in the state and its JSON; nothing in the simulation reads or writes these.
    [GenIgnore]
    public int ApiLevel;
    [GenIgnore]
    public string? Id;
    [GenIgnore]
    public string? OwnerId;

    public List<ZoneTypeState>? ZoneTypeData;
    public List<ZoneProcessState>? ProcessData;
    public List<ZoneLocationState>? Locations;
    public List<EntityId>? RemovedEntities;
    public List<UnveilGroupId>? UnveiledGroups;
    public List<EntityId>? PendingVisualProgressionBuildingUpgrades;
    public List<ZoneWorldPuzzleState>? WorldPuzzles;
    public List<ZoneStageObjectInteractionState>? StageObjectInteractionStates;
    public List<ZoneCinematicState>? ScheduledCinematics;
    public List<ZoneDialogState>? ScheduledDialogs;
    public List<ZoneQuestState>? StoryQuestsData;
    public List<ZoneQuestConditionState>? StoryQuestsGoalCounters;
    public List<ZoneQuestState>? StageMilestonesQuestsData;
    public List<ZoneQuestConditionState>? StageMilestonesGoalCounters;
    public List<EntityId>? StageMilestonesCompletedQuests;
    public List<int>? StageMilestonesClaimedMilestones;
    public List<ZoneQuestState>? EventMilestonesQuestsData;
    public List<ZoneQuestConditionState>? EventMilestonesGoalCounters;
    public List<EntityId>? EventMilestonesCompletedQuests;
    public ZoneTypeNames.Key WeatherCondition;
    public ZoneTypeNames.Key StagePrefabsConfig;
    public List<ZoneIntData>? StageInventory;
}
