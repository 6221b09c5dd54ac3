/*
 * Holds two label strings set only at construction; not being a FeatureTypeContext, it is passed
 * over when GetLatestContext searches for one.
 */
namespace Modules.ZoneSimulation.Context;

/// <summary>Labels of a hard-currency change.</summary>
public class PremiumContext : AbstractZoneSimulationContext
{
    public PremiumContext(string featureMainType, string featureSubType)
    {
        FeatureMainType = featureMainType;
        FeatureSubType = featureSubType;
    }

    public string FeatureMainType { get; private set; }

    public string FeatureSubType { get; private set; }
}
