/*
 * Adds a stage resource loot boost of a given type by way of the boost logic.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions.StagerResourceLootBoost;

[NeededContainerList(nameof(NeededContainers.BaseOrder))]
public sealed partial class ZoneAddStageResourceLootBoostAction : ISinglePlayerGenAction
{
    /// <summary>
    /// The type key is all the action carries. It names no stage, strength or duration, so those
    /// cannot be set by the creator and are left to AddStageResourceLootBoost.
    /// </summary>
    public ZoneTypeNames.Key BoostType;

    public ZoneAddStageResourceLootBoostAction(ZoneTypeNames.Key boostType)
    {
        BoostType = boostType;
    }

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.Stage;

    public string FeatureSubType => "add_resource_loot_boost";

    public void Execute(IZoneBoostLogic boostLogic) =>
        boostLogic.AddStageResourceLootBoost(BoostType);
}
