using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container;

public static partial class ZoneDataAccessFactory
{
    /// <summary>
    /// Keyed access over the one list in <paramref name="list"/>. An absent list is replaced by
    /// a new empty one stored into the field, which the access then shares with its holder.
    /// </summary>
    public static ZoneSingleContainerListResolver<TDataType, TKeyType> CreateSingleContainerListResolver<TDataType, TKeyType>(
        Func<TDataType, TKeyType> referenceIdResolver,
        ref List<TDataType>? list,
        IEqualityComparer<TKeyType>? comparer,
        DataCache cache)
        where TDataType : struct
        where TKeyType : notnull
    {
        ArgumentNullException.ThrowIfNull(cache);
        list ??= new List<TDataType>();
        return Register(new ZoneSingleContainerListResolver<TDataType, TKeyType>(referenceIdResolver, list, comparer), cache);
    }

    /// <summary>Keyed access over one list of records keyed by an entity id.</summary>
    public static ZoneSingleContainerListResolver<TDataType, EntityId> CreateSingleContainerListResolver<TDataType>(
        Func<TDataType, EntityId> referenceIdResolver,
        ref List<TDataType>? list,
        DataCache cache)
        where TDataType : struct =>
        CreateSingleContainerListResolver(referenceIdResolver, ref list, EntityIdKeyComparer.Instance, cache);

    /// <summary>Keyed access over one list of records keyed by a zone type.</summary>
    public static ZoneSingleContainerListResolver<TDataType, ZoneTypeNames.Key> CreateSingleContainerListResolver<TDataType>(
        Func<TDataType, ZoneTypeNames.Key> referenceIdResolver,
        ref List<TDataType>? list,
        DataCache cache)
        where TDataType : struct =>
        CreateSingleContainerListResolver(referenceIdResolver, ref list, ZoneTypeNameComparer.Instance, cache);

    /// <summary>
    /// Access over one list of plain values, compared with <paramref name="comparer"/> or, when
    /// none is given, with the default equality of the element type.
    /// </summary>
    public static ZoneSingleContainerValueListResolver<TDataType> CreateSingleContainerListResolver<TDataType>(
        ref List<TDataType>? list,
        IEqualityComparer<TDataType>? comparer,
        DataCache cache)
        where TDataType : notnull
    {
        ArgumentNullException.ThrowIfNull(cache);
        list ??= new List<TDataType>();
        return Register(new ZoneSingleContainerValueListResolver<TDataType>(list, comparer), cache);
    }

    /// <summary>
    /// Records of one list addressed by two keys at once, with the default equality of both.
    /// Not registered: the access takes no part in invalidation, so <paramref name="cache"/> is unused.
    /// </summary>
    public static IZoneMultiKeySingleContainerListWriteAccess<TDataType, TKeyType, TSecondaryKeyType> CreateSingleContainerListResolver<TDataType, TKeyType, TSecondaryKeyType>(
        Func<TDataType, TKeyType> referenceIdResolver,
        Func<TDataType, TSecondaryKeyType> secondaryKeyListResolver,
        ref List<TDataType>? list,
        DataCache cache)
        where TDataType : struct
        where TKeyType : struct
        where TSecondaryKeyType : struct
    {
        _ = cache;
        list ??= new List<TDataType>();
        return new ZoneMultiKeySingleContainerListResolver<TDataType, TKeyType, TSecondaryKeyType>(referenceIdResolver, secondaryKeyListResolver, list);
    }

    /// <summary>
    /// The list itself, created empty in the field when absent, so that changes made through
    /// it are changes of the holder's list.
    /// </summary>
    public static IList<TDataType> CreateSingleContainerIndexedListResolver<TDataType>(ref List<TDataType>? list) =>
        list ??= new List<TDataType>();
}
