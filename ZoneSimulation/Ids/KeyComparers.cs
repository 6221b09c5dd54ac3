namespace Modules.ZoneSimulation.Ids;

/// <summary>Key equality for dictionaries and sets keyed by <see cref="EntityId"/>.</summary>
public sealed class EntityIdKeyComparer : IEqualityComparer<EntityId>
{
    public static readonly EntityIdKeyComparer Instance = new();

    public bool Equals(EntityId x, EntityId y) => x.Key == y.Key;

    public int GetHashCode(EntityId obj) => obj.Key;
}

/// <summary>Key equality for dictionaries and sets keyed by <see cref="EntityReference"/>.</summary>
public sealed class EntityReferenceKeyComparer : IEqualityComparer<EntityReference>
{
    public static readonly EntityReferenceKeyComparer Instance = new();

    public bool Equals(EntityReference x, EntityReference y) => x.Key == y.Key;

    public int GetHashCode(EntityReference obj) => obj.Key;
}

/// <summary>Key equality for dictionaries and sets keyed by <see cref="ProcessId"/>.</summary>
public sealed class ProcessIdKeyComparer : IEqualityComparer<ProcessId>
{
    public static readonly ProcessIdKeyComparer Instance = new();

    public bool Equals(ProcessId x, ProcessId y) => x.Key == y.Key;

    public int GetHashCode(ProcessId obj) => obj.Key;
}

/// <summary>Key equality for dictionaries and sets keyed by <see cref="UnveilGroupId"/>.</summary>
public sealed class UnveilGroupIdKeyComparer : IEqualityComparer<UnveilGroupId>
{
    public static readonly UnveilGroupIdKeyComparer Instance = new();

    public bool Equals(UnveilGroupId x, UnveilGroupId y) => x.Key == y.Key;

    public int GetHashCode(UnveilGroupId obj) => obj.Key;
}
