namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Keyed read view over one kind of record kept in pieces, one list per container. The
/// members inherited from <see cref="IZoneListReadAccess{TDataType, TKeyType}"/> look a key up
/// in every container; the ones here search only the container that a container key names,
/// and fail when no container answers to it.
/// </summary>
public interface IZoneCompositeListReadAccess<TDataType, TKeyType, TContainerKey> : IZoneListReadAccess<TDataType, TKeyType>
    where TDataType : struct
{
    bool Contains(TKeyType referenceId, TContainerKey containerKey);

    /// <summary>A copy of the first record with this key in the named container, or null.</summary>
    TDataType? TryGet(TKeyType key, TContainerKey containerKey);

    /// <summary>True and a copy of the first record with this key in the named container; false and the zero record when it holds none.</summary>
    bool TryGet(TKeyType key, TContainerKey containerKey, out TDataType result);

    /// <summary>A copy of the first record with this key in the named container; fails when it holds none.</summary>
    TDataType Get(TKeyType key, TContainerKey containerKey);
}
