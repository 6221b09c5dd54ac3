/*
 * Answers which home stage buildings can be unlocked or progressed, reports their levels, and
 * keeps a queue of upgrades waiting to be played out. GetAllBuildings supplies the ordered
 * building list that the unlock and progress queries filter by each building's current interaction
 * step. The queue lives in the stage state under the home stage: ScheduleCompleteStep appends to
 * it, GetNextPendingUpgradeStep reads its head and FinishPendingUpgradeStep removes from it.
 * Neither of the two writers moves the building to another interaction step. Initialize must run
 * first, as the queries depend on the rule objects it sets.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The home stage's visual progression buildings: which can be unlocked or progressed next, their levels,
/// and the pending upgrades (oldest first) waiting to be played out after their play-stage step was earned.
/// </summary>
public sealed class ZoneVisualProgressionBuildingLogic : IZoneVisualProgressionBuildingLogic, IZoneVisualProgressionBuildingInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneEntityQueryLogic _entityQueryLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneExplorationEnergyLogic _explorationEnergyLogic = null!;
    private IZoneStageObjectLogic _stageObjectLogic = null!;
    private IZoneStoryQuestsLogic _storyQuestsLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public const int UnpreparedUpgradeStepCount = 2;

    // The buildings in unlock-level order, built on the first call and kept for the rule object's life: a building
    // that joins the home stage later is not added. A walk of a home stage that is not loaded fails before anything is kept.
    private List<EntityId>? _visualProgressionBuildingsCache;

    public ZoneVisualProgressionBuildingLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneEntityQueryLogic _entityQueryLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneExplorationEnergyLogic _explorationEnergyLogic,
        IZoneStageObjectLogic _stageObjectLogic,
        IZoneStoryQuestsLogic _storyQuestsLogic,
        IZoneStageStateWrite zoneStageStateWrite)
    {
        // Parameter and field share a name here, so "this." is what makes the assignment reach the
        // field; the last parameter is named differently and needs none.
        this._typeLogic = _typeLogic;
        this._entityQueryLogic = _entityQueryLogic;
        this._unlockLogic = _unlockLogic;
        this._explorationEnergyLogic = _explorationEnergyLogic;
        this._stageObjectLogic = _stageObjectLogic;
        this._storyQuestsLogic = _storyQuestsLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    private static readonly EntityId HomeStage = EntityIdConstants.HomeStage;

    /// <summary>
    /// Fetched from the state on each use, so a change to the queue shows at once. A missing list
    /// reads as empty, which lets the queries run before anything has been scheduled.
    /// </summary>
    private IReadOnlyList<EntityId> Pending => _zoneStageStateWrite.PendingVisualProgressionBuildingUpgradesAccess.GetList(HomeStage) ?? [];

    public bool HasPendingUpgradeStep() => Pending.Count > 0;

    public bool HasPendingUpgradeStep(EntityId entityId) => Pending.Contains(entityId);

    /// <summary>
    /// New entries are added at the end of the list, so index 0 is the one that has waited longest.
    /// </summary>
    public EntityId GetNextPendingUpgradeStep() => Pending.Count > 0 ? Pending[0] : EntityId.Invalid;

    /// <summary>
    /// The search is lazy, so Any stops at the first building that is unlocked but still in the
    /// fog.
    /// </summary>
    public bool HasPendingUnlockStep() => TryGetUnlockableBuildings().Any();

    /// <summary>
    /// Buildings come in unlock-level order, so this is the one with the lowest level. With none to
    /// unlock the result is default(EntityId).
    /// </summary>
    public EntityId GetNextPendingUnlockStep() => TryGetUnlockableBuildings().FirstOrDefault();

    public IReadOnlyList<EntityId> GetAllBuildings()
    {
        // OrderBy is stable, so buildings with the same unlock level keep the order of the entity
        // query. ToList runs the whole query before the field is assigned, and later calls hand
        // out that same list.
        return _visualProgressionBuildingsCache ??= _entityQueryLogic.GetAll(Has.ZoneTypeState, HomeStage, ZoneArchetype.StageObjectType)
            .Where(IsBuilding)
            .OrderBy(entity => _unlockLogic.GetUnlockLevel(DesignType(entity)))
            .ToList();
    }

    public bool TryFindPlayStageInteractionStepForStage(EntityId stageId, out VisualProgressionPlayStageInteractionStepConfig playStageInteractionStep)
    {
        foreach (var step in _gameDesign.VisualProgressionPlayStageInteractionSteps)
        {
            // The first step configured for the stage wins; with no match the out value is the
            // default and must not be used.
            if (step.ExplorationStageId == stageId)
            {
                playStageInteractionStep = step;
                return true;
            }
        }

        playStageInteractionStep = default;
        return false;
    }

    public IReadOnlyList<EntityId> GetProgressableBuildings(DateTime executionTime, bool includePlayStage, bool ignoreInteractionCosts)
    {
        // Read once for the whole pass and not reduced as buildings are added, so the result lists
        // what could be paid for one at a time, not all together.
        var energy = _explorationEnergyLogic.GetCurrentEnergy(executionTime);
        var result = new List<EntityId>();
        foreach (var building in GetAllBuildings())
        {
            if (!_unlockLogic.IsEntityUnlocked(building))
            {
                continue;
            }

            var step = _stageObjectLogic.GetCurrentInteractionStep(building, out _);
            if (step is null)
            {
                continue;
            }

            var subStep = _stageObjectLogic.GetInteractionSubStep(building);
            // An unlocked building still in the fog is judged by the step that follows, from its
            // sub-step 0, because the fog step itself has nothing to pay. Without a following step
            // the building is left out.
            if (step is VisualProgressionHiddenInFogInteractionStepConfig)
            {
                if (!_stageObjectLogic.TryGetNextInteractionStep(building, out var next) || next is null)
                {
                    continue;
                }

                step = next;
                subStep = 0;
            }

            // The "or" belongs to the type pattern, so the cost condition covers both unlock and
            // construction steps. An unaffordable one falls to the next branch and fails its type
            // test too. Play-stage steps are added without a cost check, and only on request.
            if (step is VisualProgressionUnlockInteractionStepConfig or VisualProgressionConstructionInteractionStepConfig
                && (ignoreInteractionCosts || _stageObjectLogic.CanPayInteractionCosts(step, subStep, energy)))
            {
                result.Add(building);
            }
            else if (includePlayStage && step is VisualProgressionPlayStageInteractionStepConfig)
            {
                result.Add(building);
            }
        }

        return result;
    }

    public bool TryGetOldestUpgradableVisualProgressionBuilding(DateTime executionTime, bool includePlayStage, out EntityId oldestBuilding)
    {
        oldestBuilding = EntityId.Invalid;
        var lowest = int.MaxValue;
        foreach (var building in GetProgressableBuildings(executionTime, includePlayStage, ignoreInteractionCosts: true))
        {
            var level = _unlockLogic.GetUnlockLevel(DesignType(building));
            // "Oldest" means the lowest unlock level. The strict comparison keeps the earlier
            // building on a tie, so levels 3, 3 and 7 give the first of the two at 3. The validity
            // test accepts the first building whatever its level.
            if (!oldestBuilding.IsValid || level < lowest)
            {
                oldestBuilding = building;
                lowest = level;
            }
        }

        return oldestBuilding.IsValid;
    }

    public void GetLevelInfo(EntityId entityId, out int level, out int maxLevel, out int subStep, out int maxSubSteps)
    {
        var buildingType = DesignType(entityId);
        var upgradeSteps = _stageObjectLogic.GetBuildingUpgradeSteps(buildingType);
        var stepId = _stageObjectLogic.GetCurrentInteractionStepId(entityId);
        maxLevel = upgradeSteps.Count;
        // On an upgrade step the level is its zero-based index, so the third of 4 steps reports
        // level 2 of 4. On any other step it is the maximum once the upgrades are passed, and
        // otherwise 0.
        if (_stageObjectLogic.StepIsBuildingUpgradeStep(stepId))
        {
            level = upgradeSteps.IndexOf(stepId);
        }
        else
        {
            level = IsLevelMax(stepId, upgradeSteps, buildingType) ? maxLevel : 0;
        }

        // Only a construction step has real sub-steps; everything else reports 0 of 1. A
        // construction without a step list reports a maximum of 0, which a caller has to allow for
        // before dividing.
        if (_gameDesign.TryFindInteractionStep(stepId, out var step) && step is VisualProgressionConstructionInteractionStepConfig construction)
        {
            subStep = _stageObjectLogic.GetInteractionSubStep(entityId);
            maxSubSteps = construction.Steps?.Count ?? 0;
        }
        else
        {
            subStep = 0;
            maxSubSteps = 1;
        }
    }

    public void ScheduleCompleteStep(EntityId entityId)
    {
        var buildingType = DesignType(entityId);
        var name = GameEnum.GetName(buildingType);
        if (ZoneKeyLookUp.GetArchetype(buildingType) != ZoneArchetype.StageObjectType)
        {
            throw new ZoneSimulationException("Cannot schedule pending upgrade for " + name);
        }

        if (_stageObjectLogic.GetCurrentInteractionStep(entityId, out _) is not VisualProgressionPlayStageInteractionStepConfig playStage)
        {
            throw new ZoneSimulationException(name + " is not in the right interactionstep");
        }

        var quest = playStage.ExplorationStageRequiredQuest;
        // An invalid quest id means that none is required. Otherwise it is enough that the quest's
        // conditions are all met, even if it has not been completed yet.
        if (quest.IsValid && !_storyQuestsLogic.IsQuestCompleted(quest) && !_storyQuestsLogic.AreAllConditionsMet(quest))
        {
            throw new ZoneSimulationException("Cannot schedule pending upgrade for " + name + " when quest is not completed");
        }

        // All checks are done by now, so a refused call leaves the queue as it was.
        _zoneStageStateWrite.PendingVisualProgressionBuildingUpgradesAccess.GetWritableList(HomeStage).Add(entityId);
        // Every edit of the writable list here is followed by this call, so that lookups do not go
        // on using an index built from the old contents; keep the two together.
        _zoneStageStateWrite.PendingVisualProgressionBuildingUpgradesAccess.InvalidateIndexLookupCache();
        _messageHub.Publish(new ZoneProgressionBuildingStepScheduledEvent(buildingType));
    }

    public void FinishPendingUpgradeStep(EntityId entityId)
    {
        // Checked first so that finishing an upgrade that was never scheduled fails loudly instead
        // of removing nothing.
        if (!HasPendingUpgradeStep(entityId))
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "{0} has no pending upgrade", entityId));
        }

        _zoneStageStateWrite.PendingVisualProgressionBuildingUpgradesAccess.GetWritableList(HomeStage).Remove(entityId);
        _zoneStageStateWrite.PendingVisualProgressionBuildingUpgradesAccess.InvalidateIndexLookupCache();
    }

    private IEnumerable<EntityId> TryGetUnlockableBuildings()
    {
        foreach (var building in GetAllBuildings())
        {
            if (_unlockLogic.IsEntityUnlocked(building)
                && _stageObjectLogic.GetCurrentInteractionStep(building, out _) is VisualProgressionHiddenInFogInteractionStepConfig)
            {
                yield return building;
            }
        }
    }

    private bool IsBuilding(EntityId entity)
    {
        // A type without interaction configuration gets an empty step list and so is no building.
        // One visual progression step is enough to qualify, and step ids that cannot be resolved
        // are passed over.
        var steps = _gameDesign.StageObjectInteractions.TryGet(_typeLogic.Get(entity), out var config) ? config.InteractionSteps ?? [] : [];
        foreach (var stepId in steps)
        {
            if (_gameDesign.TryFindInteractionStep(stepId, out var step) && IsVisualProgressionStep(step))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Decides which entities GetAllBuildings can contain, so a new kind of progression step has to
    /// be added here as well. The replay step counts here, yet GetProgressableBuildings does not
    /// list a building that stands on it.
    /// </summary>
    private static bool IsVisualProgressionStep(IStageObjectInteractionStep step) =>
        step is VisualProgressionHiddenInFogInteractionStepConfig or VisualProgressionUnlockInteractionStepConfig
            or VisualProgressionConstructionInteractionStepConfig or VisualProgressionPlayStageInteractionStepConfig
            or VisualProgressionReplayStageInteractionStepConfig;

    // Only a type with more than two upgrade steps has a maximum level: at or after its last upgrade step.
    private bool IsLevelMax(EntityId stepId, List<EntityId> buildingUpgradeSteps, ZoneTypeNames.Key buildingType)
    {
        if (buildingUpgradeSteps.Count <= UnpreparedUpgradeStepCount)
        {
            return false;
        }

        var steps = _gameDesign.StageObjectInteractions.TryGet(buildingType, out var config) ? config.InteractionSteps ?? [] : [];
        var current = steps.IndexOf(stepId);
        var lastUpgrade = steps.LastIndexOf(buildingUpgradeSteps[^1]);
        // With the steps fog, A, B, C, play and the upgrades A, B, C, the last upgrade is at index
        // 3: play at 4 is at the maximum, fog at 0 is not. A step missing from the list has index
        // -1 and never counts.
        return current >= 0 && current >= lastUpgrade;
    }

    /// <summary>
    /// Takes the type from the design's table by entity id, while IsBuilding asks the type logic.
    /// </summary>
    private ZoneTypeNames.Key DesignType(EntityId entityId) => _gameDesign.ZoneTypes.Get(entityId).ZoneType;
}
