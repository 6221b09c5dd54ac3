/*
 * Unlocks an event pass as an admin action: the constructor stores an id and the time, and Execute
 * gives the id to the event pass logic.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Admin;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneUnlockEventPassAdminAction : IZoneAdminAction, ISinglePlayerGenAction
{
    /// <summary>
    /// Field and type share one name, so inside this class EntityId means either one by its
    /// context; the value goes to UnlockPass unchecked.
    /// </summary>
    public EntityId EntityId;

    public ZoneUnlockEventPassAdminAction(EntityId entityId, DateTime executionTime)
    {
        EntityId = entityId;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Admin;

    public string FeatureSubType => "unlock_event_pass";

    public void Execute(IZoneEventPassEventLogic eventPassEventLogic) =>
        eventPassEventLogic.UnlockPass(EntityId);
}
