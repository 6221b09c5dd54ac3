/*
 * Tracks quest conditions that one finished dialog completes. A report reaches UpdateConditions,
 * which compares its dialog type and stage with the design record and adds 1 towards a fixed
 * target of 1. Nothing is read back from the world, so a dialog counts only through its report.
 * The other methods answer from the same design records.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Quests.CompleteConditions;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>One finished dialog, optionally of a type and on a stage, completes the goal.</summary>
public sealed class ZoneHasFinishedDialogConditionLogic : IZoneHasFinishedDialogConditionLogic, IZoneHasFinishedDialogConditionInfo
{
    private readonly IZoneListReadAccess<PlayerHasFinishedDialogCondition, EntityId> _configByConditionId;
    private readonly IZoneQuestConditionStateLogic _conditionStateLogic;
    private readonly ConditionRecords<PlayerHasFinishedDialogCondition> _records;

    public ZoneHasFinishedDialogConditionLogic(
        IZoneQuestConditionStateLogic conditionStateLogic, IQuestConditionDesignAccess<PlayerHasFinishedDialogCondition> designAccess)
    {
        _records = new ConditionRecords<PlayerHasFinishedDialogCondition>(designAccess);
        // Comes from _records, which therefore has to be created first.
        _configByConditionId = _records.ByConditionId;
        _conditionStateLogic = conditionStateLogic;
    }

    public IEnumerable<EntityId> UpdateConditions(ZoneTypeNames.Key dialogType, EntityId stageId, IZoneQuestConditionLifecycleLogic conditionLifecycleLogic) =>
        ConditionUpdates.Collect(this, conditionLifecycleLogic, (questId, conditionId) =>
        {
            var config = _configByConditionId.Get(conditionId);
            // An unset stage or type accepts any dialog, so a record with neither is met by
            // whichever dialog is reported first. The state call stands last, so a mismatch ends
            // the test before progress is touched.
            return (config.StageId.IsInvalid || config.StageId == stageId)
                && (config.DialogType == ZoneTypeNames.Key.None || config.DialogType == dialogType)
                && _conditionStateLogic.UpdateQuestConditionStateIncremental(questId, conditionId, 1, 1);
        });

    /// <summary>
    /// None means that the condition accepts any dialog type.
    /// </summary>
    public ZoneTypeNames.Key GetDialogType(EntityId conditionId) => _configByConditionId.Get(conditionId).DialogType;

    public IEnumerable<EntityId> GetAll(EntityId questId) => _records.GetAll(questId);

    public IEnumerable<EntityId> GetAll() => _records.GetAll();

    public Type GetConfigType() => typeof(PlayerHasFinishedDialogCondition);

    public EntityId GetQuestId(EntityId conditionId) => _records.GetQuestId(conditionId);

    public string GetAdminToolName(EntityId conditionId) => "Dialog 1x " + GameEnum.GetName(_configByConditionId.Get(conditionId).DialogType);

    public ZoneTypeNames.Key GetGuidanceZoneType(EntityId conditionId) => _configByConditionId.Get(conditionId).DialogType;

    /// <summary>
    /// Fixed, and equal to the target that UpdateConditions passes to the state logic; the two have
    /// to change together.
    /// </summary>
    public int GetRequiredAmount(EntityId conditionId) => 1;

    /// <summary>
    /// No entity is given; the icon is picked from the custom icon and the dialog type.
    /// </summary>
    public (EntityId, ZoneTypeNames.Key) GetIconInfo(EntityId conditionId)
    {
        var config = _configByConditionId.Get(conditionId);
        return (EntityId.Invalid, ConditionUpdates.Icon(config.CustomIcon, config.DialogType));
    }
}
