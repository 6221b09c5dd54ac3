using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.Admin;

public sealed class ZoneChangeInventoryAction : IMultiplayerAction, IMultiPlayerGenAction, IZoneAdminAction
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

    public void AddNeededContainerIds(ISet<string> containerIds) =>
        NeededContainers.AddBase(containerIds);

    public void Execute(IZoneItemLogic itemLogic) =>
        throw new NotImplementedException("ZoneChangeInventoryAction.Execute");
}
