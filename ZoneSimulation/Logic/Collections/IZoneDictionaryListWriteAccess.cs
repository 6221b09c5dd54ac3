namespace Modules.ZoneSimulation.Logic.Collections;

public interface IZoneDictionaryListWriteAccess<TDataType, TKeyType> : IZoneDictionaryListReadAccess<TDataType, TKeyType>
    where TDataType : struct
{
    /// <summary>The container's own list; an absent list is created empty and stored in the container first.</summary>
    List<TDataType> GetWritableList(TKeyType key);

    /// <summary>Forgets the key index and the container list it was built from.</summary>
    void InvalidateIndexLookupCache();
}
