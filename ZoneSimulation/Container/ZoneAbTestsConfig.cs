using Modules.ZoneSimulation.Config;

namespace Modules.ZoneSimulation.Container;

/// <summary>The A/B-test overrides of the design data.</summary>
public class ZoneAbTestsConfig
{
    public List<ZoneAbTestOverrideConfig>? AbTestOverrides;
}
