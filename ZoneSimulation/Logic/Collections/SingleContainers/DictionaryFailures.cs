/*
 * Builds, without throwing, the exceptions for a key that is not found; both texts match those of
 * the same-named AccessFailures methods, so rewording one side alone makes them differ.
 */
namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

/// <summary>The failures of the single-container dictionaries, with their fixed texts.</summary>
internal static class DictionaryFailures
{
    public static ZoneSimulationException NotFound<TDataType, TKeyType>(TKeyType key) =>
        new("Can not find " + ZoneTypeText.ShortName<TDataType>() + " to " + ZoneTypeText.ShortName<TKeyType>() + ": " + ZoneTypeText.Of(key));

    public static ZoneSimulationException CannotSet<TKeyType>(TKeyType key) =>
        new("Could not find: " + ZoneTypeText.ShortName<TKeyType>() + " with key: " + ZoneTypeText.Of(key));
}
