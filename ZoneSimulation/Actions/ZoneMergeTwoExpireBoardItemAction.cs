/*
 * Expires one item on a merge board. The action says which item and board are meant, and
 * IZoneMergeTwoLogic carries out the expiry.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoExpireBoardItemAction : ISinglePlayerGenAction
{
    public EntityId BoardItemEntityId;
    public ZoneTypeNames.Key BoardZoneType;

    public ZoneMergeTwoExpireBoardItemAction(EntityId boardItemEntityId, ZoneTypeNames.Key boardZoneType)
    {
        BoardItemEntityId = boardItemEntityId;
        BoardZoneType = boardZoneType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "item_expired";

    /// <summary>
    /// Board comes first in this call but second in the constructor. ExecutionTime is not passed,
    /// so whether the item is really due cannot be judged from the arguments alone.
    /// </summary>
    public void Execute(IZoneMergeTwoLogic mergeTwoLogic) =>
        mergeTwoLogic.ExpireBoardItem(BoardZoneType, BoardItemEntityId);
}
