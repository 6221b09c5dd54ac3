using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>
/// Every container of one live-event kind at once: each data field is offered as an access
/// keyed by the container's key, built on first read, kept in its slot and registered in the
/// simulation's data cache. The container list is the simulation's own, refilled in place, so
/// an access always sees its current content.
/// </summary>
public abstract class EventContainerWrapper<TContainer>
    where TContainer : class, IContainerWithKey<ZoneTypeNames.Key>
{
    private static readonly Func<TContainer, ZoneTypeNames.Key> KeyOf = static container => container.ContainerKey;
    private static readonly Func<ZoneIntData, ZoneTypeNames.Key> EntryKeyOf = static entry => entry.ZoneType;

    protected readonly List<TContainer> container;
    protected readonly ZoneDataAccessFactory.DataCache dataCache;
    private readonly Func<IReadOnlyList<TContainer>> containerProvider;

    protected EventContainerWrapper(List<TContainer> container, ZoneDataAccessFactory.DataCache dataCache)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(dataCache);
        this.container = container;
        this.dataCache = dataCache;
        containerProvider = () => this.container;
    }

    /// <summary>A plain field or value record; a record is read and written as a whole copy.</summary>
    protected IZoneDictionaryWriteAccess<ZoneTypeNames.Key, T> Field<T>(
        ref IZoneDictionaryWriteAccess<ZoneTypeNames.Key, T>? slot, Func<TContainer, T> get, Action<TContainer, T> set)
        where T : struct =>
        slot ??= ZoneDataAccessFactory.CreateDictionaryResolverWrite(
            container, KeyOf, index => get(container[index]), (index, value) => set(container[index], value), dataCache);

    /// <summary>A list field, one list per container.</summary>
    protected IZoneDictionaryListWriteAccess<T, ZoneTypeNames.Key> ListField<T>(
        ref IZoneDictionaryListWriteAccess<T, ZoneTypeNames.Key>? slot, InnerListResolver<T, TContainer> list)
        where T : struct =>
        slot ??= ZoneDataAccessFactory.CreateDictionaryListResolver(containerProvider, KeyOf, list, ZoneTypeNameComparer.Instance, dataCache);

    /// <summary>An inventory of amounts, keyed by zone type inside the container of a key.</summary>
    protected IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key> InventoryField(
        ref IZoneCompositeListWriteAccess<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key>? slot, InnerListResolver<ZoneIntData, TContainer> list) =>
        slot ??= ZoneDataAccessFactory.CreateZoneCompositeListResolver<ZoneIntData, ZoneTypeNames.Key, ZoneTypeNames.Key, TContainer>(
            container, list, EntryKeyOf, ZoneTypeNameComparer.Instance, dataCache);
}
