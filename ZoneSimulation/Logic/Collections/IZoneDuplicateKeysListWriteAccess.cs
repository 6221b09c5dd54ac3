namespace Modules.ZoneSimulation.Logic.Collections;

public interface IZoneDuplicateKeysListWriteAccess<TDataType, TKeyType> : IZoneDuplicateKeysListReadAccess<TDataType, TKeyType>
    where TDataType : struct
{
    /// <summary>Appends the record; other records may already have its key.</summary>
    void Add(TDataType data);

    /// <summary>Removes the first record with this key, if there is one.</summary>
    void RemoveFirst(TKeyType referenceId);
}
