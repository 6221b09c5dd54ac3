/*
 * Offers subclasses a small set of builders that turn configuration lists into keyed views. The
 * shorter overloads pick the comparer that fits the key type, and the work ends in
 * ZoneDataAccessFactory, which is handed this object's cache on each call. Single-list builders
 * key one flat list, composite builders key the inner lists of a list of containers, and
 * InterfaceDictionary looks values up through a function.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation;

/// <summary>
/// The cache of a design access and the builders of its views. Every view is registered in
/// the cache; nothing invalidates it, since the configuration does not change under a design
/// access. The builders return write views; the subclasses expose only their read side.
/// </summary>
public abstract class BaseDesignAccess
{
    /// <summary>
    /// Created with the access and never replaced, so its views share one cache. A builder that did
    /// not pass it on would leave its view out of CachedViews.
    /// </summary>
    protected readonly ZoneDataAccessFactory.DataCache dataCache = new();

    /// <summary>The registered views in build order.</summary>
    internal IReadOnlyList<IZoneDataCachedAccess> CachedViews => dataCache.CachedAccesses;

    /// <summary>
    /// The general form that the three two-argument overloads forward to. The list goes by ref and
    /// may be null, so pass the owner's field itself and not a local copy: the factory can then see
    /// or replace what the field holds.
    /// </summary>
    protected IZoneListWriteAccess<TRecord, TKey> SingleListUniqueKey<TRecord, TKey>(
        Func<TRecord, TKey> referenceIdResolver, ref List<TRecord>? list, IEqualityComparer<TKey> comparer)
        where TRecord : struct
        where TKey : notnull =>
        ZoneDataAccessFactory.SingleListUniqueKey(referenceIdResolver, ref list, comparer, dataCache);

    /// <summary>
    /// Chosen when the resolver returns EntityId; a resolver returning ZoneTypeNames.Key or
    /// UnveilGroupId picks one of the next two. The inner call has three arguments, so it reaches
    /// the general form and does not recurse.
    /// </summary>
    protected IZoneListWriteAccess<TRecord, EntityId> SingleListUniqueKey<TRecord>(Func<TRecord, EntityId> referenceIdResolver, ref List<TRecord>? list)
        where TRecord : struct =>
        SingleListUniqueKey(referenceIdResolver, ref list, EntityIdKeyComparer.Instance);

    protected IZoneListWriteAccess<TRecord, ZoneTypeNames.Key> SingleListUniqueKey<TRecord>(Func<TRecord, ZoneTypeNames.Key> referenceIdResolver, ref List<TRecord>? list)
        where TRecord : struct =>
        SingleListUniqueKey(referenceIdResolver, ref list, ZoneTypeNameComparer.Instance);

    protected IZoneListWriteAccess<TRecord, UnveilGroupId> SingleListUniqueKey<TRecord>(Func<TRecord, UnveilGroupId> referenceIdResolver, ref List<TRecord>? list)
        where TRecord : struct =>
        SingleListUniqueKey(referenceIdResolver, ref list, UnveilGroupIdKeyComparer.Instance);

    /// <summary>
    /// innerListResolver yields the records of one container, referenceIdResolver reads a record's
    /// key, and containerResolver tests a container against an id. In the result type the record
    /// key comes before the container key; both are EntityId here, so the compiler cannot catch a
    /// mix-up.
    /// </summary>
    protected IZoneCompositeListWriteAccess<TRecord, EntityId, EntityId> CompositeListUniqueKey<TRecord, TContainer>(
        IReadOnlyList<TContainer> container,
        InnerListResolver<TRecord, TContainer> innerListResolver,
        Func<TRecord, EntityId> referenceIdResolver,
        Func<TContainer, EntityId, bool> containerResolver)
        where TRecord : struct
        where TContainer : IContainerWithKey<EntityId> =>
        ZoneDataAccessFactory.CompositeListUniqueKey(container, innerListResolver, referenceIdResolver, containerResolver, EntityIdKeyComparer.Instance, dataCache);

    /// <summary>
    /// The comparer covers the record key only; containers are still matched by EntityId through
    /// containerResolver.
    /// </summary>
    protected IZoneCompositeListWriteAccess<TRecord, UnveilGroupId, EntityId> CompositeListUniqueKey<TRecord, TContainer>(
        IReadOnlyList<TContainer> container,
        InnerListResolver<TRecord, TContainer> innerListResolver,
        Func<TRecord, UnveilGroupId> referenceIdResolver,
        Func<TContainer, EntityId, bool> containerResolver)
        where TRecord : struct
        where TContainer : IContainerWithKey<EntityId> =>
        ZoneDataAccessFactory.CompositeListUniqueKey(container, innerListResolver, referenceIdResolver, containerResolver, UnveilGroupIdKeyComparer.Instance, dataCache);

    protected IZoneCompositeListWriteAccess<TRecord, ZoneTypeNames.Key, EntityId> CompositeListUniqueKey<TRecord, TContainer>(
        IReadOnlyList<TContainer> container,
        InnerListResolver<TRecord, TContainer> innerListResolver,
        Func<TRecord, ZoneTypeNames.Key> referenceIdResolver,
        Func<TContainer, EntityId, bool> containerResolver)
        where TRecord : struct
        where TContainer : IContainerWithKey<EntityId> =>
        ZoneDataAccessFactory.CompositeListUniqueKey(container, innerListResolver, referenceIdResolver, containerResolver, ZoneTypeNameComparer.Instance, dataCache);

    /// <summary>
    /// No list is involved: the value for a key comes from fieldResolver, which may return null.
    /// Type arguments are written value first here, but key first in the returned interface.
    /// </summary>
    protected IZoneInterfaceDictionaryWriteAccess<TKey, TValue> InterfaceDictionary<TValue, TKey>(Func<TKey, TValue?> fieldResolver)
        where TKey : notnull =>
        ZoneDataAccessFactory.InterfaceDictionary(fieldResolver, dataCache);
}
