/*
 * Tracks quest conditions that are met when a world puzzle is solved. A report names a puzzle type
 * and serves only to select the conditions it concerns; UpdateConditions then has GetCurrentAmount
 * ask the puzzle logic and stores the answer, 1 or 0, as an absolute amount. The target is fixed
 * at 1. Names, icons and guidance are all drawn from the puzzle type in the design record.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>A world puzzle solved: 1 when solved, else 0, read anew on each matching notification.</summary>
public sealed class ZoneHasSolvedWorldPuzzleConditionLogic : IZoneHasSolvedWorldPuzzleConditionLogic, IZoneHasSolvedWorldPuzzleConditionInfo
{
    /// <summary>
    /// Supplies the execution time of the current action, which GetCurrentAmount takes as an
    /// argument.
    /// </summary>
    private readonly IZoneLocator _locator;
    private readonly IZoneQuestConditionStateLogic _conditionStateLogic;
    private readonly IZoneWorldPuzzleLogic _worldPuzzleLogic;
    private readonly IZoneListReadAccess<PlayerHasSolvedWorldPuzzleCondition, EntityId> _configByConditionId;
    private readonly ConditionRecords<PlayerHasSolvedWorldPuzzleCondition> _records;

    public ZoneHasSolvedWorldPuzzleConditionLogic(
        IZoneLocator locator,
        IZoneQuestConditionStateLogic conditionStateLogic,
        IZoneWorldPuzzleLogic worldPuzzleLogic,
        IQuestConditionDesignAccess<PlayerHasSolvedWorldPuzzleCondition> designAccess)
    {
        _locator = locator;
        _conditionStateLogic = conditionStateLogic;
        _worldPuzzleLogic = worldPuzzleLogic;
        _records = new ConditionRecords<PlayerHasSolvedWorldPuzzleCondition>(designAccess);
        // Set from _records, so it can only come after that object exists.
        _configByConditionId = _records.ByConditionId;
    }

    public IEnumerable<EntityId> UpdateConditions(ZoneTypeNames.Key puzzleType, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic) =>
        ConditionUpdates.Collect(this, conditionLifecycleLogic, (questId, conditionId) =>
        {
            var config = _configByConditionId.Get(conditionId);
            // A record that names a puzzle passes over reports about other puzzles and leaves
            // their state calls out.
            if (config.Puzzle != ZoneTypeNames.Key.None && config.Puzzle != puzzleType)
            {
                return false;
            }

            // The report itself is no proof: the puzzle logic must already hold the puzzle as
            // solved when this runs, or the amount stored is 0.
            var current = GetCurrentAmount(conditionId, _locator.GetCurrentActionExecutionTime());
            // The amount replaces the progress instead of adding to it, so a second report of a
            // solved puzzle again stores 1 of 1.
            return _conditionStateLogic.UpdateQuestConditionStateAbsolute(questId, conditionId, current, 1);
        });

    /// <summary>
    /// Turns the yes or no of the puzzle logic into an amount that can be held against the target
    /// of 1.
    /// </summary>
    public int GetCurrentAmount(EntityId conditionId, DateTime executionTime) =>
        _worldPuzzleLogic.IsPuzzleSolved(_configByConditionId.Get(conditionId).Puzzle) ? 1 : 0;

    public ZoneTypeNames.Key GetPuzzleType(EntityId conditionId) => _configByConditionId.Get(conditionId).Puzzle;

    public IEnumerable<EntityId> GetAll(EntityId questId) => _records.GetAll(questId);

    public IEnumerable<EntityId> GetAll() => _records.GetAll();

    public Type GetConfigType() => typeof(PlayerHasSolvedWorldPuzzleCondition);

    public EntityId GetQuestId(EntityId conditionId) => _records.GetQuestId(conditionId);

    // Two blanks after the word, as the admin views have always shown it.
    public string GetAdminToolName(EntityId conditionId) => "Solve  " + GameEnum.GetName(_configByConditionId.Get(conditionId).Puzzle);

    public ZoneTypeNames.Key GetGuidanceZoneType(EntityId conditionId) => _configByConditionId.Get(conditionId).Puzzle;

    /// <summary>
    /// Must stay equal to the target passed in UpdateConditions.
    /// </summary>
    public int GetRequiredAmount(EntityId conditionId) => 1;

    /// <summary>
    /// The entity is invalid because the record names a puzzle type, not an object; the custom icon
    /// and that type determine the icon.
    /// </summary>
    public (EntityId, ZoneTypeNames.Key) GetIconInfo(EntityId conditionId)
    {
        var config = _configByConditionId.Get(conditionId);
        return (EntityId.Invalid, ConditionUpdates.Icon(config.CustomIcon, config.Puzzle));
    }
}
