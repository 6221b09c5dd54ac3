namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

public interface IZoneInterfaceDictionaryWriteAccess<TKeyType, TDataType> : IZoneInterfaceDictionaryReadAccess<TKeyType, TDataType>
{
    /// <summary>Places the value under the key until the next invalidation; a null value makes the key count as absent.</summary>
    void Set(TKeyType key, TDataType value);
}
