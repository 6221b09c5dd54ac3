namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// One list per container, found by the container's key. The lists handed out are the
/// containers' own; the sequences are lazy and read the lists in place.
/// </summary>
public interface IZoneDictionaryListReadAccess<TDataType, TKeyType>
    where TDataType : struct
{
    bool ContainsKey(TKeyType key);

    /// <summary>Whether the list of the container with <paramref name="containerKey"/> holds <paramref name="value"/>; false when no container has the key.</summary>
    bool Contains(TDataType value, TKeyType containerKey);

    /// <summary>The container's own list, or null when it has none yet; fails with key-not-found when no container has the key.</summary>
    IReadOnlyList<TDataType>? GetList(TKeyType key);

    /// <summary>Every value of every container, container by container.</summary>
    IEnumerable<TDataType> GetAll();

    /// <summary>The values of the first container whose own key equals <paramref name="containerKey"/>; empty when there is none.</summary>
    IEnumerable<TDataType> GetAll(TKeyType containerKey);

    /// <summary>Every value with the key of the container that holds it.</summary>
    IEnumerable<(TDataType Value, TKeyType ContainerKey)> GetAllWithContainer();
}
