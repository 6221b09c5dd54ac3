namespace Modules.ZoneSimulation.State;

/// <summary>Equality of <see cref="ZoneTypeEntityTouple"/> for hashed sets and maps.</summary>
public readonly struct ZoneTypeEntityToupleComparer : IEqualityComparer<ZoneTypeEntityTouple>
{
    public bool Equals(ZoneTypeEntityTouple x, ZoneTypeEntityTouple y) => x.Equals(y);

    public int GetHashCode(ZoneTypeEntityTouple obj) => obj.GetHashCode();
}
