namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

/// <summary>A list of value records identified by a pair of keys, each pair at most once.</summary>
public interface IZoneMultiKeySingleContainerListReadAccess<TDataType, TPrimaryKeyType, TSecondaryKeyType>
    where TDataType : struct
    where TPrimaryKeyType : struct
    where TSecondaryKeyType : struct
{
    bool Contains(TPrimaryKeyType primaryId, TSecondaryKeyType secondaryId);

    TDataType? TryGet(TPrimaryKeyType primaryId, TSecondaryKeyType secondaryId);

    TDataType Get(TPrimaryKeyType primaryId, TSecondaryKeyType secondaryId);

    /// <summary>A new list of every record with this primary key, in stored order.</summary>
    List<TDataType> Get(TPrimaryKeyType primaryId);

    IReadOnlyList<TDataType> GetList();
}
