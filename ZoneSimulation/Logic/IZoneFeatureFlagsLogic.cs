using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the feature flags rules.</summary>
public interface IZoneFeatureFlagsInfo
{
    /// <summary>Always true for <c>NONE</c>; false for a flag without a stored state.</summary>
    bool IsEnabled(GameFeatureFlags feature);
}

/// <summary>The feature flags rules as actions and other rules change state through them.</summary>
public interface IZoneFeatureFlagsLogic : IZoneFeatureFlagsInfo
{
    /// <summary>Stores the state of every name that is a member name of <see cref="GameFeatureFlags"/>; other names are ignored.</summary>
    void SetFeatureFlags(IReadOnlyDictionary<string, bool> featureFlags);
}
