namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>Write view over one set of plain values kept in pieces, one list per container.</summary>
public interface IZoneCompositeSetWriteAccess<TDataType, TContainerKey> : IZoneCompositeSetReadAccess<TDataType, TContainerKey>
    where TDataType : struct
{
    /// <summary>Appends the value to the named container's list; fails when any container holds it.</summary>
    void Add(TDataType data, TContainerKey containerKey);

    /// <summary>Removes the value where it lies; fails when no container holds it.</summary>
    void Remove(TDataType item);

    void RemoveIfPresent(TDataType item);

    /// <summary>Empties every container's list; the containers stay.</summary>
    void Clear();
}
