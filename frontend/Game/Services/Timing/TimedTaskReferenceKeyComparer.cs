namespace Game.Services.Timing;

/// <summary>Compares tasks by id; the hash is the id.</summary>
public sealed class TimedTaskReferenceKeyComparer : IEqualityComparer<TimedTask>
{
    public static readonly TimedTaskReferenceKeyComparer Instance = new();

    public bool Equals(TimedTask x, TimedTask y) => x.Id == y.Id;

    public int GetHashCode(TimedTask obj) => (int)obj.Id;
}
