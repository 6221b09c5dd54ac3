using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container;

public static partial class ZoneDataAccessFactory
{
    /// <summary>
    /// The inner list of each container, reached by the container's key. Every container
    /// present now gets an empty list where it holds none; containers that join later get
    /// theirs when the cache is invalidated after they joined.
    /// </summary>
    public static IZoneDictionaryListWriteAccess<TDataType, TKeyType> CreateDictionaryListResolver<TContainerType, TDataType, TKeyType>(
        Func<IReadOnlyList<TContainerType>> containerResolver,
        Func<TContainerType, TKeyType> keyResolver,
        InnerListResolver<TDataType, TContainerType> fieldResolver,
        IEqualityComparer<TKeyType>? comparer,
        DataCache cache)
        where TContainerType : IContainerWithKey<TKeyType>
        where TDataType : struct
        where TKeyType : notnull
    {
        ArgumentNullException.ThrowIfNull(containerResolver);
        ArgumentNullException.ThrowIfNull(fieldResolver);
        ArgumentNullException.ThrowIfNull(cache);
        InitCompositeContainer(containerResolver, fieldResolver);
        var resolver = new ZoneDictionaryListResolver<TContainerType, TDataType, TKeyType>(containerResolver, keyResolver, fieldResolver, comparer);
        AddContainerPreparation(cache, () => InitCompositeContainer(containerResolver, fieldResolver));
        return Register(new DictionaryListAccess<TDataType, TKeyType>(resolver), cache);
    }

    /// <summary>
    /// One field of each container of <paramref name="list"/>, read and written by position
    /// through the getter and setter, reached by the container's key.
    /// </summary>
    public static IZoneDictionaryWriteAccess<TKeyType, TDataType> CreateDictionaryResolverWrite<TListType, TKeyType, TDataType>(
        List<TListType> list,
        Func<TListType, TKeyType> keyResolver,
        Func<int, TDataType> fieldGetter,
        Action<int, TDataType> fieldSetter,
        DataCache cache)
        where TKeyType : notnull
        where TDataType : struct
    {
        ArgumentNullException.ThrowIfNull(cache);
        return Register(new ZoneDictionaryResolver<TListType, TKeyType, TDataType>(list, keyResolver, fieldGetter, fieldSetter), cache);
    }

    /// <summary>As the list form, over the list in <paramref name="list"/>, created empty there when absent.</summary>
    public static IZoneDictionaryWriteAccess<TKeyType, TDataType> CreateDictionaryResolverWrite<TListType, TKeyType, TDataType>(
        ref List<TListType>? list,
        Func<TListType, TKeyType> keyResolver,
        Func<int, TDataType> fieldGetter,
        Action<int, TDataType> fieldSetter,
        DataCache cache)
        where TKeyType : notnull
        where TDataType : struct
    {
        list ??= new List<TListType>();
        return CreateDictionaryResolverWrite(list, keyResolver, fieldGetter, fieldSetter, cache);
    }

    /// <summary>Read-only form of the value-per-key access, with its own key equality.</summary>
    public static IZoneDictionaryReadAccess<TKeyType, TDataType> CreateDictionaryResolverRead<TListType, TKeyType, TDataType>(
        IReadOnlyList<TListType> list,
        Func<TListType, TKeyType> keyResolver,
        Func<int, TDataType> fieldGetter,
        IEqualityComparer<TKeyType>? comparer,
        DataCache cache)
        where TKeyType : notnull
        where TDataType : struct
    {
        ArgumentNullException.ThrowIfNull(cache);
        return Register(new ZoneDictionaryResolverRead<TListType, TKeyType, TDataType>(list, keyResolver, fieldGetter, comparer), cache);
    }

    /// <summary>Values looked up through <paramref name="fieldResolver"/> and remembered per key until the cache is invalidated.</summary>
    public static IZoneInterfaceDictionaryWriteAccess<TKeyType, TDataType> InterfaceDictionary<TDataType, TKeyType>(
        Func<TKeyType, TDataType?> fieldResolver,
        DataCache cache)
        where TKeyType : notnull
    {
        ArgumentNullException.ThrowIfNull(cache);
        return Register(new ZoneInterfaceDictionaryResolver<TKeyType, TDataType>(fieldResolver), cache);
    }
}
