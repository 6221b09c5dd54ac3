using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Container;

public static partial class ZoneDataAccessFactory
{
    /// <summary>
    /// Keyed access over the list in <paramref name="list"/>, whose records each carry a key
    /// of their own. An absent list is replaced by a new empty one stored into the field first.
    /// The items are not examined here, so duplicate keys go undetected.
    /// </summary>
    public static IZoneListWriteAccess<TDataType, TKeyType> SingleListUniqueKey<TDataType, TKeyType>(
        Func<TDataType, TKeyType> referenceIdResolver,
        ref List<TDataType>? list,
        IEqualityComparer<TKeyType>? comparer,
        DataCache cache)
        where TDataType : struct
        where TKeyType : notnull =>
        CreateSingleContainerListResolver(referenceIdResolver, ref list, comparer, cache);
}
