namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Keyed write view over a list of value records. The key of a record given to
/// <see cref="Add"/> or <see cref="Set"/> is the one the implementation computes from it.
/// </summary>
public interface IZoneListWriteAccess<TDataType, TKeyType> : IZoneListReadAccess<TDataType, TKeyType>
    where TDataType : struct
{
    void Add(TDataType data);

    /// <summary>Removes the record with this key; fails when there is none.</summary>
    void Remove(TKeyType referenceId);

    /// <summary>Removes the record with this key when there is one, silently otherwise.</summary>
    void RemoveIfPresent(TKeyType referenceId);

    /// <summary>Replaces the record with the key of <paramref name="data"/>; never adds.</summary>
    void Set(TDataType data);

    /// <summary>Every distinct key present, each once.</summary>
    IEnumerable<TKeyType> GetKeys();
}

/// <summary>Write view over a list of plain values, each value being its own key.</summary>
public interface IZoneListWriteAccess<TDataType> : IZoneListReadAccess<TDataType>
{
    void Add(TDataType data);

    void Remove(TDataType item);

    void RemoveIfPresent(TDataType item);

    void Clear();

    /// <summary>The stored list itself, writable.</summary>
    new List<TDataType> GetAll();

    bool IsEmpty();
}
