using Modules.ZoneSimulation.Actions;

namespace Modules.ZoneSimulation.Context;

/// <summary>The feature (and its sub type) a change belongs to.</summary>
public class FeatureTypeContext : AbstractZoneSimulationContext
{
    public FeatureTypeContext(MainFeature mainFeature, string subType)
    {
        MainFeature = mainFeature;
        SubType = subType;
    }

    public MainFeature MainFeature { get; private set; }

    public string SubType { get; private set; }

    // Stored as a gift's source, so the form is part of the saved state.
    public override string ToString() => MainFeature + "-" + SubType;
}
