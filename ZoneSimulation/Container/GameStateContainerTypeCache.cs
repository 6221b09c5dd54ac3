using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Container;

/// <summary>
/// Process-wide registry of the generic container classes: name to class and back, live-event
/// type to class, and the creation functions. A class is only ever found through what was
/// registered here, never by loading a type by its name. The tables are filled once, through the
/// run-once list of <see cref="GenericContainerRegistrations"/>, and only read after that.
/// </summary>
public static class GameStateContainerTypeCache
{
    private static readonly Dictionary<string, Type> _containerTypes = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, string> _containerNames = new();
    private static readonly Dictionary<Type, CreateEntityContainerDelegate> _entityContainerCreateDelegates = new();
    private static readonly Dictionary<Type, CreateZoneTypeContainerDelegate> _zoneTypeContainerCreateDelegates = new();
    private static readonly Dictionary<ZoneTypeNames.Key, Type> _eventContainerTypes = new(ZoneTypeNameComparer.Instance);

    public static IReadOnlyDictionary<string, Type> ContainerTypes => _containerTypes;
    public static IReadOnlyDictionary<Type, string> ContainerNames => _containerNames;
    public static IReadOnlyDictionary<Type, CreateEntityContainerDelegate> EntityContainerCreateDelegates => _entityContainerCreateDelegates;
    public static IReadOnlyDictionary<Type, CreateZoneTypeContainerDelegate> ZoneTypeContainerCreateDelegates => _zoneTypeContainerCreateDelegates;
    public static IReadOnlyDictionary<ZoneTypeNames.Key, Type> EventContainerTypes => _eventContainerTypes;

    /// <summary>The name in the class's <see cref="ContainerTypeAttribute"/>; works before any registration.</summary>
    public static string GetContainerName(Type containerClass)
    {
        ArgumentNullException.ThrowIfNull(containerClass);
        ContainerTypeAttribute? attribute = containerClass.GetCustomAttribute<ContainerTypeAttribute>(inherit: true);
        if (attribute is null)
        {
            throw new InvalidOperationException(
                "Container type " + containerClass.FullName + " does not have a ContainerType attribute");
        }

        return attribute.ContainerType;
    }

    public static void RegisterContainer(string name, Type containerClass, CreateEntityContainerDelegate createFunc)
    {
        ArgumentNullException.ThrowIfNull(createFunc);
        AddNames(name, containerClass);
        _entityContainerCreateDelegates.Add(containerClass, createFunc);
    }

    public static void RegisterContainer(string name, Type containerClass, CreateZoneTypeContainerDelegate createFunc)
    {
        ArgumentNullException.ThrowIfNull(createFunc);
        AddNames(name, containerClass);
        _zoneTypeContainerCreateDelegates.Add(containerClass, createFunc);
    }

    public static void RegisterEventContainer(ZoneTypeNames.Key eventType, Type containerClass)
    {
        ArgumentNullException.ThrowIfNull(containerClass);
        _eventContainerTypes.Add(eventType, containerClass);
    }

    /// <summary>Runs every one-time container registration of the simulation that has not run yet.</summary>
    public static void InitializeGenericContainers() => GenericContainerRegistrations.EnsureAllRegistered();

    /// <summary>The class registered under <paramref name="name"/>; an unknown name fails with <see cref="KeyNotFoundException"/>.</summary>
    public static Type GetContainerType(string name)
    {
        ArgumentNullException.ThrowIfNull(name);

        // Registered first: a lookup never reads the tables while another thread still fills them.
        InitializeGenericContainers();
        return _containerTypes[name];
    }

    public static string GetEventContainerName(ZoneTypeNames.Key eventType)
    {
        InitializeGenericContainers();
        return _containerNames[_eventContainerTypes[eventType]];
    }

    public static IContainerWithKey<EntityId> CreateNewContainer(string name, EntityId containerKey) =>
        _entityContainerCreateDelegates[GetContainerType(name)](containerKey);

    public static IContainerWithKey<ZoneTypeNames.Key> CreateNewContainer(string name, ZoneTypeNames.Key containerKey) =>
        _zoneTypeContainerCreateDelegates[GetContainerType(name)](containerKey);

    public static IContainerWithKey<ZoneTypeNames.Key> CreateNewContainer(ZoneTypeNames.Key eventType, ZoneTypeNames.Key containerKey) =>
        CreateNewContainer(GetEventContainerName(eventType), containerKey);

    private static void AddNames(string name, Type containerClass)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(containerClass);
        _containerTypes.Add(name, containerClass);
        _containerNames.Add(containerClass, name);
    }
}
