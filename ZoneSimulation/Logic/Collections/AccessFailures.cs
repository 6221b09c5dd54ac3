/*
 * Builds the exceptions for failed lookups and writes but returns them unthrown, so the caller has
 * to throw the result, as ContainerSearch.IndexOf does. Each text joins fixed words with what
 * ZoneTypeText gives for the types and keys.
 */
namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>The failures of the list, set and dictionary resolvers, with their fixed texts.</summary>
internal static class AccessFailures
{
    /// <summary>
    /// ContainerSearch.IndexOf throws this once no container has accepted the key, which includes
    /// an empty container list.
    /// </summary>
    public static ZoneSimulationException ContainerKeyNotFound<TContainerKey>(TContainerKey containerKey) =>
        new("ContainerKey " + ZoneTypeText.Of(containerKey) + " not found in CompositeResolver");

    /// <summary>
    /// TDataType appears in no parameter, so it cannot be inferred and callers must spell out both
    /// type arguments.
    /// </summary>
    public static ZoneSimulationException NotFound<TDataType, TKeyType>(TKeyType key) =>
        new("Can not find " + ZoneTypeText.ShortName<TDataType>() + " to " + ZoneTypeText.ShortName<TKeyType>() + ": " + ZoneTypeText.Of(key));

    public static ZoneSimulationException NotFoundInContainer<TDataType, TKeyType, TContainerKey>(TKeyType key, TContainerKey containerKey) =>
        new("Can not find " + ZoneTypeText.ShortName<TDataType>() + " to " + ZoneTypeText.ShortName<TKeyType>() + ": " + ZoneTypeText.Of(key)
            + " in container " + ZoneTypeText.Of(containerKey));

    public static ZoneSimulationException AlreadyExists<TDataType, TKeyType>(TKeyType key) =>
        new("Cannot add " + ZoneTypeText.ShortName<TDataType>() + " with id: " + ZoneTypeText.Of(key) + ", because it already exists");

    public static ZoneSimulationException DoesNotExist<TDataType, TKeyType>(TKeyType key) =>
        new("Cannot remove " + ZoneTypeText.ShortName<TDataType>() + " with id: " + ZoneTypeText.Of(key) + ", because it does not exists");

    public static ZoneSimulationException CouldNotFind<TDataType, TKeyType>(TKeyType key) =>
        new("Could not find: " + ZoneTypeText.ShortName<TDataType>() + " with id: " + ZoneTypeText.Of(key));

    /// <summary>
    /// Names the key's type, not the record's as CouldNotFind does, so the type argument can be
    /// inferred from the key.
    /// </summary>
    public static ZoneSimulationException CannotSet<TKeyType>(TKeyType key) =>
        new("Could not find: " + ZoneTypeText.ShortName<TKeyType>() + " with key: " + ZoneTypeText.Of(key));
}
