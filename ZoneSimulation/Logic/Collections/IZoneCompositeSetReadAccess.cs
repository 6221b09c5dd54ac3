namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Read view over one set of plain values kept in pieces, one list per container; each value
/// is its own key. Enumeration yields the values container by container.
/// </summary>
public interface IZoneCompositeSetReadAccess<TDataType, TContainerKey> : IEnumerable<TDataType>
    where TDataType : struct
{
    bool Contains(TDataType referenceId);

    /// <summary>Every value of every container, as a live list.</summary>
    IReadOnlyList<TDataType> GetAll();

    /// <summary>The own list of the first container whose key equals <paramref name="containerId"/>; fails when there is none.</summary>
    IReadOnlyList<TDataType> GetAll(TContainerKey containerId);

    /// <summary>Every value with the key of the container that holds it.</summary>
    IEnumerable<(TDataType Value, TContainerKey ContainerKey)> GetAllWithContainer();

    bool IsEmpty();
}
