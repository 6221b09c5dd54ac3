using Modules.ZoneSimulation.Container;

namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Keyed write view over one kind of record kept in pieces, one list per container. Keys are
/// unique over all containers together. The writes change only the lists; they mark nothing
/// as changed and notify nobody.
/// </summary>
public interface IZoneCompositeListWriteAccess<TDataType, TKeyType, TContainerKey>
    : IZoneCompositeListReadAccess<TDataType, TKeyType, TContainerKey>, IZoneDataCachedAccess
    where TDataType : struct
{
    /// <summary>Appends <paramref name="data"/> to the list of the named container; fails when any container holds its key.</summary>
    void Add(TDataType data, TContainerKey container);

    /// <summary>Removes the record of every key given; fails, removing nothing, when one of them has none.</summary>
    void RemoveAll(IReadOnlyList<TKeyType> referenceId);

    /// <summary>Removes the record with this key; fails when there is none.</summary>
    void Remove(TKeyType referenceId);

    /// <summary>Removes the record with this key when there is one, silently otherwise.</summary>
    void RemoveIfPresent(TKeyType referenceId);

    /// <summary>Replaces, in place, the record with the key of <paramref name="data"/>; never adds.</summary>
    void Set(TDataType data);
}
