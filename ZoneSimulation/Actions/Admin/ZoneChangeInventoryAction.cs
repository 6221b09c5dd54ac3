/*
 * Changes the stock of one item by a signed amount: the constructor stores the item type with its
 * change and the time, and Execute picks adding or deducting by the sign.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Admin;

[NeededContainerList(nameof(NeededContainers.PlayerFirst))]
public sealed partial class ZoneChangeInventoryAction : IZoneAdminAction, IMultiplayerAction, IMultiPlayerGenAction
{
    public ZoneIntData Item;

    public ZoneChangeInventoryAction(ZoneIntData item, DateTime executionTime)
    {
        Item = item;
        ExecutionTime = executionTime;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Admin;

    public string FeatureSubType => "change_inventory";

    public void Execute(IZoneItemLogic itemLogic)
    {
        // A value of 5 adds 5, while -3 has its sign turned round and deducts 3; 0 takes the else
        // branch and becomes a deduction of 0.
        if (Item.Value >= 1)
        {
            itemLogic.Add(Item.ZoneType, Item.Value, ItemCollectContext.AdminChange);
        }
        else
        {
            // Unchecked so the most negative change passes on as itself, as the server's replay does.
            itemLogic.Deduct(Item.ZoneType, unchecked(-Item.Value), useHardCurrency: false);
        }
    }
}
