namespace Modules.GameEnums;

/// <summary>Equality of zone types by their 32-bit value; the hash is the value itself.</summary>
public sealed class ZoneTypeNameComparer : IEqualityComparer<ZoneTypeNames.Key>
{
    public static readonly ZoneTypeNameComparer Instance = new();

    private ZoneTypeNameComparer()
    {
    }

    public bool Equals(ZoneTypeNames.Key x, ZoneTypeNames.Key y) => x == y;

    public int GetHashCode(ZoneTypeNames.Key obj) => (int)obj;
}

/// <summary>Equality of zone type groups by their 32-bit value; the hash is the value itself.</summary>
public sealed class ZoneTypeGroupComparer : IEqualityComparer<ZoneTypeNames.Group>
{
    public static readonly ZoneTypeGroupComparer Instance = new();

    private ZoneTypeGroupComparer()
    {
    }

    public bool Equals(ZoneTypeNames.Group x, ZoneTypeNames.Group y) => x == y;

    public int GetHashCode(ZoneTypeNames.Group obj) => (int)obj;
}

/// <summary>Equality of archetypes by their 32-bit value; the hash is the value itself.</summary>
public sealed class ZoneArchetypeComparer : IEqualityComparer<ZoneArchetype>
{
    public static readonly ZoneArchetypeComparer Instance = new();

    private ZoneArchetypeComparer()
    {
    }

    public bool Equals(ZoneArchetype x, ZoneArchetype y) => x == y;

    public int GetHashCode(ZoneArchetype obj) => (int)obj;
}
