/*
 * Keeps a first-in, first-out queue of dialogs for each stage and tells the quest logic when one
 * is over. ScheduleDialog appends, GetPendingDialog shows the front entry, and the two removal
 * methods count as finishing a dialog. Scheduling and peeking take a stage id, whereas removal
 * works on the current stage only. Initialize must supply the stage state before any of this is
 * used.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Quests;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The dialogs scheduled on each stage, kept in the stage state in scheduling order.</summary>
public sealed class ZoneDialogLogic : IZoneDialogLogic, IZoneDialogInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneQuestUpdateLogic _zoneQuestUpdateLogic = null!;
    private IZoneStageStateWrite _zoneStageStateWrite = null!;

    public ZoneDialogLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneStageLogic stageLogic, IZoneQuestUpdateLogic zoneQuestUpdateLogic, IZoneStageStateWrite zoneStageStateWrite)
    {
        _stageLogic = stageLogic;
        _zoneQuestUpdateLogic = zoneQuestUpdateLogic;
        _zoneStageStateWrite = zoneStageStateWrite;
    }

    private IZoneDictionaryListWriteAccess<ZoneDialogState, EntityId> Data => _zoneStageStateWrite.ScheduledDialogsAccess;

    public void ScheduleDialog(ZoneTypeNames.Key dialog, EntityId targetId, EntityId stageId)
    {
        StageLists.Writable(Data, _locator, stageId).Add(new ZoneDialogState { ZoneType = dialog, TargetId = targetId });
        _messageHub.Publish(new ZoneDialogScheduledEvent());
    }

    /// <summary>
    /// Peeks without removing, so the same dialog is returned until a removal method takes it out.
    /// A missing or empty list gives null.
    /// </summary>
    public ZoneDialogState? GetPendingDialog(EntityId stageId)
    {
        StageLists.RequireLoaded(_locator, stageId);
        var list = Data.GetList(stageId);
        return list is { Count: > 0 } ? list[0] : null;
    }

    public bool HasPendingDialog(EntityId stageId) => GetPendingDialog(stageId).HasValue;

    public void RemoveScheduledDialog(ZoneTypeNames.Key dialog, EntityId targetId)
    {
        var stage = _stageLogic.CurrentStage;
        var list = StageLists.Writable(Data, _locator, stage);
        var index = list.FindIndex(entry => entry.ZoneType == dialog && entry.TargetId == targetId);
        // An unknown dialog is ignored, and the quests are not told that anything finished.
        if (index < 0)
        {
            return;
        }

        // Removed before the quests are told, since they may schedule follow-up dialogs into this
        // same list and the index could then be stale.
        list.RemoveAt(index);
        _zoneQuestUpdateLogic.DialogFinished(dialog, stage);
    }

    public void RemoveAllScheduledDialogsFromTarget(EntityId targetId)
    {
        var stage = _stageLogic.CurrentStage;
        var list = StageLists.Writable(Data, _locator, stage);
        // Runs from the back so that a removal does not shift entries still to be visited. A
        // dialog appended by the quests during the loop lands at or behind the current position
        // and therefore stays scheduled.
        for (var index = list.Count - 1; index >= 0; index--)
        {
            // A finished dialog may let quests schedule new ones; keep the index inside the list.
            if (index >= list.Count)
            {
                continue;
            }

            var entry = list[index];
            if (entry.TargetId != targetId)
            {
                continue;
            }

            list.RemoveAt(index);
            _zoneQuestUpdateLogic.DialogFinished(entry.ZoneType, stage);
        }
    }
}
