namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

public interface IZoneMultiKeySingleContainerListWriteAccess<TDataType, TPrimaryKeyType, TSecondaryKeyType>
    : IZoneMultiKeySingleContainerListReadAccess<TDataType, TPrimaryKeyType, TSecondaryKeyType>
    where TDataType : struct
    where TPrimaryKeyType : struct
    where TSecondaryKeyType : struct
{
    /// <summary>Appends the record; fails when its pair is present.</summary>
    void Add(TDataType data);

    /// <summary>Removes the record of the pair; fails when there is none.</summary>
    void Remove(TPrimaryKeyType primaryId, TSecondaryKeyType secondaryId);

    void RemoveIfPresent(TPrimaryKeyType primaryId, TSecondaryKeyType secondaryId);

    /// <summary>Replaces the record with the pair of <paramref name="data"/>; fails when there is none, never adds.</summary>
    void Set(TDataType data);
}
