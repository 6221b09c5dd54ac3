namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

public interface IZoneDictionaryWriteAccess<TKeyType, TDataType> : IZoneDictionaryReadAccess<TKeyType, TDataType>
    where TDataType : struct
{
    /// <summary>Stores the value into the item of the key; fails when no item has it, never adds one.</summary>
    void Set(TKeyType key, TDataType value);
}
