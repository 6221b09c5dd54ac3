/*
 * Gathers the design data of one stage under its id: markers, fog groups, placed objects, puzzles
 * and one list per kind of interaction step. StageObjectInteractions holds step ids in order for
 * an object type, while the steps themselves lie in the typed lists. ApplyABTestOverrides moves
 * steps from the play-stage and replay-stage lists into the scenery or construction list, so it
 * must run before anyone relies on the contents of those four.
 */
using System.Runtime.Serialization;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>
/// The design configuration of one stage; treated by the stage views like a state container.
/// All fields are declared here, in wire order; other files of the class add operations only.
/// </summary>
public partial class ZoneStageConfig : IContainerWithKey<EntityId>, IStageId
{
    [PrimaryKey] public EntityId StageId;
    public string? Name;
    public List<ZoneMarkerConfig>? StageMarkers;
    public List<ZoneStageUnveilGroupConfig>? StageUnveilGroups;
    public List<ZoneTypeConfig>? ZoneTypeConfigs;
    public List<ZoneWorldObjectConfig>? StageObjects;
    public ZoneStageMilestonesRewardConfig StageMilestonesReward;
    public List<ZoneWorldPuzzleConfig>? WorldPuzzles;
    public List<ZoneFootprintConfig>? FootprintConfig;
    public List<ZoneStageObjectInteractionsConfig>? StageObjectInteractions;
    /// <summary>
    /// May be null in the configuration; an override without costs creates the list when needed and
    /// appends its step after the configured ones.
    /// </summary>
    public List<SceneryInteractionStepConfig>? SceneryInteractionSteps;
    public List<CollectableInteractionStepConfig>? CollectableInteractionSteps;
    public List<ConstructionInteractionStepConfig>? ConstructionInteractionSteps;
    public List<TimeConstructionInteractionStepConfig>? TimeConstructionInteractionSteps;
    public List<TreasureInteractionStepConfig>? TreasureInteractionSteps;
    public List<HintInteractionStepConfig>? HintInteractionSteps;
    public List<ClickableSceneryInteractionStepConfig>? ClickableSceneryInteractionSteps;
    public List<DecorationEventOverlayInteractionStepConfig>? DecorationEventOverlayInteractionSteps;
    public List<DecorationEventSceneryInteractionStepConfig>? DecorationEventSceneryInteractionSteps;
    public List<FarmedCollectableInteractionStepConfig>? FarmedCollectableInteractionSteps;
    public List<ProductionInteractionStepConfig>? ProductionInteractionSteps;
    public List<NpcInteractionStepConfig>? NpcInteractionSteps;
    public List<DynamiteInteractionStepConfig>? DynamiteInteractionSteps;
    public List<StageBoostInteractionStepConfig>? StageBoostInteractionSteps;
    public List<PuzzleTileInteractionStepConfig>? PuzzleTileInteractionSteps;
    public List<VisualProgressionHiddenInFogInteractionStepConfig>? VisualProgressionHiddenInFogInteractionSteps;
    public List<VisualProgressionUnlockInteractionStepConfig>? VisualProgressionUnlockInteractionSteps;
    /// <summary>
    /// Also receives the steps converted by overrides with costs, each with a single sub-step;
    /// created on demand when null.
    /// </summary>
    public List<VisualProgressionConstructionInteractionStepConfig>? VisualProgressionConstructionInteractionSteps;
    /// <summary>
    /// Loses each step that an override converts, and later steps move down by one, so indexes must
    /// not be kept across ApplyABTestOverrides.
    /// </summary>
    public List<VisualProgressionPlayStageInteractionStepConfig>? VisualProgressionPlayStageInteractionSteps;
    /// <summary>
    /// Searched for an override's step only after the play-stage list; it shrinks in the same way.
    /// </summary>
    public List<VisualProgressionReplayStageInteractionStepConfig>? VisualProgressionReplayStageInteractionSteps;
    public List<GoToInteractionStepConfig>? GoToInteractionSteps;
    public List<MazeEventStageExitInteractionStepConfig>? MazeEventStageExitInteractionSteps;
    public List<MseStageExitInteractionStepConfig>? MseStageExitInteractionSteps;
    public List<ZoneDecorationEventTaskDependencyConfig>? DecorationEventTaskDependencies;
    /// <summary>
    /// Read but not changed by ApplyABTestOverrides; when null, the stage keeps its configured
    /// steps.
    /// </summary>
    public List<ZoneStageObjectInteractionABTestCostOverrideConfig>? StageObjectInteractionAbTestCostOverrideConfigs;

    /// <summary>
    /// Computed from StageId, so the container key and GetStageId agree.
    /// </summary>
    [IgnoreDataMember] public EntityId ContainerKey => StageId;

    /// <summary>Always the empty reference: nothing sets it, and reading skips it.</summary>
    [IgnoreDataMember] public ContainerReference ContainerReference => default;

    public EntityId GetStageId() => StageId;
}
