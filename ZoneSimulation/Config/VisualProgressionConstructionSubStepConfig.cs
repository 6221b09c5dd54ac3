using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config;

/// <summary>One sub-step of a visual progression construction.</summary>
public struct VisualProgressionConstructionSubStepConfig
{
    public ZoneIntData[]? RequiredMaterials;
    public ZoneIntData[]? Loot;
    public ZoneTypeNames.Key AfterUpgradeDialogType;
}
