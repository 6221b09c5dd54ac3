using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>An interaction step that an A/B test turns into a step with other costs, or none.</summary>
public struct ZoneStepOverrideConfig
{
    public EntityId InteractionStepId;
    /// <summary>The new costs; empty for a free step.</summary>
    public List<ZoneIntData>? OverrideCosts;
    /// <summary>The dialog shown after the upgrade of the new step.</summary>
    public ZoneTypeNames.Key OverrideDialog;
}
