using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Actions;

/// <summary>One player move or server-made change that the simulation executes.</summary>
public interface IZoneAction
{
    DateTime ExecutionTime { get; set; }

    ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    MainFeature FeatureMainType { get; }

    string FeatureSubType { get; }
}
