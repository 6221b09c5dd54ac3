using System.Diagnostics.CodeAnalysis;

namespace Modules.ZoneSimulation.Logic.Collections.SingleContainers;

/// <summary>Values by key where a null value means that the key has none.</summary>
public interface IZoneInterfaceDictionaryReadAccess<TKeyType, TDataType>
{
    bool ContainsKey(TKeyType key);

    bool TryGet(TKeyType key, [MaybeNullWhen(false)] out TDataType value);

    /// <summary>The value of the key; fails when it has none.</summary>
    TDataType Get(TKeyType key);
}
