/*
 * Creates views over lists that stay with the caller or its containers. Where a builder can reach
 * the field that holds a list, it replaces null with a new list before constructing the view, so
 * that view and owner start from the same instance. Builders that take a DataCache pass the view
 * through Register, which records it there and returns it; SingleListDuplicateKey takes no cache
 * and leaves the view to its caller.
 */
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation;

/// <summary>
/// Builders of the design views that have no data-access factory entry yet. Each makes an
/// absent list present first, reads no entry, and registers the view where one is given.
/// </summary>
internal static class DesignViews
{
    public static IZoneDuplicateKeysListWriteAccess<TDataType, TKeyType> SingleListDuplicateKey<TDataType, TKeyType>(
        Func<TDataType, TKeyType> referenceIdResolver,
        ref List<TDataType>? list,
        IEqualityComparer<TKeyType> comparer)
        where TDataType : struct
        where TKeyType : notnull
    {
        // The inner assignment writes a new list back through the ref, so the caller's field and
        // the holder refer to one list. The holder has its own reference: if the caller later puts
        // another list in its field, the holder still has the old one.
        var holder = new ListHolder<TDataType> { List = list ??= new List<TDataType>() };
        return new ZoneDuplicateKeysListResolver<ListHolder<TDataType>, TDataType, TKeyType>(
            [holder], ListHolder<TDataType>.Resolver, referenceIdResolver, comparer);
    }

    public static IZoneListReadAccess<TDataType> ValueList<TDataType>(
        ref List<TDataType>? list,
        IEqualityComparer<TDataType> comparer,
        ZoneDataAccessFactory.DataCache cache)
        where TDataType : notnull =>
        Register(new ZoneSingleContainerValueListResolver<TDataType>(list ??= new List<TDataType>(), comparer), cache);

    /// <summary>
    /// The list is passed on as it is. The key comes from a list entry but the data from an int, so
    /// TDataType need not be the list's own type.
    /// </summary>
    public static IZoneDictionaryReadAccess<TKeyType, TDataType> DictionaryRead<TListType, TKeyType, TDataType>(
        IReadOnlyList<TListType> list,
        Func<TListType, TKeyType> keyResolver,
        Func<int, TDataType> fieldGetter,
        IEqualityComparer<TKeyType> comparer,
        ZoneDataAccessFactory.DataCache cache)
        where TKeyType : notnull
        where TDataType : struct =>
        Register(new ZoneDictionaryResolverRead<TListType, TKeyType, TDataType>(list, keyResolver, fieldGetter, comparer), cache);

    public static IZoneCompositeListWriteAccess<TDataType, TKeyType, TContainerKey> CompositeListUniqueKey<TContainerType, TDataType, TKeyType, TContainerKey>(
        IReadOnlyList<TContainerType> containers,
        InnerListResolver<TDataType, TContainerType> innerListResolver,
        Func<TDataType, TKeyType> referenceIdResolver,
        Func<TContainerType, TContainerKey, bool> containerResolver,
        IEqualityComparer<TKeyType> comparer,
        ZoneDataAccessFactory.DataCache cache)
        where TDataType : struct
        where TKeyType : notnull
    {
        for (int i = 0; i < containers.Count; i++)
        {
            // The resolver returns a reference to the list field, so this assignment stores the
            // new list in that field instead of a local copy. Lists already present are left
            // alone.
            innerListResolver(containers[i]) ??= new List<TDataType>();
        }

        return Register(
            new ZoneCompositeListResolver<TContainerType, TDataType, TKeyType, TContainerKey>(
                referenceIdResolver, containers, innerListResolver, containerResolver, comparer),
            cache);
    }

    /// <summary>
    /// Does not look for an earlier view, so each builder call makes and records a new one.
    /// </summary>
    private static TAccess Register<TAccess>(TAccess access, ZoneDataAccessFactory.DataCache cache)
        where TAccess : IZoneDataCachedAccess
    {
        cache.CachedAccesses.Add(access);
        return access;
    }

    // The duplicate-key resolver walks a list of containers; one list is a list of one container.
    private sealed class ListHolder<TDataType>
    {
        /// <summary>
        /// Returns the field by reference, so code that uses the resolver can replace the list as
        /// well as read it. One delegate serves all holders of the same TDataType.
        /// </summary>
        public static readonly InnerListResolver<TDataType, ListHolder<TDataType>> Resolver = static holder => ref holder.List;

        public List<TDataType>? List;
    }
}
