namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

/// <summary>One value per key, each key belonging to one item of a list; values are copies.</summary>
public interface IZoneDictionaryReadAccess<TKeyType, TDataType>
    where TDataType : struct
{
    bool ContainsKey(TKeyType key);

    /// <summary>The value of the key, or null when no item has it.</summary>
    TDataType? TryGet(TKeyType key);

    /// <summary>True and the value when found; false and the zero value when not.</summary>
    bool TryGet(TKeyType key, out TDataType value);

    /// <summary>The value of the key; fails when no item has it.</summary>
    TDataType Get(TKeyType key);
}
