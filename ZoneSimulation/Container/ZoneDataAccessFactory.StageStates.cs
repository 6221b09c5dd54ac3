using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container;

public static partial class ZoneDataAccessFactory
{
    /// <summary>
    /// One keyed list over the same inner list of every stage of <paramref name="container"/>,
    /// spanning the state's stage list itself, so that stages added to it later belong to it.
    /// </summary>
    public static IZoneCompositeListWriteAccess<TDataType, EntityId, EntityId> CreateZoneDataAccess<TDataType>(
        ZoneStateContainer container,
        InnerListResolver<TDataType, ZoneStageState> innerListResolver,
        Func<TDataType, EntityId> referenceIdResolver,
        DataCache cache)
        where TDataType : struct =>
        CreateStageStatesAccess(container, innerListResolver, referenceIdResolver, EntityIdKeyComparer.Instance, cache);

    /// <summary>As the entity-id form, keyed by a zone type.</summary>
    public static IZoneCompositeListWriteAccess<TDataType, ZoneTypeNames.Key, EntityId> CreateZoneDataAccess<TDataType>(
        ZoneStateContainer container,
        InnerListResolver<TDataType, ZoneStageState> innerListResolver,
        Func<TDataType, ZoneTypeNames.Key> referenceIdResolver,
        DataCache cache)
        where TDataType : struct =>
        CreateStageStatesAccess(container, innerListResolver, referenceIdResolver, ZoneTypeNameComparer.Instance, cache);

    /// <summary>As the entity-id form, keyed by a process id.</summary>
    public static IZoneCompositeListWriteAccess<TDataType, ProcessId, EntityId> CreateZoneDataAccess<TDataType>(
        ZoneStateContainer container,
        InnerListResolver<TDataType, ZoneStageState> innerListResolver,
        Func<TDataType, ProcessId> referenceIdResolver,
        DataCache cache)
        where TDataType : struct =>
        CreateStageStatesAccess(container, innerListResolver, referenceIdResolver, ProcessIdKeyComparer.Instance, cache);

    private static IZoneCompositeListWriteAccess<TDataType, TKeyType, EntityId> CreateStageStatesAccess<TDataType, TKeyType>(
        ZoneStateContainer container,
        InnerListResolver<TDataType, ZoneStageState> innerListResolver,
        Func<TDataType, TKeyType> referenceIdResolver,
        IEqualityComparer<TKeyType> comparer,
        DataCache cache)
        where TDataType : struct
        where TKeyType : notnull
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(cache);
        return CreateZoneCompositeListResolver<TDataType, TKeyType, EntityId, ZoneStageState>(
            container.Stages, innerListResolver, referenceIdResolver, comparer, cache);
    }
}
