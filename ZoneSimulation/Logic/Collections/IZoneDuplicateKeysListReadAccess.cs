namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>A list of value records in which several records may share one key.</summary>
public interface IZoneDuplicateKeysListReadAccess<TDataType, TKeyType>
    where TDataType : struct
{
    /// <summary>Every record, lazily, in stored order.</summary>
    IEnumerable<TDataType> GetAll();

    /// <summary>Every record with this key, lazily; empty when there is none.</summary>
    IEnumerable<TDataType> Get(TKeyType key);

    IReadOnlyList<TDataType> GetList();

    bool Contains(TKeyType key);
}
