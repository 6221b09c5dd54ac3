using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Container;

public static partial class ZoneDataAccessFactory
{
    /// <summary>
    /// One keyed list made of the inner list of every container of <paramref name="containerList"/>,
    /// containers found by an entity-id key through <paramref name="containerResolver"/>. Every
    /// container present now gets an empty inner list where it holds none.
    /// </summary>
    public static IZoneCompositeListWriteAccess<TDataType, TKeyType, EntityId> CompositeListUniqueKey<TDataType, TKeyType, TContainerType>(
        IReadOnlyList<TContainerType> containerList,
        InnerListResolver<TDataType, TContainerType> innerListResolver,
        Func<TDataType, TKeyType> referenceIdResolver,
        Func<TContainerType, EntityId, bool> containerResolver,
        IEqualityComparer<TKeyType> comparer,
        DataCache cache)
        where TDataType : struct
        where TKeyType : struct
        where TContainerType : IContainerWithKey<EntityId>
    {
        ArgumentNullException.ThrowIfNull(cache);
        return BuildCompositeList(containerList, innerListResolver, referenceIdResolver, containerResolver, comparer, cache);
    }

    /// <summary>
    /// As <see cref="CompositeListUniqueKey"/>, with containers found by comparing their own
    /// key. Without a cache the access is built but never invalidated, nor are containers that
    /// join later prepared.
    /// </summary>
    public static IZoneCompositeListWriteAccess<TDataType, TKeyType, TContainerKey> CreateZoneCompositeListResolver<TDataType, TKeyType, TContainerKey, TContainerType>(
        IReadOnlyList<TContainerType> containerList,
        InnerListResolver<TDataType, TContainerType> innerListResolver,
        Func<TDataType, TKeyType> referenceIdResolver,
        IEqualityComparer<TKeyType> comparer,
        DataCache? cache)
        where TDataType : struct
        where TKeyType : notnull
        where TContainerType : IContainerWithKey<TContainerKey>
    {
        return BuildCompositeList(containerList, innerListResolver, referenceIdResolver, ContainerKeyPredicate<TContainerType, TContainerKey>.Instance, comparer, cache);
    }

    /// <summary>A set of plain values spread over the inner lists of <paramref name="containerList"/>.</summary>
    public static IZoneCompositeSetWriteAccess<TDataType, TContainerKey> CreateCompositeSet<TDataType, TContainerType, TContainerKey>(
        IReadOnlyList<TContainerType> containerList,
        InnerListResolver<TDataType, TContainerType> innerListResolver,
        Func<TContainerType, TContainerKey, bool> containerResolver,
        IEqualityComparer<TDataType>? comparer,
        DataCache cache)
        where TDataType : struct
        where TContainerType : IContainerWithKey<TContainerKey>
    {
        ArgumentNullException.ThrowIfNull(containerList);
        ArgumentNullException.ThrowIfNull(innerListResolver);
        ArgumentNullException.ThrowIfNull(cache);
        InitCompositeContainer(containerList, innerListResolver);
        var resolver = new ZoneCompositeSetResolver<TContainerType, TDataType, TContainerKey>(containerList, innerListResolver, containerResolver, comparer);
        AddContainerPreparation(cache, () => InitCompositeContainer(containerList, innerListResolver));
        return Register(resolver, cache);
    }

    private static ZoneCompositeListResolver<TContainerType, TDataType, TKeyType, TContainerKey> BuildCompositeList<TDataType, TKeyType, TContainerKey, TContainerType>(
        IReadOnlyList<TContainerType> containerList,
        InnerListResolver<TDataType, TContainerType> innerListResolver,
        Func<TDataType, TKeyType> referenceIdResolver,
        Func<TContainerType, TContainerKey, bool> containerResolver,
        IEqualityComparer<TKeyType> comparer,
        DataCache? cache)
        where TDataType : struct
        where TKeyType : notnull
    {
        ArgumentNullException.ThrowIfNull(containerList);
        ArgumentNullException.ThrowIfNull(innerListResolver);
        InitCompositeContainer(containerList, innerListResolver);
        var resolver = new ZoneCompositeListResolver<TContainerType, TDataType, TKeyType, TContainerKey>(
            referenceIdResolver, containerList, innerListResolver, containerResolver, comparer);
        if (cache is not null)
        {
            AddContainerPreparation(cache, () => InitCompositeContainer(containerList, innerListResolver));
            Register(resolver, cache);
        }

        return resolver;
    }

    /// <summary>The one stateless "is this the container with that key" test per container and key type.</summary>
    private static class ContainerKeyPredicate<TContainerType, TContainerKey>
        where TContainerType : IContainerWithKey<TContainerKey>
    {
        public static readonly Func<TContainerType, TContainerKey, bool> Instance =
            static (container, key) => EqualityComparer<TContainerKey>.Default.Equals(container.ContainerKey, key);
    }
}
