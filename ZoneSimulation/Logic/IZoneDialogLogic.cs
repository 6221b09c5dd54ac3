using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the dialog rules: a stage's dialogs are pending in scheduling order.</summary>
public interface IZoneDialogInfo
{
    bool HasPendingDialog(EntityId stageId);

    /// <summary>The first entry of the stage's list, or null when it is empty.</summary>
    ZoneDialogState? GetPendingDialog(EntityId stageId);
}

/// <summary>The dialog rules: dialogs scheduled per stage until shown; a removal tells the quests the dialog finished.</summary>
public interface IZoneDialogLogic : IZoneDialogInfo
{
    void ScheduleDialog(ZoneTypeNames.Key dialog, EntityId targetId, EntityId stageId);

    /// <summary>Works on the current stage only.</summary>
    void RemoveScheduledDialog(ZoneTypeNames.Key dialog, EntityId targetId);

    /// <summary>Removes, last first, the current stage's entries of the target.</summary>
    void RemoveAllScheduledDialogsFromTarget(EntityId targetId);
}
