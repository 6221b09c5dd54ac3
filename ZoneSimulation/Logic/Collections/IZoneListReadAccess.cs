namespace Modules.ZoneSimulation.Logic.Collections;

/// <summary>
/// Keyed read view over a list of value records. Every record handed out is a copy;
/// enumeration yields the records in list order.
/// </summary>
public interface IZoneListReadAccess<TDataType, TKeyType> : IEnumerable<TDataType>
    where TDataType : struct
{
    bool Contains(TKeyType referenceId);

    /// <summary>A copy of the record with this key, or null when there is none.</summary>
    TDataType? TryGet(TKeyType key);

    /// <summary>True and a copy of the record when found; false and the zero record when not.</summary>
    bool TryGet(TKeyType key, out TDataType result);

    /// <summary>A copy of the record with this key; fails when there is none.</summary>
    TDataType Get(TKeyType key);

    int Count { get; }

    IReadOnlyList<TDataType> GetList();
}

/// <summary>Read view over a list of plain values, each value being its own key.</summary>
public interface IZoneListReadAccess<TDataType> : IEnumerable<TDataType>
{
    bool Contains(TDataType referenceId);

    IReadOnlyList<TDataType> GetAll();
}
