/*
 * Marks the tool inventory of one merge board as seen. The producer inventory has its own action,
 * which goes through a different logic interface.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneMergeTwoMarkToolInventorySeenAction : ISinglePlayerGenAction
{
    public ZoneTypeNames.Key BoardZoneType;

    public ZoneMergeTwoMarkToolInventorySeenAction(ZoneTypeNames.Key boardZoneType)
    {
        BoardZoneType = boardZoneType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Inventory;

    public string FeatureSubType => "new_tools_seen";

    /// <summary>
    /// Seen is expressed by clearing the new items flag. The false is fixed, so this action can
    /// never raise the flag.
    /// </summary>
    public void Execute(IZoneMergeTwoToolInventoryLogic logic) =>
        logic.SetHasNewItems(BoardZoneType, hasNewItems: false);
}
