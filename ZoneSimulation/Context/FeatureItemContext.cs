namespace Modules.ZoneSimulation.Context;

/// <summary>The item or entity a change is about, by name.</summary>
public class FeatureItemContext : AbstractZoneSimulationContext
{
    public FeatureItemContext(string featureItem)
    {
        FeatureItem = featureItem;
    }

    public string FeatureItem { get; private set; }
}
