using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation.Container;

public static partial class ZoneDataAccessFactory
{
    /// <summary>
    /// Every record of the list in <paramref name="list"/> by a key that several records may
    /// share, served by the resolver made for lists spread over containers through a
    /// one-container wrapper around the caller's list. Created empty when absent; not
    /// registered, since the access keeps its own index current.
    /// </summary>
    public static IZoneDuplicateKeysListWriteAccess<TDataType, TKeyType> SingleListDuplicateKey<TDataType, TKeyType>(
        Func<TDataType, TKeyType> referenceIdResolver,
        ref List<TDataType>? list,
        IEqualityComparer<TKeyType>? comparer)
        where TDataType : struct
        where TKeyType : notnull
    {
        list ??= new List<TDataType>();
        var wrappers = new List<ContainerClass<TDataType>> { new() { Data = list } };
        return new ZoneDuplicateKeysListResolver<ContainerClass<TDataType>, TDataType, TKeyType>(
            wrappers, WrappedListSelector<TDataType, TKeyType>.Instance, referenceIdResolver, comparer);
    }

    /// <summary>The same shape over one list by scanning it; created empty when absent; not registered.</summary>
    public static IZoneDuplicateKeysListWriteAccess<TDataType, TKeyType> CreateDuplicateKeysSingleContainerWrite<TDataType, TKeyType>(
        Func<TDataType, TKeyType> referenceIdResolver,
        ref List<TDataType>? list,
        IEqualityComparer<TKeyType> comparer)
        where TDataType : struct
    {
        list ??= new List<TDataType>();
        return new ZoneDuplicateKeysSingleContainerListResolver<TDataType, TKeyType>(list, referenceIdResolver, comparer);
    }

    // One stateless selector of the wrapper's list per record and key type, shared by every access of that pairing.
    private static class WrappedListSelector<TDataType, TKeyType>
    {
        public static readonly InnerListResolver<TDataType, ContainerClass<TDataType>> Instance =
            static (ContainerClass<TDataType> wrapper) => ref wrapper.Data;
    }
}
