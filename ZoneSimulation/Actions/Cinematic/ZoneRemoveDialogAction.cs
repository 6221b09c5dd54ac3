/*
 * Removes a scheduled dialog from the dialog logic, found by its dialog key together with the id
 * of its target.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Cinematic;

[NeededContainerList(nameof(NeededContainers.StageFirst))]
public sealed partial class ZoneRemoveDialogAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key Dialog;
    /// <summary>
    /// Needed beside the dialog key because the removal is asked for by the pair; the key alone
    /// does not say which target is meant.
    /// </summary>
    public EntityId TargetId;

    public ZoneRemoveDialogAction(ZoneTypeNames.Key dialog, EntityId targetId)
    {
        Dialog = dialog;
        TargetId = targetId;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    /// <summary>
    /// Filed under Dialog, although the class sits in the Cinematic namespace.
    /// </summary>
    public MainFeature FeatureMainType => MainFeature.Dialog;

    public string FeatureSubType => "dialog_finished";

    public void Execute(IZoneDialogLogic dialogLogic) =>
        dialogLogic.RemoveScheduledDialog(Dialog, TargetId);
}
